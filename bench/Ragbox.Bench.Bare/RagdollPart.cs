using Microsoft.Xna.Framework;

namespace Ragbox.Bench.Bare;

/// <summary>
/// One part of a bench ragdoll: its parent's index (-1 for the head), its centre from the head, its box
/// (x = 0 for a circle of radius y), its mass, the hinge anchor to its parent and the hinge's limits in degrees.
/// </summary>
public readonly record struct RagdollPart(string Name, int Parent, Vector2 Center, Vector2 Size, float Mass, Vector2 Anchor, float Lower, float Upper);
