using Ragbox.Engine.Audio;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The hit sound of a melee weapon, on a child "soundHit" beside the weapon's own sound source. A
/// blow that lands on several colliders at once is heard once: plays closer together than
/// <see cref="MinGap"/> game seconds are skipped.
/// </summary>
public sealed class WeaponHitSound : Component
{
    public const string NameSoundHit = "soundHit";

    /// <summary>Shortest game time between two plays.</summary>
    public const float MinGap = 0.12f;

    private float lastPlay = float.NegativeInfinity;

    /// <summary>Times the sound was started.</summary>
    public int plays { get; private set; }

    /// <summary>The hit sound of the weapon whose root is <paramref name="root"/>, if its template has one.</summary>
    public static WeaponHitSound? Find(Transform root) => root.FindRecursive(NameSoundHit)?.Entity.GetComponent<WeaponHitSound>();

    public void Play()
    {
        float now = Engine.Time.Time;
        if (now - lastPlay < MinGap)
            return;
        lastPlay = now;
        plays++;
        Entity.GetComponent<SoundSource>()?.Play();
    }
}
