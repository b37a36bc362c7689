/*
 * Walks a player down the hall of a headless house and checks that the kit is in hand once the
 * boards give way. The constructor builds the world and the input driver, and xUnit runs it anew
 * for each data row, so no row sees a kit another row took. The test places the player, aims it,
 * holds the forward key and then reads the inventory.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>
/// The medical kit lies on the way down the hall: a player who walks on from the gate, down the middle or
/// along either side of the runner, has it in hand before the rotten boards give way.
/// </summary>
[Collection("GlobalState")]
public sealed class HallKitTests
{
    private readonly HeadlessHost _host;
    private readonly RouteDriver _driver;

    public HallKitTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        _host = new HeadlessHost().StartWith(world =>
        {
            var screens = GameScreens.Build(world);
            var house = new HouseScene { StartStory = false }.BuildPlay(world, screens);
            GameScreenWiring.Wire(world, screens, house.Play);
        });
        _host.Frame();
        var controller = World.FindObjectOfType<UIController>()!;
        // The story is off, so the play screen and the weapon holder are switched on here by hand.
        controller.GamePlayScreen.SetActive(true);
        controller.WeaponHolder.SetActive(true);
        _driver = new RouteDriver(_host, 1280, 720);
    }

    private World World => _host.World;

    private Player Player => World.FindObjectOfType<Player>()!;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, -1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, -1.1f)]
    [InlineData(0f, 1.1f)]
    public void Walking_on_from_the_gate_takes_the_kit_before_the_boards_give_way(float fromX, float towardsX)
    {
        var p = Player;
        p.Transform.Position = new Vector3(fromX, 0.92f, 3.5f);
        _host.Frames(2);
        // The aim sets the slant of the walk: from x 0 towards 1.1 over 5.5 of depth is about 11
        // degrees off straight.
        _driver.LookAt(new Vector3(towardsX, 1.6f, 9f), seconds: 1f);
        Assert.Equal(0, p.Medi);

        _driver.Hold(Key.W);
        // At most 300 frames; running out also ends the loop, which the first assert after it
        // tells apart.
        for (var i = 0; i < 5 * 60 && !p.GroundEnableObjects.ActiveSelf; i++)
        {
            _driver.Frame();
        }

        _driver.Release(Key.W);
        Assert.True(p.GroundEnableObjects.ActiveSelf, $"the boards not reached; the player at {p.Transform.Position}");
        Assert.Equal(1, p.Medi);
        Assert.True(p.Btn_Medi.GameObject.ActiveSelf);
        Assert.Null(World.FindByName("MediKit"));
    }
}
