using System.Numerics;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// A named movement over time that a <see cref="ClipPlayer"/> plays: tracks of keyframed local transforms
/// ("Door_OpenB" swings the door's leaf about its hinge). Scene content builds clips in code.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private float? _length;

    public AnimationClip(string name, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public ClipWrapMode WrapMode { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Seconds one play lasts: the last key of any track unless set.</summary>
    public float Length
    {
        get
        {
            if (_length is { } set)
            {
                return set;
            }

            var length = 0f;
            for (var i = 0; i < _tracks.Count; i++)
            {
                length = MathF.Max(length, _tracks[i].Length);
            }

            return length;
        }

        set => _length = MathF.Max(0f, value);
    }

    /// <summary>Adds a track for the object at <paramref name="path"/> (empty: the player's own object).</summary>
    public AnimationTrack Track(string path = "")
    {
        var track = new AnimationTrack(path);
        _tracks.Add(track);
        return track;
    }

    /// <summary>A clip that turns an object from one local rotation to another (a door leaf, a lever).</summary>
    public static AnimationClip Swing(string name, string path, Vector3 fromEulerDegrees, Vector3 toEulerDegrees, float seconds)
    {
        var clip = new AnimationClip(name);
        clip.Track(path).Rotation(0f, fromEulerDegrees).Rotation(seconds, toEulerDegrees);
        return clip;
    }

    /// <summary>A clip that moves an object from one local position to another (a sliding gate).</summary>
    public static AnimationClip Slide(string name, string path, Vector3 fromLocalPosition, Vector3 toLocalPosition, float seconds)
    {
        var clip = new AnimationClip(name);
        clip.Track(path).Position(0f, fromLocalPosition).Position(seconds, toLocalPosition);
        return clip;
    }

    public override string ToString() => Name;
}
