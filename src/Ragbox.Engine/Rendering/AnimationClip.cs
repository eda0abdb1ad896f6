namespace Ragbox.Engine.Rendering;

/// <summary>Tracks played together over <see cref="Length"/> seconds, once or in a loop.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    public AnimationClip(string name, bool loop = false, params AnimationTrack[] tracks)
    {
        Name = name;
        Loop = loop;
        this.tracks.AddRange(tracks);
    }

    public string Name { get; }

    public bool Loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The clip's events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Seconds; the last key of any track unless set.</summary>
    public float Length
    {
        get
        {
            if (length is { } l)
                return l;
            float max = 0f;
            foreach (var t in tracks)
                max = Math.Max(max, t.Length);
            return max;
        }
        set => length = value;
    }

    /// <summary>Adds a call of <paramref name="functionName"/> at <paramref name="time"/> seconds into the clip.</summary>
    public AnimationClip AddEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
            at--;
        events.Insert(at, new AnimationEvent(time, functionName));
        return this;
    }

    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }
}
