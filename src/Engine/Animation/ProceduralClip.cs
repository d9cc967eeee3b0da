namespace Maw.Engine.Animation;

/// <summary>
/// Motion authored in code for an <see cref="Animator"/> state: tracks of keyed local poses on the animator's
/// node and nodes below it, a length in seconds, looping or held at the end. One clip may serve many animators;
/// each binds the track paths to its own nodes.
/// </summary>
public sealed class ProceduralClip
{
    private readonly List<ClipTrack> _tracks = [];

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is not a positive finite number.</exception>
    public ProceduralClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass through the clip.</summary>
    public float Length { get; }

    /// <summary>Looping clips wrap their time by <see cref="Length"/>; others hold their pose at <see cref="Length"/>.</summary>
    public bool Loop { get; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>
    /// The track for the node at <paramref name="path"/> (child names separated by '/', empty for the animator's own
    /// node), made on first use.
    /// </summary>
    public ClipTrack Track(string path = "")
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var t in _tracks)
        {
            if (t.Path == path)
            {
                return t;
            }
        }

        var track = new ClipTrack(path);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Clip time for <paramref name="stateSeconds"/> seconds spent in the state: wrapped when looping, else clamped to [0, Length].</summary>
    public float ClipTime(float stateSeconds)
    {
        if (stateSeconds <= 0f)
        {
            return 0f;
        }

        if (!Loop)
        {
            return MathF.Min(stateSeconds, Length);
        }

        float t = stateSeconds % Length;
        return t < 0f ? t + Length : t;
    }
}
