using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Mechanics;

/// <summary>
/// The jetpack: switched on, it pushes itself along its own up axis with the data row's first number
/// (so turned upside down it pushes down) and its exhaust "engineEffect" burns; strapped to something
/// with a rope, it carries it off.
/// </summary>
public sealed class JetpackController : BaseMechanicObject
{
    public const string NameEngineEffect = "engineEffect";

    /// <summary>The exhaust, on while the engine runs.</summary>
    public Entity? engineEffect { get; private set; }

    /// <summary>The push along the up axis while on.</summary>
    public float forceEngine { get; private set; }

    /// <summary>The push, relative to the jetpack.</summary>
    public ConstantForce2D? constantForce { get; private set; }

    public SoundSource? soundEngine { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        engineEffect = Transform.FindRecursive(NameEngineEffect)?.Entity;
        engineEffect?.SetActive(false);
        forceEngine = ParsePara(dataWeapon.para1);
        constantForce = Entity.GetComponent<ConstantForce2D>();
        soundEngine = Entity.GetComponent<SoundSource>();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override void Active()
    {
        dictStatusActions[ActionObjectType.Active] = true;
        if (constantForce is not null)
            constantForce.RelativeForce = new Vector2(0f, forceEngine);
        engineEffect?.SetActive(true);
        if (soundEngine is { IsPlaying: false })
            soundEngine.Play();
    }

    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        if (constantForce is not null)
            constantForce.RelativeForce = Vector2.Zero;
        engineEffect?.SetActive(false);
        soundEngine?.Stop();
    }
}
