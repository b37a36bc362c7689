using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Settings;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The wave arena loaded by its index in a headless world, from a fresh process state, and how a test plays it.</summary>
internal sealed class Arena
{
    private readonly List<GameObject> _found = new();

    private Arena(int seed, Difficulty difficulty)
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        Host = new HeadlessHost(seed);
        var settings = GameSettings.For(Host.World);
        var values = settings.Values.Copy();
        values.Difficulty = difficulty;
        settings.Apply(values, save: false);
        GameScenes.Register(Host.World, new SandboxScene());
        Host.Start(GameScenes.Arena);
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public UIManager Menu => World.FindObjectOfType<UIManager>()!;

    public EnemyGenerator Spawner => World.FindObjectOfType<EnemyGenerator>()!;

    public static Arena Start(int seed = 0, Difficulty difficulty = Difficulty.Normal) => new(seed, difficulty);

    public GameObject Screen(string name) => World.FindByName(name)!;

    public Label LabelOf(string name) => World.FindByName(name)!.GetComponent<Label>()!;

    /// <summary>A left click at the middle of a widget, pressed and released within one frame.</summary>
    public void Click(string widget)
    {
        World.Input.MoveMouse(World.FindByName(widget)!.GetComponent<UiRect>()!.ScreenRect.Center);
        World.Input.PressMouse();
        World.Input.ReleaseMouse();
        Host.Frame();
    }

    /// <summary>The live zombies, templates left out.</summary>
    public List<GameObject> Zombies()
    {
        _found.Clear();
        World.FindAllWithTag(ZombieBuilder.EnemyTag, _found);
        return _found;
    }

    public HostageCollisionScript[] Hostages() =>
        Enumerable.Range(0, ArenaScreens.Hostages)
            .Select(i => World.FindByName(ArenaScene.HostageName(i))!.GetComponent<HostageCollisionScript>()!)
            .ToArray();
}
