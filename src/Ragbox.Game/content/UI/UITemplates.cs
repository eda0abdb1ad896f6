using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Content.UI;

/// <summary>Registers the screen and popup templates under their resource paths.</summary>
public static class UITemplates
{
    /// <summary>Registers every template not registered yet (a test or tool may have put its own in place).</summary>
    public static void RegisterMissing(TemplateRegistry templates, UISkin skin)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(skin);
        Register(templates, PopupTextTemplate.Path, () => PopupTextTemplate.Build(skin));
        Register(templates, DotTemplate.Path, () => DotTemplate.Build(skin));
        Register(templates, HomeTemplate.Path, () => HomeTemplate.Build(skin));
        Register(templates, GameplayTemplate.Path, () => GameplayTemplate.Build(skin));
        Register(templates, TutorialTemplate.Path, () => TutorialTemplate.Build(skin));
        Register(templates, SettingGameplayTemplate.Path, () => SettingGameplayTemplate.Build(skin));
        Register(templates, RateTemplate.Path, () => RateTemplate.Build(skin));
        Register(templates, UnlockItemTemplate.Path, () => UnlockItemTemplate.Build(skin));
        Register(templates, ItemButtonTemplate.LeftPath, () => ItemButtonTemplate.Build(skin, "ItemPrefab", "slot"));
        Register(templates, ItemButtonTemplate.RightPath, () => ItemButtonTemplate.Build(skin, "ItemToolPrefab", "slot"));
        Register(templates, ItemPanelTemplate.LeftPath, () => ItemPanelTemplate.Build(skin, "menuItemPrefab", ItemPanelTemplate.LeftHint));
        Register(templates, ItemPanelTemplate.RightPath, () => ItemPanelTemplate.Build(skin, "menuToolPrefab", ItemPanelTemplate.RightHint));
        Register(templates, ActionBarTemplate.Path, () => ActionBarTemplate.Build(skin));
        Register(templates, ActionGroupTemplate.Path, () => ActionGroupTemplate.Build(skin));
        Register(templates, ActionButtonTemplate.Path, () => ActionButtonTemplate.Build(skin));
        Register(templates, MiniActionBarTemplate.LeftPath, () => MiniActionBarTemplate.Build("leftMenuAction"));
        Register(templates, MiniActionBarTemplate.RightPath, () => MiniActionBarTemplate.Build("rightMenuAction"));
    }

    private static void Register(TemplateRegistry templates, string path, Func<Entity> build)
    {
        if (!templates.Exists(path))
            templates.Register(path, build);
    }
}
