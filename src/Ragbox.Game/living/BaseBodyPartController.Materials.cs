using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Living;

// What the three body materials share: damage that goes on to the human unless armour took it,
// cuts that armour absorbs first, the wound colour whose alpha follows the hardness, the strength
// and point of a contact, and fire and frost passing on to the neighbouring parts after a delay.
public abstract partial class BaseBodyPartController
{
    /// <summary>
    /// After the base damage step: the human loses the same health unless living armour still covers
    /// the part (the hit that breaks the armour does reach the human). True when it did.
    /// </summary>
    protected bool PassDamageToHuman(float damage)
    {
        if (IsArmorAlive)
            return false;
        humanController.Health -= damage;
        return true;
    }

    /// <summary>A cut: living armour loses <paramref name="armorDamage"/> (and is only cloth at 0), else the part loses <paramref name="partDamage"/>.</summary>
    protected void SawDamage(float armorDamage, float partDamage)
    {
        if (IsArmorAlive)
        {
            ClothesPartController worn = armor!;
            worn.health -= armorDamage;
            if (worn.health <= 0f)
                worn.materialType = MaterialType.Fabric;
            return;
        }
        Health = currentHealth - partDamage;
    }

    /// <summary>The colour of a wound: <paramref name="rgb"/> with alpha truncate(Lerp(30, 200, hardness)) in bytes.</summary>
    public static Color WoundColor(Color rgb, float hardness) =>
        new(rgb.R, rgb.G, rgb.B, (int)MathHelper.Lerp(30f, 200f, Math.Clamp(hardness, 0f, 1f)));

    /// <summary>
    /// What a knock of strength <paramref name="impulse"/> (the length of a beginning contact's total
    /// impulse) at the world point <paramref name="point"/> does to the part; nothing in the base.
    /// </summary>
    public virtual void OnImpact(float impulse, Vector2 point)
    {
    }

    /// <summary>
    /// A beginning contact as the materials see it: its strength and first point go to <see cref="OnImpact"/>,
    /// and touching something on fire calls the no-source <see cref="StartBurn()"/>.
    /// </summary>
    protected void HandleContactBegin(Collision2D collision)
    {
        float impulse = UltilsFuntion.ComputeTotalImpulse(collision).Length();
        Vector2 point = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Entity.Transform.Position2D;
        OnImpact(impulse, point);
        if ((collision.OtherBody?.Entity ?? collision.OtherEntity).GetComponent<IGeneralObject>() is { } other && other.IsFiring())
            StartBurn();
    }

    /// <summary>After <paramref name="delay"/> seconds, calls <paramref name="spread"/> on every neighbour but <paramref name="source"/>.</summary>
    protected void SpreadToNeighbours(float delay, BaseBodyPartController? source, Action<BaseBodyPartController> spread)
    {
        if (IsActiveAndEnabled)
            StartRoutine(ieSpreadToNeighbours(delay, source, spread));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, unless the part goes first.</summary>
    protected void DelayOnPart(float delay, Action action)
    {
        if (IsActiveAndEnabled)
            StartRoutine(ieDelay(delay, action));
    }

    // The part's routines all wait through this one instance: a wait is read as it is yielded.
    private readonly WaitSeconds stepWait = new(0f);

    /// <summary>A random wait in [<paramref name="min"/>, <paramref name="max"/>) seconds of game time.</summary>
    protected WaitSeconds RandomWait(float min, float max) => StepWait(min + ((max - min) * random.NextSingle()));

    /// <summary>The part's shared wait, set to <paramref name="seconds"/> of game time.</summary>
    internal WaitSeconds StepWait(float seconds)
    {
        stepWait.Seconds = seconds;
        return stepWait;
    }

    private IEnumerator ieSpreadToNeighbours(float delay, BaseBodyPartController? source, Action<BaseBodyPartController> spread)
    {
        yield return StepWait(delay);
        // A copy: tearing during the spread changes the list.
        foreach (BaseBodyPartController part in partsConnected.ToArray())
        {
            if (!ReferenceEquals(part, source) && Entity.Exists(part.Entity) && part.IsActiveAndEnabled)
                spread(part);
        }
    }

    private IEnumerator ieDelay(float delay, Action action)
    {
        yield return StepWait(delay);
        action();
    }
}
