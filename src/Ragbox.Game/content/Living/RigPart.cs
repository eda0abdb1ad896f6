using Ragbox.Game.Core;

namespace Ragbox.Game.Content.Living;

/// <summary>
/// One body part of a human rig: its entity name, the body type and side the game keys it by, its
/// parent, its sprites, where its pivot sits in the parent, its hinge, draw orders and collider.
/// </summary>
public sealed class RigPart
{
    public string name { get; init; } = "";

    public BodyType bodyType { get; init; }

    /// <summary>True for the front limb and for single parts.</summary>
    public bool front { get; init; } = true;

    /// <summary>The parent part's name; null for the root (the head).</summary>
    public string? parent { get; init; }

    public string sprite { get; init; } = "";

    /// <summary>The bone sprite drawn behind the flesh, for materials that have bones.</summary>
    public string? bone { get; init; }

    /// <summary>The pivot's position in the parent's space (for the root: above the ground between the feet).</summary>
    public RigVector position { get; init; } = new();

    /// <summary>The joint to the parent; null for the root.</summary>
    public RigHinge? hinge { get; init; }

    public int order { get; init; }

    public int? boneOrder { get; init; }

    public RigCollider collider { get; init; } = new();
}
