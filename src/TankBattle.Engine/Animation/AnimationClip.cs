using TankBattle.Engine.Core;

namespace TankBattle.Engine.Animation;

/// <summary>A named, authored animation: tracks of keyed properties and events on a timeline of a fixed length.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    /// <summary>Makes an empty clip.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A clip needs a name.", nameof(name));
        }
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of 0 or more seconds.");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The name the animator plays it by.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether playback starts over at the end instead of stopping.</summary>
    public bool Loop { get; }

    /// <summary>The animated properties.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a track; returns the clip for chaining.</summary>
    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    /// <summary>Adds an event at a time within the clip; returns the clip for chaining.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{name}' lies outside clip '{Name}' (0 to {Length} s).");
        }
        var index = _events.FindLastIndex(e => e.Time <= time) + 1;
        _events.Insert(index, new AnimationEvent(time, name));
        return this;
    }

    /// <summary>Writes every track's value at <paramref name="time"/>; tracks whose object is missing are skipped.</summary>
    internal void Sample(Func<string, GameObject?> resolve, float time)
    {
        foreach (var track in _tracks)
        {
            if (resolve(track.Path) is { } target)
            {
                track.Sample(target, time);
            }
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length} s{(Loop ? ", loop" : string.Empty)})";
}
