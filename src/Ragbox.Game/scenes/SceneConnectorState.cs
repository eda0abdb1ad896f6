namespace Ragbox.Game.Scenes;

/// <summary>A connection drawn with a connect tool: the tool, both ends (by object index and body path) and anchors.</summary>
public sealed class SceneConnectorState
{
    /// <summary>The tool's <see cref="Core.ObjectID"/> name ("Rope", "Spring"…).</summary>
    public string Tool { get; set; } = "";

    /// <summary>Index of the object the joint is on.</summary>
    public int Start { get; set; }

    /// <summary>Path of the start body inside that object ("" for its root).</summary>
    public string StartPath { get; set; } = "";

    /// <summary>The anchor in the start body's local space.</summary>
    public SceneVector Anchor { get; set; }

    /// <summary>Index of the second object; null for a connection to a world point.</summary>
    public int? End { get; set; }

    public string EndPath { get; set; } = "";

    /// <summary>The anchor in the second body's local space, or the world point.</summary>
    public SceneVector ConnectedAnchor { get; set; }

    /// <summary>The joint's length.</summary>
    public float Distance { get; set; }
}
