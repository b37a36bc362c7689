using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A failing strip light: now and then, for a tenth of a second or a few, it drops to a glimmer and its
/// tube goes grey. Which tenths fail comes from a hash of the tenth's number and <see cref="Seed"/>, on game
/// time, so a run repeats and the world's random numbers are left alone. Allocates nothing per frame.
/// </summary>
public sealed class FailingLight : Behaviour
{
    public Light Lamp = null!;
    public MeshRenderer Tube = null!;

    /// <summary>The share of tenths of a second that the light fails in.</summary>
    public float FailShare = 0.08f;

    /// <summary>Its strength while failing, against its own.</summary>
    public float Glimmer = 0.15f;

    public int Seed;

    private float _intensity;
    private Color _glow;
    private Color _colour;

    protected override void Start()
    {
        _intensity = Lamp.Intensity;
        _glow = Tube.Emission;
        _colour = Tube.Color;
    }

    protected override void Update()
    {
        var tenth = (uint)(World.Time.Time * 10f);
        var hash = (tenth * 2654435761u) ^ ((uint)Seed * 40503u);
        hash ^= hash >> 15;
        hash *= 2246822519u;
        hash ^= hash >> 13;
        var failing = (hash & 0xFFFF) < FailShare * 65536f;
        Lamp.Intensity = failing ? _intensity * Glimmer : _intensity;
        var dim = new Color(Glimmer, Glimmer, Glimmer);
        Tube.Emission = failing ? _glow * dim : _glow;
        Tube.Color = failing ? _colour * dim : _colour;
    }
}
