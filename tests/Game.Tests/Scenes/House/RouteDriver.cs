using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>
/// Plays a scene the way a desktop player does, through nothing but the input a window would feed: keys held
/// and tapped, the mouse moved to look and aim (the cursor captured in play), its left button to fire and to
/// click the buttons on screen. It steers by what it sees (where the player stands and looks, where a zombie
/// is), a frame at a time, and can hand each frame's input to a recorder before the frame runs.
/// </summary>
public sealed class RouteDriver
{
    /// <summary>The most the mouse moves in one frame, in pixels: a quick but human turn.</summary>
    private const float MaxMousePixels = 60f;

    /// <summary>How near a zombie in sight comes before the player stops to fight it.</summary>
    private const float ThreatDistance = 6f;

    private static readonly Dictionary<int, Key> WeaponKeys = new()
    {
        [WeaponSwitching.AxeIndex] = Key.Alpha4,
        [WeaponSwitching.PistolIndex] = Key.Alpha5,
        [WeaponSwitching.ShotgunIndex] = Key.Alpha6,
    };

    private readonly HeadlessHost _host;
    private readonly List<Vector3> _corners = new();
    private readonly List<GameObject> _found = new();
    private Vector2 _mouse;
    private int _weaponTapped = -1000;

    public RouteDriver(HeadlessHost host, int width, int height)
    {
        _host = host;
        World.Screen.Width = width;
        World.Screen.Height = height;
        _mouse = new Vector2(width / 2f, height / 2f);
        World.Input.CanCaptureCursor = true;
        World.Input.WindowFocused = true;
        World.Input.MoveMouse(_mouse);
    }

    public World World => _host.World;

    /// <summary>The weapon the player fights with (an index of the weapon switching).</summary>
    public int Weapon { get; set; } = WeaponSwitching.AxeIndex;

    private WeaponSwitching Weapons => World.FindObjectOfType<SandboxDesktopControls>()!.Weapons;

    /// <summary>Runs after the input of a frame is fed and before the frame steps (a recorder's place).</summary>
    public Action<InputSystem>? AfterFeed { get; set; }

    /// <summary>Runs after each frame.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Frames run so far: the window's frame number of the last one.</summary>
    public int FrameCount { get; private set; }

    public Player Player => World.FindObjectOfType<Player>()!;

    private Transform Eye => Player.GetComponent<FirstPersonController>()!.CameraTransform!;

    /// <summary>One frame with the keys as held, the mouse moved by <paramref name="look"/> and the left button clicked when asked.</summary>
    public void Frame(Vector2 look = default, bool click = false)
    {
        if (look != Vector2.Zero)
        {
            _mouse += look;
            World.Input.MoveMouse(_mouse);
        }

        if (click)
        {
            World.Input.PressMouse();
            World.Input.ReleaseMouse();
        }

        AfterFeed?.Invoke(World.Input);
        _host.Frame();
        FrameCount++;
        AfterFrame?.Invoke();
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails the route after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> done, float seconds, string what)
    {
        for (var i = 0; !done(); i++)
        {
            if (i > seconds * 60f)
            {
                throw new RouteFailed($"{what}: not within {seconds} s; {Situation()}");
            }

            Frame();
        }
    }

    public void Tap(Key key)
    {
        World.Input.TapKey(key);
        Frame();
    }

    public void Hold(Key key) => World.Input.PressKey(key);

    public void Release(Key key) => World.Input.ReleaseKey(key);

    /// <summary>Moves the free cursor onto a widget and clicks it.</summary>
    public void Click(GameObject widget)
    {
        if (!widget.ActiveInHierarchy)
        {
            throw new RouteFailed($"{widget.Name} is not on the screen to click (frame {FrameCount})");
        }

        // A screen that has just come up frees the cursor on its next frame.
        RunUntil(() => !World.Input.CursorLocked, 0.2f, $"{widget.Name}: the cursor still held by the look, no click can reach a button");

        _mouse = widget.GetComponent<UiRect>()!.ScreenRect.Center;
        World.Input.MoveMouse(_mouse);
        Frame(click: true);
    }

