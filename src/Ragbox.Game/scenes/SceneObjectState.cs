using Ragbox.Game.Core;

namespace Ragbox.Game.Scenes;

/// <summary>
/// One registered object of a scene: which item it is, where its root stands, the stored action
/// states, every body in its tree and, for a human, its own state. The root's pose is also the first
/// of <see cref="Bodies"/> when the root has a body.
/// </summary>
public sealed class SceneObjectState
{
    /// <summary>The item's <see cref="Core.ObjectID"/> name ("Wood", "TomatoMan"…).</summary>
    public string Item { get; set; } = "";

    /// <summary>For a piece that came loose from <see cref="Item"/> (debris, a wheel): its path in the item's tree; null for a whole item.</summary>
    public string? Piece { get; set; }

    /// <summary>For a registered object no item makes (a bomb's casing): the path of the template it came from; null otherwise.</summary>
    public string? Template { get; set; }

    /// <summary>The layer of a loose piece or a template's object, by name (a whole item takes its own on placing).</summary>
    public string? Layer { get; set; }

    /// <summary>The root's world position.</summary>
    public SceneVector Position { get; set; }

    /// <summary>The root's world rotation, degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>The root's local scale; a negative x is the facing.</summary>
    public SceneVector Scale { get; set; } = new(1f, 1f);

    /// <summary>The root entity is active (an object put away is not).</summary>
    public bool Active { get; set; } = true;

    /// <summary>On/off of the two-state actions of the action menu, by <see cref="Core.ActionObjectType"/> name.</summary>
    public Dictionary<string, bool> Actions { get; set; } = new();

    /// <summary>Parts that had come off the object (a vehicle's wheel), in order, by their paths when they went.</summary>
    public List<string>? PartsLeft { get; set; }

    /// <summary>Every rigid body of the object's tree, the root's first, by path of child names (<see cref="Core.ChildPath"/>).</summary>
    public List<SceneBodyState> Bodies { get; set; } = new();

    /// <summary>What the object's own components keep (fuses, switches, aim), by component path.</summary>
    public Dictionary<string, SceneStateBag> States { get; set; } = new();

    /// <summary>A human's own state; null for anything else.</summary>
    public SceneHumanState? Human { get; set; }

    /// <summary>For a clothes set worn by a human: the wearer's index in the object list.</summary>
    public int? WornBy { get; set; }
}
