using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Mechanics;

/// <summary>
/// The spring table: a platform "roof" on a slider that lets it be pressed down, held up by a relative
/// joint whose strength is the data row's first number (the spring). The drawn spring "containSping"
/// and the two scissor arms of "containDiagonal" follow the platform every physics step.
/// </summary>
public sealed class SpringTableController : BaseObjectController
{
    public const string NameRoof = "roof";
    public const string NameContainDiagonal = "containDiagonal";
    public const string NameContainSpring = "containSping";

    /// <summary>How far the arms turn when the platform is pressed right down.</summary>
    public float maxAngleDiagonal { get; } = 45f;

    public SliderJoint2D? sliderJointSpring { get; private set; }

    public RelativeJoint2D? relativeJointSpring { get; private set; }

    /// <summary>The slider's limits at creation (lower, upper).</summary>
    public Vector2 defLimitTranslation { get; private set; }

    /// <summary>The slider's limits after the last resize (its upper value stays 0).</summary>
    public Vector2 currentLimitTransation { get; private set; }

    public Transform? trRoof { get; private set; }

    public Transform? trContainDiagonal { get; private set; }

    public Transform? trDiagonal1 { get; private set; }

    public Transform? trDiagonal2 { get; private set; }

    public Transform? trContainSpring { get; private set; }

    public float defLocalHeight { get; private set; }

    public float defLocalPosDiagonal { get; private set; }

    /// <summary>The platform's height now over its height at creation.</summary>
    public float percentSizeToDef { get; private set; } = 1f;

    protected override void OnCreate()
    {
        base.OnCreate();
        trRoof = Transform.FindRecursive(NameRoof);
        sliderJointSpring = trRoof?.Entity.GetComponent<SliderJoint2D>();
        relativeJointSpring = trRoof?.Entity.GetComponent<RelativeJoint2D>();
        trContainDiagonal = Transform.FindRecursive(NameContainDiagonal);
        trDiagonal1 = trContainDiagonal is { ChildCount: > 0 } d ? d.GetChild(0) : null;
        trDiagonal2 = trContainDiagonal is { ChildCount: > 1 } e ? e.GetChild(1) : null;
        trContainSpring = Transform.FindRecursive(NameContainSpring);
        if (sliderJointSpring is not null)
            defLimitTranslation = new Vector2(sliderJointSpring.LowerTranslation, sliderJointSpring.UpperTranslation);
        currentLimitTransation = defLimitTranslation;
        defLocalHeight = trRoof?.LocalPosition.Y ?? 0f;
        defLocalPosDiagonal = trContainDiagonal?.LocalPosition.Y ?? 0f;
        if (relativeJointSpring is not null)
            relativeJointSpring.MaxForce = ParsePara(dataWeapon.para1);
    }

    public override void Resize(float _scale)
    {
        base.Resize(_scale);
        currentLimitTransation = new Vector2(MathF.Abs(_scale) * defLimitTranslation.X, 0f);
        if (sliderJointSpring is not null)
        {
            sliderJointSpring.LowerTranslation = currentLimitTransation.X;
            sliderJointSpring.UpperTranslation = 0f;
        }
    }

    protected override void OnFixedUpdate() => FollowRoof();

    /// <summary>The spring stretches to the platform, the arms sit halfway up and turn as it is pressed.</summary>
    public void FollowRoof()
    {
        if (trRoof is null || defLocalHeight <= 0f)
            return;
        float y = Transform.InverseTransformPoint(trRoof.Position).Y;
        float p = y / defLocalHeight;
        percentSizeToDef = p;
        if (trContainSpring is not null)
        {
            Vector3 s = trContainSpring.LocalScale;
            trContainSpring.LocalScale = new Vector3(s.X, p, s.Z);
        }
        if (trContainDiagonal is not null)
        {
            Vector3 at = trContainDiagonal.LocalPosition;
            trContainDiagonal.LocalPosition = new Vector3(at.X, y * 0.5f, at.Z);
        }
        float t = Math.Clamp(p, 0f, 1f);
        if (trDiagonal1 is not null)
            trDiagonal1.LocalRotation = MathHelper.Lerp(maxAngleDiagonal, 0f, t);
        if (trDiagonal2 is not null)
            trDiagonal2.LocalRotation = MathHelper.Lerp(-maxAngleDiagonal, 0f, t);
    }
}
