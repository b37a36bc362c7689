using System.Numerics;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Sparks, muzzle flashes and blood: <see cref="Play"/> emits a burst from the object's position along its
/// forward axis, spread over a cone, and may keep emitting at <see cref="EmissionRate"/> for
/// <see cref="Duration"/> seconds. The world moves the particles after the after-every-frame steps, in game
/// time, drawing every random number from the world's seeded source; the front end only draws
/// <see cref="GetParticle"/>. The particle store is made once, so playing allocates nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRenderListMember
{
    private const float StandardGravity = 9.81f;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount = 20;

    /// <summary>Particles a second while emitting; 0 for bursts only.</summary>
    public float EmissionRate;

    /// <summary>Seconds the emission lasts after <see cref="Play"/>, when <see cref="EmissionRate"/> is above 0.</summary>
    public float Duration = 1f;

    /// <summary>Keep emitting until stopped, when <see cref="EmissionRate"/> is above 0.</summary>
    public bool Loop;

    /// <summary>Play when the object becomes active (impact effects spawned from a template).</summary>
    public bool PlayOnAwake;

    /// <summary>The most particles alive at once; more are not emitted.</summary>
    public int MaxParticles = 64;

    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Speed in world units a second at emission.</summary>
    public float StartSpeed = 3f;

    /// <summary>How much speed and lifetime vary, as a fraction (0.3: up to 30 % either way).</summary>
    public float Variation = 0.3f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime = 0.6f;

    public float StartSize = 0.08f;
    public float EndSize = 0.02f;

    /// <summary>How strongly gravity pulls: 1 falls like a stone, 0 floats, below 0 rises (smoke, flame).</summary>
    public float GravityScale = 1f;

    /// <summary>Fraction of speed lost a second (air drag).</summary>
    public float Drag;

    /// <summary>Half-angle in degrees of the emission cone around forward; 180 for every direction.</summary>
    public float SpreadAngle = 25f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _pendingBurst;
    private float _emitTimeLeft;
    private float _emitCarry;
    private bool _emitting;

    int IRenderListMember.RenderListSlot { get; set; } = -1;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>True while particles live, a burst waits or the emission runs.</summary>
    public bool IsPlaying => _count > 0 || _pendingBurst > 0 || IsEmitting;

    /// <summary>True while the timed or looping emission runs.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Plays accepted so far, so that a script can tell a new play from one still running.</summary>
    public int PlayCount { get; private set; }

    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return ref _particles[index];
    }

    /// <summary>Emits a burst at the end of this frame's steps and starts the emission; nothing while inactive.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        EnsureStore();
        PlayCount++;
        _pendingBurst += Math.Max(0, BurstCount);
        _emitting = EmissionRate > 0f;
        _emitTimeLeft = Duration;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop()
    {
        _emitting = false;
        _pendingBurst = 0;
    }

    /// <summary>Stops emitting and removes every particle.</summary>
    public void Clear()
    {
        Stop();
        _count = 0;
    }

    protected internal override void OnEnable()
    {
        World.Rendering.ParticleSystems.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Clear();
        World.Rendering.ParticleSystems.Remove(this);
    }

    /// <summary>One frame: age and move the particles, drop the dead, then emit what is due.</summary>
    internal void Simulate(float deltaTime, RandomSource random)
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityScale * deltaTime, 0f);
        var keep = MathF.Max(0f, 1f - (Drag * deltaTime));
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // PERF: swap the last live particle into the gap and look at this slot again.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * deltaTime;
            ApplyLook(ref p);
        }

        var due = _pendingBurst;
        _pendingBurst = 0;
        if (_emitting && EmissionRate > 0f && deltaTime > 0f)
        {
            var span = Loop ? deltaTime : MathF.Min(deltaTime, _emitTimeLeft);
            _emitTimeLeft -= deltaTime;
            _emitCarry += span * EmissionRate;
            var whole = (int)_emitCarry;
            _emitCarry -= whole;
            due += whole;
            if (!Loop && _emitTimeLeft <= 0f)
            {
                _emitting = false;
            }
        }

        for (var i = 0; i < due && _count < _particles.Length; i++)
        {
            Emit(random);
        }
    }

    private void Emit(RandomSource random)
    {
        var cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        var cos = random.Range(cosMax, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var turn = random.Range(0f, MathF.PI * 2f);
        var local = new Vector3(sin * MathF.Cos(turn), sin * MathF.Sin(turn), cos);
        var speed = StartSpeed * (1f + random.Range(-Variation, Variation));
        ref var p = ref _particles[_count++];
        p.Position = Transform.Position;
        p.Velocity = Transform.TransformDirection(local) * speed;
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.001f, Lifetime * (1f + random.Range(-Variation, Variation)));
        ApplyLook(ref p);
    }

    private void ApplyLook(ref Particle p)
    {
        var t = p.Progress;
        p.Size = StartSize + ((EndSize - StartSize) * t);
        p.Color = Color.Lerp(StartColor, EndColor, t);
    }

    private void EnsureStore()
    {
        var capacity = Math.Max(1, MaxParticles);
        if (_particles.Length != capacity)
        {
            _particles = new Particle[capacity];
            _count = 0;
        }
    }
}
