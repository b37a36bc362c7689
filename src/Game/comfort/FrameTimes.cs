using Gravemoor.Engine;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// The last frames' real times, for the frame-rate overlay: the front end reports what each frame took
/// (<see cref="Report"/>); without one the world's unscaled frame time stands in. Keeps a ring of
/// <see cref="Capacity"/> samples; allocates nothing once made.
/// </summary>
public sealed class FrameTimes
{
    public const int Capacity = 120;

    private readonly float[] _samples = new float[Capacity];
    private int _next;
    private int _count;

    public static FrameTimes For(World world) => world.Services.GetOrAdd(static () => new FrameTimes());

    /// <summary>True once a front end reports real frame times.</summary>
    public bool Reported { get; private set; }

    public int Count => _count;

    /// <summary>The latest frame's time in seconds.</summary>
    public float Current => _count == 0 ? 0f : _samples[(_next + Capacity - 1) % Capacity];

    /// <summary>The longest frame among the kept ones.</summary>
    public float Worst
    {
        get
        {
            var worst = 0f;
            for (var i = 0; i < _count; i++)
            {
                worst = MathF.Max(worst, _samples[i]);
            }

            return worst;
        }
    }

    /// <summary>Frames a second over the kept frames.</summary>
    public float FramesPerSecond
    {
        get
        {
            var total = 0f;
            for (var i = 0; i < _count; i++)
            {
                total += _samples[i];
            }

            return total > 0f ? _count / total : 0f;
        }
    }

    /// <summary>The <paramref name="age"/>-th latest sample (0 the latest), or 0 past what is kept.</summary>
    public float Sample(int age) => age < _count ? _samples[(_next + Capacity - 1 - age) % Capacity] : 0f;

    public void Report(float seconds)
    {
        Reported = true;
        Add(seconds);
    }

    internal void Add(float seconds)
    {
        _samples[_next] = seconds;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }
}
