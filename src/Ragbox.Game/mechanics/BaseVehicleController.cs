using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Mechanics;

/// <summary>
/// A vehicle: a body with parts (wheels, doors, a bumper, a seat) held on by joints that can break.
/// Activated, a constant force pushes the body along its own forward axis; the first part that breaks
/// off stops the drive for good. While a part is attached, every action on it comes here.
/// </summary>
/// <remarks>
/// The template gives the body a <see cref="ConstantForce2D"/>, its parts a <see cref="VehiclePart"/>
/// each and, optionally, friction joints (the wheels' rolling resistance) and a looping engine sound
/// on the root. The drive force is the data row's first number.
/// </remarks>
public class BaseVehicleController : BaseObjectController
{
    private readonly List<VehiclePart> attached = new();
    private readonly Dictionary<VehiclePart, Vector3> partPositions = new();
    private readonly Dictionary<FrictionJoint2D, float> frictionTorques = new();
    private readonly List<VehiclePart> looseWhenPutDown = new();

    /// <summary>
    /// The parts that broke off, in order, each by its <see cref="ChildPath"/> in the vehicle's tree as it
    /// stood when the part went (a saved vehicle takes the same parts off its fresh tree in the same order).
    /// </summary>
    public List<string> partsLeft { get; } = new();

    /// <summary>The parts still attached.</summary>
    public IReadOnlyList<VehiclePart> parts => attached;

    /// <summary>Each part's local position at creation.</summary>
    public IReadOnlyDictionary<VehiclePart, Vector3> defLocalPosPart => partPositions;

    /// <summary>The push on the body; its relative force is the drive.</summary>
    public ConstantForce2D? constanceForce2D { get; private set; }

    /// <summary>An optional start tween, killed whenever the drive changes.</summary>
    public Tween? tweenStartActive { get; set; }

    /// <summary>A part has broken off: the vehicle no longer drives.</summary>
    public bool isBreaked { get; private set; }

    /// <summary>The drive force now (it grows when the vehicle is shrunk).</summary>
    public float forceActive { get; private set; }

    /// <summary>The drive force of the data table.</summary>
    public float defForceActive { get; private set; }

    /// <summary>The body's x scale at creation.</summary>
    public float initScaleObject { get; private set; } = 1f;

    /// <summary>Every friction joint below the vehicle with its maximum torque at creation.</summary>
    public IReadOnlyDictionary<FrictionJoint2D, float> dictTorqueFrictionChild => frictionTorques;

    /// <summary>Carried out of the menu: not in the sandbox yet, its bodies kinematic under the finger.</summary>
    public bool isCarried { get; private set; }

    /// <summary>The engine's running sound, looping while the vehicle drives.</summary>
    public SoundSource? soundEngine { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (VehiclePart part in Entity.GetComponentsInChildren<VehiclePart>(includeInactive: true))
        {
            part.SetParaObject(this, -1f);
            attached.Add(part);
            partPositions[part] = part.Transform.LocalPosition;
        }
        defForceActive = ParsePara(dataWeapon.para1);
        forceActive = defForceActive;
        initScaleObject = MathF.Abs(Transform.LocalScale.X);
        constanceForce2D = Entity.GetComponent<ConstantForce2D>();
        soundEngine = Entity.GetComponent<SoundSource>();
        foreach (FrictionJoint2D joint in Entity.GetComponentsInChildren<FrictionJoint2D>(includeInactive: true))
            frictionTorques[joint] = joint.MaxTorque;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    /// <summary>Which way the body faces: −1 to the left (negative x scale), else 1.</summary>
    protected float Facing => Transform.LocalScale.X < 0f ? -1f : 1f;

    public override void Active()
    {
        base.Active();
        SetStatus(ActionObjectType.Active, true);
        if (isBreaked)
            return;
        KillStartTween();
        Drive(forceActive * Facing);
        if (soundEngine is { IsPlaying: false })
            soundEngine.Play();
    }

    public override void Deactive()
    {
        base.Deactive();
        SetStatus(ActionObjectType.Active, false);
        KillStartTween();
        Drive(0f);
        soundEngine?.Stop();
    }

    public override void Flip()
    {
        base.Flip();
        if (dictStatusActions[ActionObjectType.Active] && !isBreaked)
            Drive(forceActive * Facing);
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        SetStatus(ActionObjectType.Freeze, isPin);
    }

    public override void ChangeGravity(float gravityScale)
    {
        base.ChangeGravity(gravityScale);
        foreach (VehiclePart part in attached)
            part.BaseChangeGravity(gravityScale);
    }

    public override void Resize(float _scale)
    {
        base.Resize(_scale);
        float y = Transform.LocalScale.Y;
        bool smaller = y < initScaleObject;
        if (smaller)
            forceActive = defForceActive + ((initScaleObject - y) / initScaleObject * defForceActive);
        if (dictStatusActions[ActionObjectType.Active] && !isBreaked)
            Drive(forceActive * Facing);
        if (smaller)
        {
            foreach ((FrictionJoint2D joint, float torque) in frictionTorques)
                joint.MaxTorque = y * torque / initScaleObject;
        }
        foreach (VehiclePart part in attached)
        {
            part.Transform.LocalPosition = partPositions[part];
            part.ChangeMass(_scale / initScaleObject);
        }
    }

    public override void BeginDrag()
    {
        base.BeginDrag();
        isCarried = true;
    }

    /// <summary>Put down: the parts that came off on the way leave it now, as objects of their own.</summary>
    public override void EndDrag()
    {
        base.EndDrag();
        isCarried = false;
        foreach (VehiclePart part in looseWhenPutDown)
        {
            if (Ragbox.Engine.Scene.Entity.Exists(part.Entity))
                part.LetLoose();
        }
        looseWhenPutDown.Clear();
    }

    /// <summary>
    /// A part came off while the vehicle is carried out of the menu: the vehicle is in no registry yet, so
    /// the part rides along under it until it is put down (or goes with it when it is not).
    /// </summary>
    internal void LetLooseWhenPutDown(VehiclePart part) => looseWhenPutDown.Add(part);

    public override void Clear()
    {
        base.Clear();
        foreach (VehiclePart part in attached.ToList())
            part.Clear();
    }

    public override void ShowHighLight(Color colorOverlay)
    {
        base.ShowHighLight(colorOverlay);
        foreach (VehiclePart part in attached)
            part.BaseShowHightLight(colorOverlay);
    }

    public override void HideHighLight()
    {
        base.HideHighLight();
        foreach (VehiclePart part in attached)
            part.BaseHideHightLight();
    }

    /// <summary>A part has broken off: it leaves the vehicle, and the first one stops the drive for good.</summary>
    public virtual void BreakPart(VehiclePart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (attached.Contains(part) && ChildPath.Of(Entity, part.Entity) is { Length: > 0 } path)
            partsLeft.Add(path);
        attached.Remove(part);
        if (isBreaked)
            return;
        isBreaked = true;
        KillStartTween();
        Drive(0f);
        soundEngine?.Stop();
    }

    /// <summary>Sets the drive: a push of <paramref name="force"/> along the body's own x axis.</summary>
    protected void Drive(float force)
    {
        if (constanceForce2D is not null)
            constanceForce2D.RelativeForce = new Vector2(force, 0f);
    }

    private void SetStatus(ActionObjectType action, bool on)
    {
        dictStatusActions[action] = on;
        foreach (VehiclePart part in attached)
            part.SetStateAction(action, on);
    }

    private void KillStartTween()
    {
        tweenStartActive?.Kill();
        tweenStartActive = null;
    }
}
