using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Explosives;

/// <summary>
/// A land mine: stepping on its button hard enough (or arming it) presses the button down, and
/// 0.2 seconds later it goes off.
/// </summary>
public sealed class LandMineController : BaseExplosiveObject, IContactHandler
{
    public const string NameButton = "landmineButton";
    public const float TimeDelayExplosion = 0.2f;

    /// <summary>Contacts on the button stronger than this arm the mine.</summary>
    public const float ForceTrigger = 25f;

    /// <summary>The button's local height while pressed.</summary>
    public float targetLocalPosYButtonActive { get; } = 0.0056f;

    public Entity? buttonActive { get; private set; }

    public Collider2D? colliderButton { get; private set; }

    /// <summary>The button's local height at rest, as the template made it.</summary>
    public float defLocalPosYButton { get; private set; }

    protected override PrefabName? ExplosionEffect => PrefabName.LandmineExplosion;

    protected override void OnCreate()
    {
        base.OnCreate();
        buttonActive = Transform.FindRecursive(NameButton)?.Entity;
        colliderButton = buttonActive?.GetComponent<Collider2D>();
        defLocalPosYButton = buttonActive?.Transform.LocalPosition.Y ?? 0f;
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        if (buttonActive is not null)
            buttonActive.Transform.LocalPosition = new Vector3(0f, defLocalPosYButton, 0f);
    }

    public override void Active()
    {
        base.Active();
        if (!Arm())
            return;
        if (buttonActive is not null)
            buttonActive.Transform.LocalPosition = new Vector3(0f, targetLocalPosYButtonActive, 0f);
        StartFuse(TimeDelayExplosion);
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (colliderButton is not null && collision.Collider == colliderButton && Strength(collision) > ForceTrigger)
            Active();
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void Explosion()
    {
        base.Explosion();
        PlaySound(SoundID.LandmineExplosion);
    }
}