    public void Click(string widgetName) => Click(World.FindByName(widgetName) ?? throw new RouteFailed($"no {widgetName} in the scene"));

    /// <summary>
    /// Walks along the level's navigation path to <paramref name="to"/>, turning with the mouse and holding the
    /// forward key, until within <paramref name="within"/> metres of it (on the ground plane).
    /// </summary>
    public void WalkTo(Vector3 to, float within = 0.35f, float seconds = 30f, Func<bool>? until = null, bool fight = false)
    {
        var player = Player;
        var frames = 0;
        var repath = 0;
        var best = float.MaxValue;
        var sinceBetter = 0;
        while (Flat(player.Transform.Position - to).Length() > within && until?.Invoke() != true)
        {
            if (++frames > seconds * 60f)
            {
                Release(Key.W);
                throw new RouteFailed($"walking to {to}: stuck; {Situation()}");
            }

            // Held up (a human standing in a doorway has a body): a step aside, as a player would.
            var left = Flat(player.Transform.Position - to).Length();
            if (left < best - 0.05f)
            {
                best = left;
                sinceBetter = 0;
            }
            else if (++sinceBetter > 90)
            {
                StepAside(frames);
                sinceBetter = 0;
                best = float.MaxValue;
                continue;
            }

            if (fight && Threat() is { } zombie)
            {
                Release(Key.W);
                Kill(zombie);
                repath = 0;
                continue;
            }

            WalkStep(to, ref repath);
        }

        Release(Key.W);
        Frame();
    }

    /// <summary>A short sidestep, to the right or left in turn, with the forward key let go.</summary>
    private void StepAside(int frames)
    {
        Release(Key.W);
        var side = frames / 90 % 2 == 0 ? Key.D : Key.A;
        Hold(side);
        for (var i = 0; i < 24; i++)
        {
            Frame();
        }

        Release(side);
    }

    /// <summary>One frame along the path to <paramref name="to"/>: turn towards its next corner, forward once facing it.</summary>
    private void WalkStep(Vector3 to, ref int repath)
    {
        var player = Player;
        if (repath-- <= 0)
        {
            World.Navigation.FindPath(player.Transform.Position, to, _corners);
            repath = 15;
        }

        var next = NextCorner(player.Transform.Position, to);
        var turn = YawTowards(next);
        if (MathF.Abs(turn) < 35f)
        {
            Hold(Key.W);
        }
        else
        {
            Release(Key.W);
        }

        Frame(new Vector2(Pixels(turn * 0.5f), PixelsUp(TiltTowards(0f) * 0.5f)));
    }

    /// <summary>Holds a key down until <paramref name="done"/> holds (a few seconds at most), then lets it go.</summary>
    public void Pace(Key key, Func<bool> done)
    {
        Hold(key);
        for (var i = 0; i < 180 && !done(); i++)
        {
            Frame();
        }

        Release(key);
    }

    /// <summary>Turns the view onto a point.</summary>
    public void LookAt(Vector3 point, float seconds = 3f)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            var yaw = YawTowards(point);
            var tilt = TiltTowards(PitchTo(point));
            if (MathF.Abs(yaw) < 1f && MathF.Abs(tilt) < 1f)
            {
                return;
            }

