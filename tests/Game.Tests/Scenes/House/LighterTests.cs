/*
 * Builds the house scene without a window, waits for the player's lighter to light, then checks on
 * each frame that walking up against things in the dark room neither puts the flame out nor hides
 * it. xUnit runs the constructor again for each data row, so a walk starts from a new world with
 * the lighter already burning. The test steers through the route driver and reads the flame's
 * state straight from the world.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>
/// The lighter, once lit, burns and stays in sight until the switch, wherever in the dark room the player
/// walks: pressed against a wall, the wardrobe, the bed or the gate, the flame is never behind something.
/// </summary>
[Collection("GlobalState")]
public sealed class LighterTests
{
    private readonly HeadlessHost _host;
    private readonly RouteDriver _driver;

    public LighterTests()
    {
        // These statics outlive a test, so they are reset before the world that reads them is
        // built.
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        _host = new HeadlessHost().StartWith(world =>
        {
            var screens = GameScreens.Build(world);
            var house = new HouseScene { StartStory = false }.BuildPlay(world, screens);
            GameScreenWiring.Wire(world, screens, house.Play);
        });
        _host.Frame();

        // Play as the briefing leaves it: the play screen and the hands up.
        var controller = World.FindObjectOfType<UIController>()!;
        controller.GamePlayScreen.SetActive(true);
        controller.WeaponHolder.SetActive(true);
        _driver = new RouteDriver(_host, 1280, 720);
        Player.PlayGame();
        // A lighter that never lights throws here after 8 seconds, before a walk begins.
        _driver.RunUntil(() => Player.LighterFlame.Enabled, 8f, "the lighter lit");
    }

    private World World => _host.World;

    private Player Player => World.FindObjectOfType<Player>()!;

    /// <summary>
    /// The view is turned onto the point first and the key moves relative to it, so S with the last
    /// point backs away from it.
    /// </summary>
    public static TheoryData<string, Vector3, Key> Walks => new()
    {
        { "into the south wall", new Vector3(0f, 1.5f, -3f), Key.W },
        { "into the wardrobe", new Vector3(2.6f, 1.2f, -1.6f), Key.W },
        { "into the bed, looking down", new Vector3(-2.1f, 0.3f, 1.6f), Key.W },
        { "into the shut gate", new Vector3(0f, 1.3f, 3f), Key.W },
        { "sideways along the west wall", new Vector3(-3f, 1.4f, -1f), Key.D },
        { "backwards into the corner", new Vector3(2f, 1.4f, 2.5f), Key.S },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_flame_stays_lit_and_in_sight_while_walking(string walk, Vector3 facing, Key key)
    {
        _driver.LookAt(facing);
        _driver.Hold(key);
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            _driver.Frame();
            var p = Player;
            Assert.True(p.LighterFlame.Enabled && p.LighterFlame.GameObject.ActiveInHierarchy && p.LighterLight.GameObject.ActiveInHierarchy,
                $"{walk}: the flame out at frame {frame} ({p.LighterFlame.Enabled}, {p.LighterFlame.GameObject.ActiveInHierarchy}, {p.LighterLight.GameObject.ActiveInHierarchy}, {p.Hands_Lighter.ActiveSelf}, {p.weaponScript.GameObject.ActiveInHierarchy})");
            var eye = p.GetComponent<FirstPersonController>()!.CameraTransform!.Position;
            var flame = p.LighterFlame.Transform.Position;
            // The ray stops at the flame's distance, so a wall behind the flame does not count.
            var blocked = World.Physics.Raycast(eye, flame - eye, out var hit, Vector3.Distance(eye, flame), TriggerQuery.Ignore);
            Assert.False(blocked, $"{walk}: the flame behind {hit.Collider?.GameObject.Name} at frame {frame}");
        }

        _driver.Release(key);
        // A fall would carry the flame along, still lit and in sight, so only the height shows it.
        Assert.True(_driver.Player.Transform.Position.Y > -0.5f, $"{walk}: the player fell out of the room");
    }
}
