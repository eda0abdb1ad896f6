/*
 * Numbers the remote settings explicitly, so reordering lines keeps their values; an unset key
 * equals InterDelay.
 */
namespace Ragbox.Game.Core;

/// <summary>Values of the remote configuration.</summary>
public enum FirebaseRemoteKey
{
    InterDelay = 0,
    UnlockDuration = 1,
    ItemLock = 2,
    UnlockMode = 3,
    TotalTimeplayShowrate = 4,
    TimeplayInSessionShowrate = 5,
    RateLimit = 6,
    NewItem = 7,
}