            Frame(new Vector2(Pixels(yaw * 0.5f), PixelsUp(tilt * 0.5f)));
        }
    }

    /// <summary>
    /// Aims at a zombie and fires whenever the sight is on it (the camera's own ray would hit it), until it
    /// is dead; with the axe in hand, swings once it is within reach.
    /// </summary>
    public void Kill(GameObject zombie, float seconds = 20f)
    {
        var target = zombie.GetComponent<Target>() ?? throw new RouteFailed($"{zombie.Name} is no zombie");
        var axe = Weapon == WeaponSwitching.AxeIndex;
        var lastSwing = -100;
        var blocked = 0;
        var repath = 0;
        for (var i = 0; !target._died; i++)
        {
            if (i > seconds * 60f)
            {
                ReleaseStrafe();
                throw new RouteFailed($"{zombie.Name} is still standing after {seconds} s with {target.health} health at {zombie.Transform.Position}; {Situation()}");
            }

            if (Weapons.SelectedWeapon != Weapon && FrameCount - _weaponTapped > 180)
            {
                _weaponTapped = FrameCount;
                // Something else came into the hands (the kit's syringe handing back the axe): take the weapon again.
                World.Input.TapKey(WeaponKeys[Weapon]);
            }

            var aim = AimPoint(zombie);
            if (!axe && !Sees(zombie) && blocked == 0)
            {
                // Out of sight (another room): go and find it.
                WalkStep(zombie.Transform.Position, ref repath);
                continue;
            }

            Release(Key.W);
            var yaw = YawTowards(aim);
            var tilt = TiltTowards(PitchTo(aim));
            bool fire;
            if (axe)
            {
                // Close in to the blade's reach, then swing.
                var distance = Flat(zombie.Transform.Position - Player.Transform.Position).Length();
                if (distance > 1f && MathF.Abs(yaw) < 30f)
                {
                    Hold(Key.W);
                }
                else
                {
                    Release(Key.W);
                }

                fire = distance < 1.4f && MathF.Abs(yaw) < 20f && FrameCount - lastSwing > 40;
                if (fire)
                {
                    lastSwing = FrameCount;
                }
            }
            else
            {
                fire = OnSight(target);
                // Something else in the line of fire (a human, a table): step aside until the shot is clear.
                blocked = fire || MathF.Abs(yaw) > 3f ? 0 : blocked + 1;
                Strafe(blocked);
            }

            Frame(new Vector2(Pixels(yaw * 0.5f), PixelsUp(tilt * 0.5f)), fire);
        }

        ReleaseStrafe();
        Release(Key.W);
    }

    /// <summary>Where the route stands, for a failure's message: the frame, the player, the view, the weapon, the screens.</summary>
    private string Situation()
    {
        var eye = Eye;
        var seen = World.Physics.Raycast(eye.Position, eye.Forward, out var hit, 100f) ? $"{hit.GameObject.Name} at {hit.Point}" : "nothing";
        var controls = World.FindObjectOfType<SandboxDesktopControls>()!;
        var pistol = controls.Pistol;
        return $"frame {FrameCount}, the player at {Player.Transform.Position} with {Player.Health} health sees {seen}; weapon {controls.Weapons.SelectedWeapon}, " +
               $"mouse look {controls.MouseLook}, pistol {pistol.currentAmmo} rounds (reloading {pistol.isReloading}); time scale {World.Time.TimeScale}, " +
               $"paused {World.Paused}, keys to {World.Interface.ActiveScope?.GameObject.Name ?? "none"}";
    }

    private void Strafe(int blockedFrames)
    {
        // Right for a second, then left for two, and so on, once the sight has been blocked a third of a second.
        var phase = blockedFrames < 20 ? -1 : ((blockedFrames - 20) / 60) % 3;
        if (phase < 0)
        {
            ReleaseStrafe();
            return;
        }

        if (phase == 0)
        {
            Release(Key.A);
            Hold(Key.D);
        }
        else
        {
            Release(Key.D);
            Hold(Key.A);
        }
    }

    private void ReleaseStrafe()
    {
        Release(Key.A);
        Release(Key.D);
    }

    /// <summary>Stands and lets the player be hurt until <paramref name="done"/> holds.</summary>
    public void StandUntil(Func<bool> done, float seconds, string what) => RunUntil(done, seconds, what);

    /// <summary>A living zombie close by that the player can see, or null.</summary>
    private GameObject? Threat()
    {
        _found.Clear();
        World.FindAllWithTag(Gravemoor.Game.Scenes.ZombieBuilder.EnemyTag, _found);
        foreach (var zombie in _found)
        {
            if (zombie.GetComponent<Target>() is { _died: false } &&
                Vector3.Distance(zombie.Transform.Position, Player.Transform.Position) < ThreatDistance &&
                Sees(zombie))
            {
                return zombie;
            }
        }

        return null;
    }

    public bool Sees(GameObject zombie)
    {
        var from = Eye.Position;
        var to = AimPoint(zombie) - from;
        return World.Physics.Raycast(from, Vector3.Normalize(to), out var hit, to.Length() + 0.5f) &&
               hit.GameObject.GetComponentInParent<Target>()?.GameObject == zombie;
    }

    /// <summary>Whether <paramref name="point"/> lies in the middle of the view with nothing solid before it.</summary>
    public bool InView(Vector3 point)
    {
        var eye = Eye;
        var to = point - eye.Position;
        var direction = Vector3.Normalize(to);
        return Vector3.Dot(direction, eye.Forward) > MathF.Cos(25f * MathF.PI / 180f) &&
               !World.Physics.Raycast(eye.Position, direction, out _, to.Length() - 0.05f, TriggerQuery.Ignore);
    }

    private bool OnSight(Target target)
    {
        var eye = Eye;
        return World.Physics.Raycast(eye.Position, eye.Forward, out var hit, 100f) && hit.GameObject.GetComponentInParent<Target>() == target;
    }

    /// <summary>The middle of a zombie's body: what a player aims at.</summary>
    private static Vector3 AimPoint(GameObject zombie)
    {
        foreach (var collider in zombie.GetComponentsInChildren<Collider>())
        {
            if (collider.GameObject.CompareTag(HitZones.Body))
            {
                return collider.GetWorldBounds().Center;
            }
        }

        return zombie.Transform.Position + new Vector3(0f, 1.1f, 0f);
    }

    private Vector3 NextCorner(Vector3 from, Vector3 to)
    {
        while (_corners.Count > 1 && Flat(_corners[0] - from).Length() < 0.3f)
        {
            _corners.RemoveAt(0);
        }

        return _corners.Count > 0 ? _corners[0] : to;
    }

    /// <summary>Degrees to turn right to face <paramref name="point"/>.</summary>
    private float YawTowards(Vector3 point)
    {
        var forward = Player.Transform.Forward;
        var to = point - Player.Transform.Position;
        var want = MathF.Atan2(to.X, to.Z);
        var have = MathF.Atan2(forward.X, forward.Z);
        var turn = (want - have) * 180f / MathF.PI;
        while (turn > 180f)
        {
            turn -= 360f;
        }

        while (turn < -180f)
        {
            turn += 360f;
        }

        return turn;
    }

    private float PitchTo(Vector3 point)
    {
        var to = point - Eye.Position;
        return MathF.Atan2(to.Y, Flat(to).Length()) * 180f / MathF.PI;
    }

    /// <summary>Degrees to tilt up to reach <paramref name="pitch"/>.</summary>
    private float TiltTowards(float pitch) => pitch - Player.GetComponent<FirstPersonController>()!.Tilt;

    /// <summary>Mouse pixels for a turn (x) or a tilt (y, screen y grows downward), at the player's sensitivity.</summary>
    private float Pixels(float degrees)
    {
        var settings = GameSettings.For(World).Values;
        var controller = Player.GetComponent<FirstPersonController>()!;
        var pixels = degrees / (controller.LookSensitivityX * settings.MouseSensitivity);
        return Math.Clamp(pixels, -MaxMousePixels, MaxMousePixels);
    }

    /// <summary>Mouse pixels (screen y, growing downward) that tilt the view up by <paramref name="degrees"/>.</summary>
    private float PixelsUp(float degrees) => GameSettings.For(World).Values.InvertY ? Pixels(degrees) : -Pixels(degrees);

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
