using System.Collections;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>Deactivates its entity <see cref="timeDelay"/> seconds after each activation (it does not go back to a pool).</summary>
public sealed class AutoDisable : Component
{
    public float timeDelay { get; set; }

    /// <summary>Count real time, through pauses and slow motion.</summary>
    public bool ignoreTimescale { get; set; }

    // The routine stops by itself when the entity is deactivated before the delay is over.
    protected override void OnActivate() => StartRoutine(DisableLater());

    private IEnumerator DisableLater()
    {
        yield return ignoreTimescale ? new WaitRealSeconds(timeDelay) : new WaitSeconds(timeDelay);
        Entity.SetActive(false);
    }
}
