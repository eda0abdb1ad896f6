namespace Ragbox.Engine.Rendering;

/// <summary>Tracks played together over <see cref="Length"/> seconds, once or in a loop.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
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

    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }
}
