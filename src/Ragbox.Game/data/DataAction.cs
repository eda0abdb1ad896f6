using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>One action of the action menu (a row of the action file).</summary>
public struct DataAction
{
    public DataAction()
    {
    }

    public ActionObjectType actionId;

    /// <summary>Button caption.</summary>
    public string name = string.Empty;

    /// <summary>Icon sprite; empty for none.</summary>
    public string spritePath = string.Empty;

    /// <summary>Button group; consecutive actions of one kind share a group.</summary>
    public CategoryAction category;

    /// <summary>The action is a switch (on/off) rather than a one-shot.</summary>
    public bool isTwoState;
}
