/*
 * Fills a template registry with one path-to-factory pair per screen, popup, item button, item
 * panel and action bar. Each factory is a lambda over the template's own Build method, so the
 * entity tree is made when the registry runs the factory, not by the calls written here. All the
 * skinned factories share the one skin they captured, and a path that is already taken keeps its
 * earlier factory.
 */
using Ragbox.Engine.Core;

namespace Ragbox.Game.Content.UI;

/// <summary>Registers the screen and popup templates under their resource paths.</summary>
public static class UITemplates
{
    /// <summary>Registers every template not registered yet (a test or tool may have put its own in place).</summary>
    public static void RegisterMissing(TemplateRegistry templates, UISkin skin)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // The lambdas below only capture the skin, so without this check a null would surface
        // later, inside some template's Build.
        ArgumentNullException.ThrowIfNull(skin);
        templates.TryRegister(PopupTextTemplate.Path, () => PopupTextTemplate.Build(skin));
        templates.TryRegister(DataErrorTemplate.Path, () => DataErrorTemplate.Build(skin));
        templates.TryRegister(DotTemplate.Path, () => DotTemplate.Build(skin));
        templates.TryRegister(HomeTemplate.Path, () => HomeTemplate.Build(skin));
        templates.TryRegister(GameplayTemplate.Path, () => GameplayTemplate.Build(skin));
        templates.TryRegister(TutorialTemplate.Path, () => TutorialTemplate.Build(skin));
        templates.TryRegister(SettingGameplayTemplate.Path, () => SettingGameplayTemplate.Build(skin));
        templates.TryRegister(RateTemplate.Path, () => RateTemplate.Build(skin));
        templates.TryRegister(UnlockItemTemplate.Path, () => UnlockItemTemplate.Build(skin));
        templates.TryRegister(OptionsTemplate.Path, () => OptionsTemplate.Build(skin));
        templates.TryRegister(ConfirmTemplate.Path, () => ConfirmTemplate.Build(skin));
        templates.TryRegister(SceneSlotsTemplate.Path, () => SceneSlotsTemplate.Build(skin));
        // Left and right share one builder and the "slot" art; only the path and the first name
        // passed to Build tell them apart.
        templates.TryRegister(ItemButtonTemplate.LeftPath, () => ItemButtonTemplate.Build(skin, "ItemPrefab", "slot"));
        templates.TryRegister(ItemButtonTemplate.RightPath, () => ItemButtonTemplate.Build(skin, "ItemToolPrefab", "slot"));
        templates.TryRegister(ItemPanelTemplate.LeftPath, () => ItemPanelTemplate.Build(skin, "menuItemPrefab", ItemPanelTemplate.LeftHint));
        templates.TryRegister(ItemPanelTemplate.RightPath, () => ItemPanelTemplate.Build(skin, "menuToolPrefab", ItemPanelTemplate.RightHint));
        templates.TryRegister(ActionBarTemplate.Path, () => ActionBarTemplate.Build(skin));
        templates.TryRegister(ActionGroupTemplate.Path, () => ActionGroupTemplate.Build(skin));
        templates.TryRegister(ActionButtonTemplate.Path, () => ActionButtonTemplate.Build(skin));
        // This builder takes just a name, so these two factories do not capture the skin.
        templates.TryRegister(MiniActionBarTemplate.LeftPath, () => MiniActionBarTemplate.Build("leftMenuAction"));
        templates.TryRegister(MiniActionBarTemplate.RightPath, () => MiniActionBarTemplate.Build("rightMenuAction"));
    }
}
