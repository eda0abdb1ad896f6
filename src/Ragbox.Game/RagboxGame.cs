using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Resources;
using Ragbox.Game.Content.Living;
using Ragbox.Game.Content.Mechanics;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Content.Sandbox;
using Ragbox.Game.Content.Scenes;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Content.Weapons;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Scenes;
using Ragbox.Game.Soak;
using Ragbox.Game.UI;
using Ragbox.Game.Weapons;

namespace Ragbox.Game;

/// <summary>
/// The whole game on a fresh engine: the launch scene, the main scene with its screens, the screen
/// templates and the game's script commands. A host attaches its input (and audio) to the engine,
/// calls <see cref="Setup"/>, then loads <see cref="FirstScene"/> and runs frames.
/// </summary>
public static class RagboxGame
{
    public const string Title = "Ragbox";

    /// <summary>The scene a host loads first: the launch picture, which loads the main scene.</summary>
    public const string FirstScene = LaunchScene.Name;

    /// <summary>
    /// Registers the scenes and templates on <paramref name="engine"/> and the script commands ("click", "sandbox", "human", "firearm", "object", "scene") on
    /// <paramref name="commands"/> (when given). Sprites, sounds and data come from
    /// <paramref name="resources"/>, the "assets" folder beside the program unless given;
    /// <paramref name="configure"/> adjusts the root manager before it is created (another preference store, say).
    /// </summary>
    public static void Setup(GameEngine engine, ScriptCommandRegistry? commands = null, ResourceLoader? resources = null, Action<GameMgr>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var skin = new UISkin(resources ?? new ResourceLoader());
        // Where the templates read their pictures: a map left lets go of those nothing draws any more.
        engine.Services.Set(skin.Loader);
        UITemplates.RegisterMissing(engine.Templates, skin);
        ObjectArt art = ObjectTemplates.RegisterMissing(engine.Templates, skin.Loader);
        SandboxTemplates.RegisterMissing(engine.Templates, skin.Loader, art);
        ConnectorTemplates.RegisterMissing(engine.Templates, art);
        VehicleTemplates.RegisterMissing(engine.Templates, art);
        MachineTemplates.RegisterMissing(engine.Templates, art);
        HumanTemplates.RegisterMissing(engine.Templates, skin.Loader, art);
        LivingEffectTemplates.RegisterMissing(engine.Templates, art, skin.Loader);
        BladeTemplates.RegisterMissing(engine.Templates, art, skin.Loader);
        WeaponTemplates.RegisterMissing(engine.Templates, art, skin.Loader);
        ImpactTemplates.RegisterMissing(engine.Templates, art, skin.Loader);
        SpecialTemplates.RegisterMissing(engine.Templates, art, skin.Loader);
        TankTemplates.RegisterMissing(engine.Templates, art, skin.Loader);
        SyringeTemplates.RegisterMissing(engine.Templates, art);
        ClothesTemplates.RegisterMissing(engine.Templates, art);
        engine.Scenes.Register(LaunchScene.Name, e => LaunchScene.Build(e, skin));
        engine.Scenes.Register(MainScene.Name, e => MainScene.Build(e, skin, configure));
        if (commands is not null)
        {
            UIClickCommand.Register(commands);
            SandboxScriptCommand.Register(commands);
            LivingScriptCommand.Register(commands);
            ObjectScriptCommand.Register(commands);
            MonkeyCommand.Register(commands);
            FirearmScriptCommand.Register(commands);
            SceneScriptCommand.Register(commands);
        }
    }

    /// <summary>Shows <paramref name="text"/> as a notice over every screen for a few seconds, once the game is running.</summary>
    public static void ShowNotice(GameEngine engine, string text) =>
        GameMgr.Find(engine)?.popupMgr?.ShowPopupText(text, CanvasType.CanvasPopupGeneral);
}
