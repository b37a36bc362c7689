using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Brings a freshly loaded scene to the moment of a <see cref="PhotoShot"/>: runs its steps with the game's own
/// operations, holds the player's eye on the shot's markers once it is standing, and says when the picture
/// may be taken. Steps run on game time, so on a fixed frame step the picture is the same every run.
/// </summary>
public sealed class PhotoDirector : Behaviour
{
    /// <summary>How long the steps may take before the shot counts as failed.</summary>
    public const float LongestSetupSeconds = 40f;

    public PhotoShot Shot = null!;

    private Transform? _stand;
    private Transform? _look;
    private float _seconds;

    /// <summary>The steps are done: the next frame drawn is the picture.</summary>
    public bool Ready { get; private set; }

    /// <summary>Why the shot cannot be taken, or null while it can.</summary>
    public string? Failure { get; private set; }

    /// <summary>The scene's player, once a step asked for it.</summary>
    public Player Player => World.FindObjectOfType<Player>() ?? throw new InvalidOperationException($"the shot {Shot.Name} needs a player in scene {Shot.Scene}");

    protected override void Start() => StartRoutine(Run());

    protected override void Update()
    {
        _seconds += World.Time.UnscaledDeltaTime;
        if (!Ready && Failure is null && _seconds > LongestSetupSeconds)
        {
            Failure = $"the shot {Shot.Name} was not ready after {LongestSetupSeconds} s";
        }

        Hold();
    }

    protected override void LateUpdate() => Hold();

    /// <summary>From here on the player stands on the shot's marker, looking at the other, at full health.</summary>
    public void Stand()
    {
        if (Shot.Stand is null || Shot.Look is null)
        {
            return;
        }

        _stand = Find(Shot.Stand);
        _look = Find(Shot.Look);
        Hold();
    }

    /// <summary>Waits until <paramref name="done"/> holds, a frame at a time.</summary>
    public IEnumerator Until(Func<bool> done)
    {
        while (!done())
        {
            yield return null;
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static WaitForSeconds Wait(float seconds) => new(seconds);

    private IEnumerator Run()
    {
        // The scene's own start steps run first.
        yield return null;
        yield return Shot.Setup(this);
        Ready = Failure is null;
    }

    private Transform Find(string marker)
    {
        var found = World.FindByName(marker);
        if (found is null)
        {
            Failure = $"the shot {Shot.Name} stands on the marker {marker}, which scene {Shot.Scene} does not have";
            throw new InvalidOperationException(Failure);
        }

        return found.Transform;
    }

    private void Hold()
    {
        if (_stand is null || _look is null)
        {
            return;
        }

        var player = Player;
        var body = player.Transform;
        var stand = _stand.Position;
        body.Position = new Vector3(stand.X, body.Position.Y, stand.Z);
        var eye = player.GetComponent<FirstPersonController>()?.CameraTransform ?? throw new InvalidOperationException($"the shot {Shot.Name} needs the player's eye");
        var towards = _look.Position - eye.Position;
        var flat = MathF.Sqrt((towards.X * towards.X) + (towards.Z * towards.Z));
        var yaw = MathF.Atan2(towards.X, towards.Z) * (180f / MathF.PI);
        var pitch = MathF.Atan2(towards.Y, flat) * (180f / MathF.PI);
        body.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        eye.LocalRotation = MathUtil.FromEuler(-pitch, 0f, 0f);
        player.Health = Player.FullHealth;
    }
}
