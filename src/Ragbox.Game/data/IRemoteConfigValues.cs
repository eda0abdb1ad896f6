using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>
/// Typed reads of the remote configuration (the remote configuration manager implements this).
/// The item tables read the lock list, the new-item list and the unlock duration through it.
/// </summary>
public interface IRemoteConfigValues
{
    /// <summary>The active value of <paramref name="key"/> as <typeparamref name="T"/> (int, long, float, double or string), or its in-app default.</summary>
    T GetValueRemoteConfig<T>(FirebaseRemoteKey key);
}
