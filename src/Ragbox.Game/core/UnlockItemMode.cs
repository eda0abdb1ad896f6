namespace Ragbox.Game.Core;

/// <summary>How much one rewarded video unlocks; the member names are the remote texts.</summary>
public enum UnlockItemMode
{
    single = 0,
    group = 1,
    all = 2,
}
