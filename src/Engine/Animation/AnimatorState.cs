namespace Gravemoor.Engine.Animation;

/// <summary>
/// A state of a controller: the name the front end poses a figure by ("Walk", "Attack", "Death"), how long
/// one play of it lasts and whether it repeats.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, float duration, bool loop)
    {
        Index = index;
        Name = name;
        Duration = duration > 0f ? duration : 1f;
        Loop = loop;
    }

    public int Index { get; }

    public string Name { get; }

    /// <summary>Seconds one play of the state lasts at speed 1.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>How fast the state plays (a slowed zombie walks at 0.5).</summary>
    public float Speed { get; set; } = 1f;

    public override string ToString() => Name;
}
