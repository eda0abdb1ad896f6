using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Tests.Data;

/// <summary>Remote values held in memory; anything not set reads as the type's default.</summary>
internal sealed class FakeRemoteConfig : IRemoteConfigValues
{
    public Dictionary<FirebaseRemoteKey, object> Values { get; } = [];

    public T GetValueRemoteConfig<T>(FirebaseRemoteKey key) =>
        Values.TryGetValue(key, out object? value) ? (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture) : default!;
}
