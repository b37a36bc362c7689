using System.Numerics;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// The keyframed local position, rotation and scale of one object of a clip: the clip player's own object
/// (an empty <see cref="Path"/>) or a descendant found by <see cref="Transform.Find"/>. Between keys values
/// are blended linearly (rotations along the shortest arc); outside them the nearest key holds. A track
/// without keys of a kind leaves that part of the transform alone.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<TransformKey<Vector3>> _positions = new();
    private readonly List<TransformKey<Quaternion>> _rotations = new();
    private readonly List<TransformKey<Vector3>> _scales = new();

    public AnimationTrack(string path = "") => Path = path;

    /// <summary>The animated object's path below the clip player's object; empty for the object itself.</summary>
    public string Path { get; }

    public IReadOnlyList<TransformKey<Vector3>> Positions => _positions;

    public IReadOnlyList<TransformKey<Quaternion>> Rotations => _rotations;

    public IReadOnlyList<TransformKey<Vector3>> Scales => _scales;

    /// <summary>The time of the last key.</summary>
    public float Length => MathF.Max(LastTime(_positions), MathF.Max(LastTime(_rotations), LastTime(_scales)));

    public AnimationTrack Position(float time, Vector3 localPosition)
    {
        Insert(_positions, new TransformKey<Vector3>(time, localPosition));
        return this;
    }

    /// <summary>A rotation key in degrees, applied z, then x, then y, like every Euler angle of the engine.</summary>
    public AnimationTrack Rotation(float time, Vector3 localEulerDegrees) => Rotation(time, MathUtil.FromEuler(localEulerDegrees));

    public AnimationTrack Rotation(float time, Quaternion localRotation)
    {
        Insert(_rotations, new TransformKey<Quaternion>(time, localRotation));
        return this;
    }

    public AnimationTrack Scale(float time, Vector3 localScale)
    {
        Insert(_scales, new TransformKey<Vector3>(time, localScale));
        return this;
    }

    internal void Apply(Transform target, float time)
    {
        if (_positions.Count > 0)
        {
            target.LocalPosition = SampleVector(_positions, time);
        }

        if (_rotations.Count > 0)
        {
            target.LocalRotation = SampleRotation(time);
        }

        if (_scales.Count > 0)
        {
            target.LocalScale = SampleVector(_scales, time);
        }
    }

    private static Vector3 SampleVector(List<TransformKey<Vector3>> keys, float time)
    {
        var next = FindNext(keys, time, out var t);
        return next == 0 ? keys[0].Value :
            next == keys.Count ? keys[^1].Value :
            Vector3.Lerp(keys[next - 1].Value, keys[next].Value, t);
    }

    private Quaternion SampleRotation(float time)
    {
        var next = FindNext(_rotations, time, out var t);
        return next == 0 ? _rotations[0].Value :
            next == _rotations.Count ? _rotations[^1].Value :
            Quaternion.Slerp(_rotations[next - 1].Value, _rotations[next].Value, t);
    }

    // The index of the first key after `time` (0: before all keys, Count: after all), and how far between
    // the key before it and that key the time lies.
    private static int FindNext<T>(List<TransformKey<T>> keys, float time, out float t) where T : struct
    {
        t = 0f;
        var next = 0;
        while (next < keys.Count && keys[next].Time <= time)
        {
            next++;
        }

        if (next > 0 && next < keys.Count)
        {
            var span = keys[next].Time - keys[next - 1].Time;
            t = span > 0f ? (time - keys[next - 1].Time) / span : 1f;
        }

        return next;
    }

    private static void Insert<T>(List<TransformKey<T>> keys, TransformKey<T> key) where T : struct
    {
        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > key.Time)
        {
            index--;
        }

        keys.Insert(index, key);
    }

    private static float LastTime<T>(List<TransformKey<T>> keys) where T : struct => keys.Count > 0 ? keys[^1].Time : 0f;
}
