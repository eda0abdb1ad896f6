using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>One contact a chainsaw's teeth are grinding: what it touches, its sparks and its damage loop.</summary>
public sealed class SawContact
{
    public SawContact(IGeneralObject other, IDamage? target, Entity? effect, Vector2 point)
    {
        this.other = other;
        this.target = target;
        this.effect = effect;
        this.point = point;
    }

    public IGeneralObject other { get; }

    public IDamage? target { get; }

    /// <summary>The looping sparks, back to the pool when the contact ends.</summary>
    public Entity? effect { get; }

    /// <summary>The damage loop; none when the contact began without points.</summary>
    public Tween? loop { get; set; }

    /// <summary>Where the teeth last bit.</summary>
    public Vector2 point { get; set; }

    public bool hasPoints { get; set; } = true;

    public void Stop()
    {
        loop?.Kill();
        loop = null;
        if (effect is not null && Entity.Exists(effect))
            SimplePool.Despawn(effect);
    }
}
