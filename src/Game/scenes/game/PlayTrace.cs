/*
 * Logs the state of the play as single lines of space-separated key=value fields. Each frame
 * Update calls TraceIfDue, which returns until the period has passed, then clears the shared
 * StringBuilder and lets Player, Screens and Zombies append to it in that order before logging the
 * result. A step whose player, UI or camera is absent is skipped, so its fields are missing from
 * that line rather than empty. Player, UI and active scene are looked up anew for each line, so a
 * scene change needs no rewiring.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A diagnostic for a playthrough driven from outside the window (the desktop's "--trace-play"): ten times a
/// second of real time, one log line of what a player would see on screen: where the player stands and
/// looks, health, kits, the hands and their rounds, the humans still held, the message line, the screens and story buttons up, and the zombies in
/// sight with the point a player would aim at (the head) and their health bars, and the humans about. Kept on a persistent object, so it follows every scene.
/// </summary>
public sealed class PlayTrace : Behaviour
{
    public const string Prefix = "trace ";
    public const float Period = 0.1f;

    private readonly StringBuilder _line = new();
    private readonly List<Target> _targets = new();
    private readonly List<Engine.GameObject> _humans = new();
    /// <summary>
    /// Unscaled time in seconds before which no line is written; it starts at 0, so the first
    /// update already logs.
    /// </summary>
    private double _next;

    /// <summary>Puts the trace on a persistent object of <paramref name="world"/>.</summary>
    public static void Start(World world)
    {
        // There is no check for an existing trace: each call adds another holder, and with it
        // another set of lines.
        var holder = world.CreateObject("PlayTrace");
        world.DontDestroyOnLoad(holder);
        holder.AddComponent<PlayTrace>();
    }

    protected override void Update() => TraceIfDue();

    private void TraceIfDue()
    {
        var now = World.Time.UnscaledTimeAsDouble;
        if (now < _next)
        {
            return;
        }

        // Counted from now, not from the missed due time, so a long frame is not followed by a
        // burst of lines. The period is thus a minimum: with frames of 0.03 s a line comes every
        // 0.12 s.
        _next = now + Period;
        var player = World.FindObjectOfType<Player>();
        var ui = World.FindObjectOfType<UIController>();
        _line.Clear().Append(Prefix).Append("scene=").Append(World.ActiveScene.Index);
        if (player is not null)
        {
            Player(player);
        }

        if (ui is not null)
        {
            Screens(ui, player);
        }

        // The camera's position starts the sight rays; without it the humans are left out along
        // with the zombies.
        if (player is not null && World.Rendering.MainCamera is { } eye)
        {
            Zombies(eye.Transform.Position);
        }

        World.Log.Info(_line.ToString());
    }

    private void Player(Player p)
    {
        var at = p.Transform.Position;
        var eye = p.GetComponent<FirstPersonController>()?.CameraTransform;
        var pitch = eye is null ? 0f : eye.LocalEulerAngles.X;
        // Pitch is written as a signed angle, so 350 becomes -10. Ammo is -1 when no gun is found
        // under the weapon holder, which keeps that apart from an empty magazine's 0. Double
        // quotes in the message become single ones, so the field's own closing quote stays
        // recognisable.
        _line.Append(" p=").Append(F(at.X)).Append(',').Append(F(at.Y)).Append(',').Append(F(at.Z))
            .Append(" yaw=").Append(F(p.Transform.EulerAngles.Y)).Append(" pitch=").Append(F(pitch > 180f ? pitch - 360f : pitch))
            .Append(" hp=").Append(F(p.Health)).Append(" lives=").Append(p.Live).Append(" kit=").Append(p.Medi)
            .Append(" weapon=").Append(p.weaponScript.SelectedWeapon)
            .Append(" ammo=").Append(p.weaponScript.GameObject.GetComponentInChildren<gun>() is { } held ? held.currentAmmo : -1)
            .Append(" held=").Append(State.GlobalVariables.HostageSaved)
            .Append(" msg=\"").Append(p.MessageText.Text.Replace('"', '\'')).Append('"');
    }

    private void Screens(UIController c, Player? p)
    {
        _line.Append(" up=");
        var first = true;
        // Adds a name only for a screen that exists and whose parents are active too. The comma
        // goes before every name but the first, giving "up=pause,play", or a bare "up=" when
        // nothing shows.
        void Up(string name, Engine.GameObject? screen)
        {
            if (screen is { ActiveInHierarchy: true })
            {
                _line.Append(first ? string.Empty : ",").Append(name);
                first = false;
            }
        }

        Up("menu", c.MainMenuScreen);
        Up("mission1", c.MissionScreen01);
        Up("mission2", c.MissionScreen02);
        Up("movecards", c.JoystickTutorial);
        Up("fightcard", c.Tutorial2);
        Up("axecard", c.AxeTutorial);
        Up("mediccard", c.MedicTutorial);
        Up("pistolcard", c.PistolTutorial);
        Up("warning", c.ZombiePopup);
        Up("jill", c.JillPopup);
        Up("derrick", c.DerrickPopup);
        Up("yuku", c.YukuPopup);
        Up("pause", c.PauseScreen);
        Up("gameover", c.GameoverScreen);
        Up("won", c.WinningScreen);
        Up("light", c.LightOnButton);
        Up("play", c.GamePlayScreen);
        if (p is not null)
        {
            Up("talk", p.Btn_HumanInteraction.GameObject);
            Up("skip", p.Btn_HumanInteractionSkip.GameObject);
            Up("kitbutton", p.Btn_Medi.GameObject);
        }

        // Found by object name, so renaming either object drops it from the trace without an
        // error.
        Up("revive", World.FindByName("RevivePanel"));
        Up("adskip", World.FindByName("Skip"));
    }

    private void Zombies(Vector3 eye)
    {
        _targets.Clear();
        _humans.Clear();
        var scene = World.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            Collect(scene.GetRoot(i).Transform);
        }

        _line.Append(" humans=");
        for (var i = 0; i < _humans.Count; i++)
        {
            var at = _humans[i].Transform.Position;
            _line.Append(i == 0 ? string.Empty : ";").Append(_humans[i].Name.Replace(' ', '_')).Append(':')
                .Append(F(at.X)).Append(',').Append(F(at.Y + 1.5f)).Append(',').Append(F(at.Z));
        }

        _line.Append(" zombies=");
        for (var i = 0; i < _targets.Count; i++)
        {
            var t = _targets[i];
            var aim = AimPoint(t);
            var to = aim - eye;
            // Seen means the ray reaches the aim point unhindered, or the first thing it hits
            // belongs to this same target, as its own colliders can lie in front of the point.
            // Unseen zombies are listed too, with 0 instead of 1.
            var seen = !World.Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length(), TriggerQuery.Ignore) ||
                       hit.Collider.GameObject.GetComponentInParent<Target>() == t;
            _line.Append(i == 0 ? string.Empty : ";").Append(t.GameObject.Name.Replace(' ', '_')).Append(':')
                .Append(F(aim.X)).Append(',').Append(F(aim.Y)).Append(',').Append(F(aim.Z)).Append(',').Append(seen ? '1' : '0')
                .Append(',').Append(F(t.health));
        }
    }

    /// <summary>
    /// Walks the tree depth first and stops at an inactive object, a living target or a human, so
    /// nothing beneath those is listed. A target that has died is not listed itself, but its
    /// children are still searched.
    /// </summary>
    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (t.GameObject.GetComponent<Target>() is { _died: false } target)
        {
            _targets.Add(target);
            return;
        }

        if (t.GameObject.CompareTag(HouseScene.HumanTag))
        {
            _humans.Add(t.GameObject);
            return;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i));
        }
    }

    /// <summary>The head, as the cards tell a player to aim (the body when it has no head zone).</summary>
    private static Vector3 AimPoint(Target target)
    {
        // A head zone wins at once, wherever it comes in the order; a body zone is only remembered
        // in case no head follows. With neither, a target standing at height 0 is aimed at 1.2.
        Vector3? body = null;
        foreach (var collider in target.GameObject.GetComponentsInChildren<Collider>())
        {
            if (collider.GameObject.CompareTag(HitZones.Head))
            {
                return collider.GetWorldBounds().Center;
            }

            if (collider.GameObject.CompareTag(HitZones.Body))
            {
                body = collider.GetWorldBounds().Center;
            }
        }

        return body ?? target.Transform.Position + new Vector3(0f, 1.2f, 0f);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, since commas separate the values: 1.5
    /// gives "1.5" and 2 gives "2".
    /// </summary>
    private static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
