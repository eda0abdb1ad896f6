using Ragbox.Engine.Scene;
using Ragbox.Game.Objects;

namespace Ragbox.Game.UI;

// The selection as the sandbox holds it, read by the action menu, its panels and the mini bars:
// the objects that still exist, the main one, and a walk over all of them.
public sealed partial class UIGameplay
{
    /// <summary>The selected objects that still exist, in selection order.</summary>
    private IEnumerable<Entity> SelectedEntities()
    {
        if (Sandbox is not { } sandbox)
            yield break;
        foreach (Entity selected in sandbox.multilObjectSelected.ToList())
        {
            if (Entity.Exists(selected))
                yield return selected;
        }
    }

    private int SelectedCount() => SelectedEntities().Count();

    /// <summary>The main selected object: the sandbox's, else the first selected one that exists.</summary>
    private Entity? SelectedEntity()
    {
        if (Sandbox is not { } sandbox)
            return null;
        if (Entity.Exists(sandbox.objectSelected))
            return sandbox.objectSelected;
        // Asked every frame while the menu is open: a plain walk, no copy of the list.
        foreach (Entity selected in sandbox.multilObjectSelected)
        {
            if (Entity.Exists(selected))
                return selected;
        }
        return null;
    }

    private IBaseActionObject? SelectedAction() => SelectedEntity()?.GetComponent<IBaseActionObject>();

    private void ForEachSelected(Action<IBaseActionObject> act)
    {
        foreach (Entity selected in SelectedEntities())
        {
            if (selected.GetComponent<IBaseActionObject>() is { } o)
                act(o);
        }
    }

    // An open action menu whose objects are all gone (deleted, exploded, cleared) gives way to the item menu.
    private void CloseMenuActionOfVanishedSelection()
    {
        if (!rectContainMenuAction.Entity.ActiveSelf || objectHolding is not null || SelectedEntity() is not null)
            return;
        CloseMenuAction();
    }
}
