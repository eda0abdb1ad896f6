using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

// The part's painted skin and its infections, reached through the names body parts have always
// had: the pixels and the brush live in PaintedSkin, the acid and revive floods in
// BodyPartInfections. What an infection stops and starts around it (burning, frost, the human's
// other infections) stays here.
public abstract partial class BaseBodyPartController
{
    /// <summary>Armour over the part takes the same wound at this share of the hardness.</summary>
    public const float ArmorHardnessShare = 0.5f;

    /// <summary>Upper bound (exclusive) of infection identifiers.</summary>
    public const int MaxInfectionId = BodyPartInfections.MaxInfectionId;

    protected BaseBodyPartController()
    {
        skin = new PaintedSkin(this);
        infections = new BodyPartInfections(this);
    }

    /// <summary>The part's own pixels: its copy of the sprite's texture and the pixel grid over it.</summary>
    public PaintedSkin skin { get; }

    /// <summary>The acid and revive infections flooding the part.</summary>
    public BodyPartInfections infections { get; }

    /// <summary>Where the brush, the infections and the materials draw their random numbers; replaceable for repeatable runs.</summary>
    public Random random
    {
        get => randomSource ??= GameRandom.Of(Engine);
        set => randomSource = value;
    }

    private Random? randomSource;

    // ----- the pixels -----

    /// <summary>The sprite shown by the part, drawn from <see cref="textureSprite"/>.</summary>
    public Sprite? mSprite => skin.Sprite;

    /// <summary>The template's sprite.</summary>
    public Sprite? spriteOrigin => skin.Origin;

    /// <summary>The part's own writable copy of its sprite's pixels; every wound is painted here.</summary>
    public Texture? textureSprite => skin.Texture;

    /// <summary>An untouched copy of the template pixels that revive paints back (Tomato only).</summary>
    public Texture? textureOrigin
    {
        get => skin.Untouched;
        protected set => skin.Untouched = value;
    }

    /// <summary>The pixel of <see cref="textureSprite"/> under the part's local origin.</summary>
    public Point pivotMatrixTexture => skin.Pivot;

    public int texWidth => skin.Width;

    public int texHeight => skin.Height;

    /// <summary>The pixel of a point in the part's local space, clamped into the texture.</summary>
    public Point GetLocalPosInMatrix(Vector2 localPos) => skin.LocalToPixel(localPos);

    /// <summary>The pixel of a world point (through the part's whole transform, so a resized part maps right), clamped.</summary>
    public Point GetWorldPosInMatrix(Vector2 worldPos) => skin.WorldToPixel(worldPos);

    /// <summary>A world point over a random pixel of the part's texture rectangle.</summary>
    public Vector2 GetRandomPosInTexture() => skin.RandomWorldPoint(random);

    /// <summary>True when nothing visible is left of the part's texture (no pixel above alpha 0.05).</summary>
    public bool IsTextureCleared() => skin.IsCleared;

    /// <summary>
    /// Paints a round wound centred on the world point <paramref name="posTrigger"/> (see
    /// <see cref="PaintedSkin.Paint"/>). Armour worn over the part takes the same wound, half as hard.
    /// </summary>
    public virtual void ApplyEffectToTexture(Vector2 posTrigger, Color colorEffect, int radiusEffect, float hardness)
    {
        skin.Paint(posTrigger, colorEffect, radiusEffect, hardness, random);
        if (armor is { } worn && Entity.Exists(worn.Entity))
            worn.ApplyEffectToTexture(posTrigger, colorEffect, radiusEffect, hardness * ArmorHardnessShare);
    }

    // ----- joint points -----

    /// <summary>For each joint point of this part: the neighbouring part and the same joint's pixel in its texture.</summary>
    public List<(BaseBodyPartController Part, Point Pixel)> mappingPointsConnected => infections.NeighbourPixels;

    /// <summary>The pixel of each joint point in this part's own texture; entry i pairs with entry i of <see cref="mappingPointsConnected"/>.</summary>
    public List<Point> pointsConnectedOtherPart => infections.JointPixels;

    /// <summary>True when the part has no hinge or its hinge holds a body other than <paramref name="body"/>.</summary>
    public bool IsPartTargetConnected(RigidBody2D? body) =>
        hingeJoint is null || !ReferenceEquals(hingeJoint.ConnectedBody, body);

    /// <summary>The hinge's anchor in this part's local space; zero without a hinge.</summary>
    public Vector2 GetHingeJointAnchor() => hingeJoint?.Anchor ?? Vector2.Zero;

    /// <summary>The hinge's anchor in the parent part's local space; zero without a hinge.</summary>
    public Vector2 GetHingeJointConnectAnchor() => hingeJoint?.ConnectedAnchor ?? Vector2.Zero;

    // ----- infections -----

    /// <summary>Identifiers of the acid infections that reached this part.</summary>
    public List<int> sourceInjectAcids => infections.AcidSources;

    /// <summary>Identifiers of the revive infections that reached this part.</summary>
    public List<int> sourceInjectRevives => infections.ReviveSources;

    /// <summary>Running revive routines.</summary>
    public List<Engine.Routines.Routine> corouRevives => infections.Revives;

    /// <summary>Running erosion routines.</summary>
    public List<Engine.Routines.Routine> corouErodes => infections.Erodes;

    /// <summary>A random identifier in [0, 1000000) that <paramref name="taken"/> does not hold yet.</summary>
    public int NewInfectionId(List<int> taken) => infections.NewId(taken);

    /// <summary>
    /// Starts acid eating the part from <paramref name="pos"/> for the infection <paramref name="sourceInject"/>,
    /// unless that infection has already been here or nothing is left to eat. Acid and revive exclude each
    /// other on a human, so every revive of the human stops.
    /// </summary>
    public void StartErodeInfection(Point pos, int sourceInject)
    {
        if (sourceInjectAcids.Contains(sourceInject) || IsTextureCleared() || !IsActiveAndEnabled)
            return;
        humanController?.StopRevive();
        infections.StartErode(pos, sourceInject);
    }

    /// <summary>
    /// Starts the revive infection painting the template's pixels back from <paramref name="pos"/> for the
    /// infection <paramref name="sourceInject"/>, unless it has already been here. The part stops burning and
    /// thaws, and every erosion of the human stops.
    /// </summary>
    public void StartReviveInfection(Point pos, int sourceInject)
    {
        if (sourceInjectRevives.Contains(sourceInject) || !IsActiveAndEnabled)
            return;
        if (constantForce is not null)
            constantForce.Enabled = true;
        infections.StartRevive(pos, sourceInject);
        StopBurn();
        UnFreeze();
        humanController?.StopErode();
    }

    /// <summary>Stops every erosion routine of this part and forgets their identifiers.</summary>
    public void StopAllCorouErode() => infections.StopErodes();

    /// <summary>Stops every revive routine of this part and forgets their identifiers.</summary>
    public void StopAllCorouRevive() => infections.StopRevives();
}
