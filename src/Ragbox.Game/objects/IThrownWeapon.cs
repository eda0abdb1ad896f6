namespace Ragbox.Game.Objects;

/// <summary>A weapon that a human throws instead of using it in the hand when auto attack starts.</summary>
public interface IThrownWeapon
{
    /// <summary>Thrown the way a human whose local x scale is <paramref name="holderScaleX"/> faces.</summary>
    void Throw(float holderScaleX);
}
