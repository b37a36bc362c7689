using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Game.Players;

/// <summary>
/// The player's footsteps and landings: a step each <see cref="StepLength"/> walked on the ground (left and
/// right by turns, as loud as the walk is fast), and a thud on touching down after a jump or a fall, as loud as
/// the fall was fast. Follows game time, so a stopped game walks no steps. Allocates nothing per frame.
/// </summary>
public sealed class Footsteps : Behaviour
{
    /// <summary>One step: half of the eye's bobbing stride, so the steps land with the bob.</summary>
    public const float StepLength = ViewSway.StrideLength / 2f;

    /// <summary>A shorter time in the air is a stumble over a ledge, not a landing.</summary>
    public const float LandingAirSeconds = 0.25f;

    /// <summary>Falling at this speed or faster lands at full volume.</summary>
    public const float LoudLandingSpeed = 8f;

    public FirstPersonController Controller = null!;
    public AudioSource Source = null!;

    /// <summary>The steps, played by turns.</summary>
    public AudioClip[] Steps = Array.Empty<AudioClip>();
    public AudioClip? Landing;

    private float _walked;
    private int _nextStep;
    private float _airTime;
    private float _fastestFall;
    private bool _wasGrounded = true;

    /// <summary>Steps and landings played so far.</summary>
    public int StepsPlayed { get; private set; }

    public int LandingsPlayed { get; private set; }

    protected override void LateUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var velocity = Controller.Velocity;
        var grounded = Controller.Grounded;
        if (!grounded)
        {
            _airTime += dt;
            _fastestFall = MathF.Max(_fastestFall, -velocity.Y);
            _wasGrounded = false;
            return;
        }

        if (!_wasGrounded)
        {
            Land();
        }

        _wasGrounded = true;
        var speed = MathF.Sqrt((velocity.X * velocity.X) + (velocity.Z * velocity.Z));
        _walked += speed * dt;
        if (_walked < StepLength || Steps.Length == 0)
        {
            return;
        }

        _walked -= StepLength;
        var loudness = Math.Clamp(speed / MathF.Max(Controller.Speed, 0.01f), 0.3f, 1f);
        Source.PlayOneShot(Steps[_nextStep], loudness);
        _nextStep = (_nextStep + 1) % Steps.Length;
        StepsPlayed++;
    }

    private void Land()
    {
        if (_airTime >= LandingAirSeconds && Landing is not null)
        {
            Source.PlayOneShot(Landing, Math.Clamp(_fastestFall / LoudLandingSpeed, 0.35f, 1f));
            LandingsPlayed++;

            // The foot that lands starts the next stride.
            _walked = 0f;
        }

        _airTime = 0f;
        _fastestFall = 0f;
    }
}
