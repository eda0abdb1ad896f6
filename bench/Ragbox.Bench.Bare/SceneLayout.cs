using Microsoft.Xna.Framework;

namespace Ragbox.Bench.Bare;

/// <summary>
/// A physics bench scene: ragdoll head positions, box positions and size, and whether bodies may sleep,
/// with the parts of a ragdoll, the layers and the step every world of the scene uses.
/// </summary>
/// <param name="KeepAwake">Stops bodies from sleeping, for a scene that never settles.</param>
public sealed record SceneLayout(Vector2[] Ragdolls, Vector2[] Boxes, float BoxSize, bool KeepAwake = false)
{
    /// <summary>First of the per-ragdoll layers: each ragdoll's parts pass through each other.</summary>
    public const int FirstRagdollLayer = 8;

    public const int RagdollLayers = 13;

    public const int GroundLayer = 1;

    public const float Step = 0.02f;

    // The bare world's solver iterations per step (Aether's defaults, spelt out).
    public const int VelocityIterations = 8;

    public const int PositionIterations = 3;

    public const int ToiVelocityIterations = 8;

    public const int ToiPositionIterations = 20;

    private static readonly RagdollPart[] PartTable =
    {
        // name, parent index, centre, box size (x = 0 for the circle, radius in y), mass, hinge anchor, limits
        new("Head", -1, new Vector2(0f, 0f), new Vector2(0f, 0.12f), 1.2f, Vector2.Zero, 0f, 0f),
        new("UpperBody", 0, new Vector2(0f, -0.25f), new Vector2(0.26f, 0.22f), 3f, new Vector2(0f, -0.13f), -30f, 30f),
        new("MiddleBody", 1, new Vector2(0f, -0.46f), new Vector2(0.24f, 0.2f), 2.5f, new Vector2(0f, -0.36f), -20f, 20f),
        new("LowerBody", 2, new Vector2(0f, -0.66f), new Vector2(0.24f, 0.2f), 2.5f, new Vector2(0f, -0.56f), -20f, 20f),
        new("ArmFront", 1, new Vector2(0.02f, -0.33f), new Vector2(0.08f, 0.26f), 1f, new Vector2(0.02f, -0.2f), -150f, 60f),
        new("ArmBack", 1, new Vector2(-0.02f, -0.33f), new Vector2(0.08f, 0.26f), 1f, new Vector2(-0.02f, -0.2f), -150f, 60f),
        new("HandFront", 4, new Vector2(0.02f, -0.57f), new Vector2(0.07f, 0.22f), 0.7f, new Vector2(0.02f, -0.46f), -120f, 0f),
        new("HandBack", 5, new Vector2(-0.02f, -0.57f), new Vector2(0.07f, 0.22f), 0.7f, new Vector2(-0.02f, -0.46f), -120f, 0f),
        new("UpperLegFront", 3, new Vector2(0.04f, -0.9f), new Vector2(0.1f, 0.3f), 1.8f, new Vector2(0.04f, -0.76f), -90f, 30f),
        new("UpperLegBack", 3, new Vector2(-0.04f, -0.9f), new Vector2(0.1f, 0.3f), 1.8f, new Vector2(-0.04f, -0.76f), -90f, 30f),
        new("LowerLegFront", 8, new Vector2(0.04f, -1.2f), new Vector2(0.09f, 0.3f), 1.4f, new Vector2(0.04f, -1.05f), 0f, 120f),
        new("LowerLegBack", 9, new Vector2(-0.04f, -1.2f), new Vector2(0.09f, 0.3f), 1.4f, new Vector2(-0.04f, -1.05f), 0f, 120f),
        new("FootFront", 10, new Vector2(0.08f, -1.38f), new Vector2(0.2f, 0.06f), 0.6f, new Vector2(0.04f, -1.35f), -20f, 20f),
        new("FootBack", 11, new Vector2(-0.0f, -1.38f), new Vector2(0.2f, 0.06f), 0.6f, new Vector2(-0.04f, -1.35f), -20f, 20f),
    };

    /// <summary>The parts of every ragdoll, head first; a part's parent comes before it.</summary>
    public static ReadOnlySpan<RagdollPart> Parts => PartTable;

    /// <summary>The ragdoll layer of the ragdoll at <paramref name="index"/>.</summary>
    public static int RagdollLayer(int index) => FirstRagdollLayer + index % RagdollLayers;

    /// <summary>Rows of 13 ragdolls above a floor of boxes, 40 to a row.</summary>
    public static SceneLayout Make(int ragdolls, int boxes, bool keepAwake = false)
    {
        var heads = new Vector2[ragdolls];
        int perRow = 13;
        for (int i = 0; i < ragdolls; i++)
            heads[i] = new Vector2(-19.5f + (i % perRow) * 3f + (i / perRow) * 0.7f, 6f + (i / perRow) * 2.2f);
        var crates = new Vector2[boxes];
        for (int i = 0; i < boxes; i++)
            crates[i] = new Vector2(-19.8f + (i % 40) * 1f + (i / 40 % 2) * 0.5f, 0.25f + (i / 40) * 0.45f);
        return new SceneLayout(heads, crates, 0.4f, keepAwake);
    }
}
