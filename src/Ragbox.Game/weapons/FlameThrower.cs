using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The flamethrower: "Active" lights a continuous flame and "Deactive" puts it out. The flame's
/// particles set alight whatever they touch (the fire particles of the crates); held by a human, they
/// pass through their holder.
/// </summary>
public sealed class FlameThrower : BaseObjectController, ITwoHandHoldWeapon
{
    public const string NameFireParticle = "fireParticle";

    /// <summary>The flame, a direct child carrying the burning particles.</summary>
    public Entity? fireParticle { get; private set; }

    public SoundSource? soundActive { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        fireParticle = Transform.Find(NameFireParticle)?.Entity;
        soundActive = Entity.GetComponent<SoundSource>();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        fireParticle?.SetActive(false);
        dictStatusActions[ActionObjectType.Active] = false;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public Vector2 GetOffsetPoint2Connected() => TwoHandPoint.Offset(Transform);

    public override void Active()
    {
        fireParticle?.SetActive(true);
        dictStatusActions[ActionObjectType.Active] = true;
        soundActive?.Play();
    }

    public override void Deactive()
    {
        fireParticle?.SetActive(false);
        dictStatusActions[ActionObjectType.Active] = false;
        soundActive?.Stop();
    }

    public override void HumanPickup(int layerHuman, HumanController humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        if (fireParticle?.GetComponent<FirePaticleController>() is { } fire)
            fire.collidesWith = FlameMask(layerHuman);
    }

    /// <summary>Every layer of the game but <paramref name="holderLayer"/>.</summary>
    public static int FlameMask(int holderLayer) =>
        GameLayers.GetMask(LayermaskConfig.AllLayerNames) & ~(holderLayer is >= 0 and < 32 ? 1 << holderLayer : 0);
}
