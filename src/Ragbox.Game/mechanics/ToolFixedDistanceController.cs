using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Mechanics;

/// <summary>
/// A straight connector (wooden lath, steel bar, spring): a piece drawn from one anchor to the
/// other, turned and stretched every frame to span them. Between two objects it also welds the
/// second to the first, a little weaker than the main joint, which gives a bar its rigidity: when
/// only the weld gives way the objects stay at their distance but may turn.
/// </summary>
/// <remarks>
/// The template's first child is named "sprite" and carries a sprite renderer with its pivot on the
/// left middle, drawn at a set size. The piece is drawn <c>d0</c> long in that child's space, the
/// child is scaled by 1 / <c>d0</c> and the root by the present distance, so it always ends on the
/// anchors: a bar keeps its look, a spring's coil stretches and shrinks with its ends.
/// </remarks>
public class ToolFixedDistanceController : ToolConnectController
{
    public const string NameSprite = "sprite";

    /// <summary>How much weaker than the main joint the weld is (force and torque).</summary>
    public const float WeldMargin = 5f;

    /// <summary>The weld between the two objects, on the second one; null for a world point.</summary>
    public FixedJoint2D? fixedJointConnect { get; private set; }

    /// <summary>The drawn piece.</summary>
    public SpriteRenderer? spritePiece { get; private set; }

    protected override void OnCreate()
    {
        spritePiece = Transform.FindTransformRecursive(NameSprite)?.Entity.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"The connector '{Entity.Name}' needs a \"{NameSprite}\" child with a sprite renderer.");
    }

    protected override void OnConnect(float length)
    {
        if (!isFixedPoint && jointConnect is { } main)
        {
            // Read now: the lath and the bar have their limits already, the spring not yet.
            fixedJointConnect = trPoint2!.Entity.AddComponent(new FixedJoint2D
            {
                ConnectedBody = trPoint1!.Entity.GetComponentInParent<RigidBody2D>(),
                BreakForce = main.BreakForce - WeldMargin,
                BreakTorque = main.BreakTorque - WeldMargin,
            });
        }
        float d0 = MathF.Max(length, 1e-4f);
        SpriteRenderer piece = spritePiece!;
        piece.DrawSize = new Vector2(d0, piece.Size.Y);
        Transform.GetChild(0).ChangeLocalScale(x: 1f / d0);
    }

    protected override void Follow(Vector2 start, Vector2 end)
    {
        if (fixedJointConnect is { IsBroken: true })
        {
            // The weld gave way first: the connection holds on the main joint alone, turning freely.
            PlayBreakSound();
            fixedJointConnect = null;
        }
        Transform.Position = new Vector3(start, 0f);
        Transform.ChangeLocalScale(x: MathF.Max(Vector2.Distance(start, end), 1e-4f));
        Transform.LookAtPivotX(end);
    }

    protected override void OnConnectionLost() => ReleaseWeld();

    protected override void ReleaseJoints()
    {
        base.ReleaseJoints();
        ReleaseWeld();
    }

    private void ReleaseWeld()
    {
        if (Joint2D.Exists(fixedJointConnect))
            fixedJointConnect!.Remove();
        fixedJointConnect = null;
    }
}
