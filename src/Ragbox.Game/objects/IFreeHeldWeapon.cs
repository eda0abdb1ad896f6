namespace Ragbox.Game.Objects;

/// <summary>
/// A weapon that a human picks up without binding it to its hands: it flies beside its holder on
/// its own, is told about auto attack directly, and lets go when its holder dies.
/// </summary>
public interface IFreeHeldWeapon
{
}
