using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tweens;

/// <summary>Runs every live tween once per frame, after the routines.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = new();
    private readonly Action<Exception> onError;

    internal TweenManager(Action<Exception> onError)
    {
        this.onError = onError;
    }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
            {
                if (t.IsActive)
                    n++;
            }
            return n;
        }
    }

    public T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        tween.Queued = true;
        return tween;
    }

    /// <summary>
    /// Runs a tween again from its start, as when it was first added: killed, finished or still
    /// running. A tween kept by its owner and restarted this way costs no allocation per run (a pooled
    /// projectile's flight, say).
    /// </summary>
    public T Restart<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Rewind();
        if (!tween.Queued)
            Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target (or linked entity) is <paramref name="target"/>. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // Index loop: a completion handler may start new tweens.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && (ReferenceEquals(t.Target, target) || (target is Entity e && t.TargetEntity == e)))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public void KillAll()
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            tweens[i].Kill();
            tweens[i].Queued = false;
        }
        tweens.Clear();
    }

    internal void Update(float scaledDelta, float realDelta)
    {
        int n = tweens.Count;
        int keep = 0;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            bool alive;
            try
            {
                alive = t.Step(scaledDelta, realDelta);
            }
            catch (Exception e)
            {
                t.Kill();
                alive = false;
                onError(e);
            }
            // A tween restarted by one of its own handlers is running again: it stays.
            if (alive || t.IsActive)
                tweens[keep++] = t;
            else
                t.Queued = false;
        }
        // Tweens created by handlers during the walk start next frame, in order.
        for (int i = n; i < tweens.Count; i++)
            tweens[keep++] = tweens[i];
        tweens.RemoveRange(keep, tweens.Count - keep);
    }
}
