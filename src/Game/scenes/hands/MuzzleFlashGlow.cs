using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The bright part of a muzzle flash: a star of flame at the muzzle and a burst of light on the room, shown
/// from the frame a shot plays the flash's sparks for <see cref="Seconds"/>, and for at least
/// <see cref="MinFrames"/> drawn frames, so that even a slow frame rate shows it. A shot is seen as a new
/// play of the sparks; between shots nothing is done but that test. No two flashes look alike: each shot
/// turns the flame about the barrel, stretches it and sets the light's strength from the world's random
/// source, so the same run repeats its flashes.
/// </summary>
public sealed class MuzzleFlashGlow : Behaviour
{
    public ParticleSystem Sparks = null!;

    /// <summary>The flame, switched on and off whole.</summary>
    public GameObject Flame = null!;

    public Light FlashLight = null!;

    /// <summary>The light's strength at the middle of its range of flashes.</summary>
    public float Intensity = 1.2f;

    public float Seconds = 0.06f;
    public int MinFrames = 2;

    private int _seenPlays;
    private float _shownFor;
    private int _framesShown;

    public bool IsShowing => Flame.ActiveSelf;

    protected override void OnEnable()
    {
        _seenPlays = Sparks.PlayCount;
        Show(false);
    }

    protected override void LateUpdate()
    {
        var plays = Sparks.PlayCount;
        if (plays != _seenPlays)
        {
            _seenPlays = plays;
            _shownFor = 0f;
            _framesShown = 0;
            Vary();
            Show(true);
        }
        else if (Flame.ActiveSelf)
        {
            _shownFor += World.Time.DeltaTime;
            _framesShown++;
            if (_shownFor >= Seconds && _framesShown >= MinFrames)
            {
                Show(false);
            }
        }
    }

    private void Vary()
    {
        var random = World.Random;
        var flame = Flame.Transform;
        flame.LocalRotation = Engine.Mathematics.MathUtil.FromEuler(0f, 0f, random.Range(0f, 360f));
        var width = random.Range(0.8f, 1.15f);
        flame.LocalScale = new System.Numerics.Vector3(width, width, random.Range(0.75f, 1.35f));
        FlashLight.Intensity = Intensity * random.Range(0.8f, 1.15f);
    }

    private void Show(bool on)
    {
        Flame.SetActive(on);
        FlashLight.Enabled = on;
    }
}
