using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Online;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>
/// The combat sandbox loaded by its index in a headless world, from a fresh process state, and the ways a
/// test looks into it and plays it: widgets clicked where they are drawn, zombies and the player found by
/// name and kind.
/// </summary>
internal sealed class CombatSandbox
{
    private CombatSandbox(CombatSandboxScene scene, float frameTime)
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        Host = new HeadlessHost(frameTime: frameTime);
        GameScenes.Register(Host.World, new SandboxScene(), scene);
        Host.Start(GameScenes.CombatSandbox);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Player Player => World.FindObjectOfType<Player>()!;

    public WeaponSwitching Weapons => World.FindObjectOfType<WeaponSwitching>()!;

    public gun Pistol => World.FindByName("Hands_Pistol")!.GetComponent<gun>()!;

    public static CombatSandbox Start(CombatSandboxScene? scene = null, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        var sandbox = new CombatSandbox(scene ?? new CombatSandboxScene(), frameTime);
        sandbox.Host.Frame();
        return sandbox;
    }

    public GameObject Zombie(string name) => World.FindByName(name)!;

    public Target TargetOf(string zombie) => Zombie(zombie).GetComponent<Target>()!;

    public Animator AnimatorOf(string zombie) => Zombie(zombie).GetComponent<Animator>()!;

    public FigurePose PoseOf(string zombie) => Zombie(zombie).GetComponent<FigurePose>()!;

    /// <summary>Where a widget is drawn on the 1280 x 720 screen.</summary>
    public ScreenRect RectOf(string widget) => World.FindByName(widget)!.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>A left click at the middle of a widget, pressed and released within one frame.</summary>
    public void Click(string widget)
    {
        World.Input.MoveMouse(RectOf(widget).Center);
        World.Input.PressMouse();
        World.Input.ReleaseMouse();
        Host.Frame();
    }

    public float FlatDistanceToPlayer(string zombie)
    {
        var a = Zombie(zombie).Transform.Position;
        var b = Player.Transform.Position;
        return Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
    }
}
