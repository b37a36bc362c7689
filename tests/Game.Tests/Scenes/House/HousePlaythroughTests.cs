using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>
/// The story played through in the house, from the login scene to the winning screen, as a player would:
/// keys for the menus, walking into the story's zones, the play screen's buttons, and the dead killed.
/// </summary>
[Collection("GlobalState")]
public sealed class HousePlaythroughTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _messages = new();

    public HousePlaythroughTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        VideoAds.Of(_host.World).AdsAllowed = false;
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Login);
        _host.Frames(2);
    }

    private World World => _host.World;

    private UIController Controller => World.FindObjectOfType<UIController>()!;

    private Player Player => World.FindObjectOfType<Player>()!;

    [Fact]
    public void The_story_runs_from_the_login_through_every_step_and_a_game_over_to_the_winning_screen_then_again_without_cards()
    {
        // The process's first scene: in as a guest, which loads the game scene.
        // The sign-in at start finds no signed-in profile; its loading veil goes, and the ways to enter stay.
        var veil = World.FindByName("LoginLoading")!;
        for (var i = 0; i < 600 && veil.ActiveInHierarchy; i++)
        {
            Frame();
        }

        Click(World.FindByName("LoginGuestButton")!);
        Run(0.2f);
        var c = Controller;
        var p = Player;
        Assert.True(c.MainMenuScreen.ActiveSelf);
        Assert.Equal(GuestLogin.DefaultName, GlobalVariables.FbUserName);

        // The menu and both mission cards, by the keyboard; then the first tutorial cards, answered.
        Tap(Key.Enter);
        Run(0.5f);
        Assert.True(c.MissionScreen01.ActiveSelf);
        Tap(Key.Enter);
        Run(2.1f);
        Assert.True(c.MissionScreen02.ActiveSelf);
        Tap(Key.Enter);
        Run(2.1f);
        Assert.True(c.GamePlayScreen.ActiveSelf);
        Assert.True(c.JoystickTutorial.ActiveSelf && c.RotationTutorial.ActiveSelf);
        Tap(Key.Enter);
        Assert.True(c.Tutorial2.ActiveSelf);
        Tap(Key.Enter);
        Assert.False(c.Tutorial2.ActiveSelf);

        // The lighter comes out in the dark room.
        Run(5.5f);
        Assert.True(p.LighterFlame.Enabled);
        Assert.Equal("Find Light Switch", p.MessageText.Text);

        // The switch: its button turns the light on and puts the lighter away; the axe's hint shows.
        WalkTo(c.LightSwitch.Transform.Position with { Y = 0.92f } + new Vector3(0f, 0f, 0.6f));
        Assert.True(p.LightSwitch.GameObject.ActiveSelf);
        Assert.True(p.AxeAnimation.ActiveSelf);
        Click(p.LightSwitch.GameObject);
        Assert.Equal("Find the Axe", p.MessageText.Text);
        Run(1.5f);
        Assert.True(p.Hands_Empty.ActiveSelf);
        Assert.False(p.Hands_Lighter.ActiveSelf);

        // The axe: in hand, the gate swings open, and the axe's card slows the game until answered.
        WalkTo(new Vector3(1.2f, 0.92f, 1.8f));
        Run(1.1f);
        Assert.True(p.Hands_Axe.ActiveSelf);
        Assert.False(p.Axe.ActiveSelf);
        Assert.False(p.AxeAnimation.ActiveInHierarchy);
        Run(1f);
        Assert.True(c.AxeTutorial.ActiveSelf);
        Assert.Equal(0.2f, World.Time.TimeScale);
        Tap(Key.Enter);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(p.RoomGateCollider2.Enabled);
        Assert.True(p.JillZombie.ActiveSelf);
        Kill(p.JillZombie);

        // Out through the gate; the kit in the hall; the floor gives way, on the last life and the last health.
        WalkTo(new Vector3(0f, 0.92f, 2.2f));
        WalkTo(new Vector3(0f, 0.92f, 4f));
        WalkTo(new Vector3(1.2f, 0.92f, 5.3f));
        Assert.Equal(1, p.Medi);
        Assert.True(p.Btn_Medi.GameObject.ActiveSelf);

        // The warning about the dead in the house slows the game until it is answered.
        Assert.True(c.ZombiePopup.ActiveSelf);
        Assert.Equal(ZombiePopup.SlowMotion, World.Time.TimeScale);
        Tap(Key.Enter);
        Assert.Equal(1f, World.Time.TimeScale);

        GlobalVariables.Cash = Player.ReviveCost;
        p.Live = 0;
        p.Health = 15;
        WalkTo(new Vector3(0f, 0.92f, 7.6f));
        Assert.True(p.GroundEnableObjects.ActiveSelf);
        Assert.False(p.GroundDestroyObjects.ActiveSelf);
        Run(1.2f);
        Assert.True(c.GameoverScreen.ActiveSelf);
        Run(0.5f);
        Assert.Equal(0f, World.Time.TimeScale);

        // Revived by cash at the first saving point, with full health; the medical-kit card comes after.
        Click(World.FindByName("ReviveCashButton")!);
        Run(0.5f);
        Assert.False(c.GameoverScreen.ActiveSelf);
        Assert.Equal(Player.FullHealth, p.Health);
        Assert.True(Vector3.Distance(p.GenerationPosition[0].Transform.Position, p.Transform.Position) < 0.5f);
        Assert.True(c.MedicTutorial.ActiveSelf);
        Tap(Key.Enter);
        Click(p.Btn_Medi.GameObject);
        Assert.Equal(0, p.Medi);

        // Back over the rotten floor, which burns again, with its card again while the tutorial is not done.
        WalkTo(new Vector3(0f, 0.92f, 9.2f));
        Run(1.2f);
        Assert.Equal(Player.FullHealth - 15, p.Health);
        Assert.True(c.MedicTutorial.ActiveSelf);
        Tap(Key.Enter);
        Assert.False(c.MedicTutorial.ActiveSelf);

        // The pistol in the kitchen lets the first creator and Derrick loose; its card ends the tutorial.
        WalkTo(new Vector3(4.9f, 0.92f, 9.2f));
        Run(1.2f);
        Assert.True(p.Hands_Pistol.ActiveSelf);
        Assert.True(p.ZombieCreation1.ActiveSelf && p.Derrick.ActiveSelf);
        Assert.True(c.PistolTutorial.ActiveSelf);
        Tap(Key.Enter);
        Assert.Equal(1, GlobalVariables.Tutorial);

        Kill(p.Derrick, p.CreatorZombie1);
        Run(2.5f);
        Assert.Equal(3, GlobalVariables.HostageSaved);
        Assert.True(p.Human1.ActiveSelf);

        // The talk with the first human lets the other groups loose, on their clock.
        WalkTo(new Vector3(0f, 0.92f, 9.2f));
        WalkTo(new Vector3(0f, 0.92f, 14f));
        Assert.True(p.Btn_HumanInteraction.GameObject.ActiveSelf);
        // The use key presses the talk button, as a tap on it would.
        Tap(Key.E);
        Assert.True(p.Btn_HumanInteractionSkip.GameObject.ActiveSelf);
        Assert.True(p.ZombieCreation2.ActiveSelf && p.Zombie.ActiveSelf);
        Run(5.2f);
        Assert.True(p.ZombieCreation3.ActiveSelf);
        Run(2f);
        Assert.Equal(Human.ThanksMessage, p.MessageText.Text);

        // The shotgun in the living room; the exit door will not let the player out with humans left.
        WalkTo(new Vector3(0f, 0.92f, 17f));
        WalkTo(new Vector3(3.6f, 0.92f, 20.8f));
        Run(1.2f);
        Assert.True(p.Hands_Shotgun.ActiveSelf);
        Kill(p.CreatorZombie2, p.CreatorZombie3, p.Zombie);
        Run(18f);
        Assert.True(p.ZombieCreation4.ActiveSelf);

        // With a creator left the exit door only warns, and the line comes back 2 s later.
        WalkTo(new Vector3(0f, 0.92f, 22f));
        WalkTo(new Vector3(0f, 0.92f, 26f));
        WalkTo(new Vector3(0f, 0.92f, 34.6f));
        Assert.Equal(DoorScript.HostagesLeftMessage, p.MessageText.Text);
        Assert.False(c.WinningScreen.ActiveSelf);
        WalkTo(new Vector3(0f, 0.92f, 30f));
        Run(2.1f);
        Assert.NotEqual(DoorScript.HostagesLeftMessage, p.MessageText.Text);

        Kill(p.CreatorZombie4);
        Run(2.5f);
        Assert.Equal(0, GlobalVariables.HostageSaved);
        WalkTo(new Vector3(0f, 0.92f, 34.6f));
        Assert.True(c.WinningScreen.ActiveSelf);
        Assert.Equal(GlobalVariables.score.ToString(System.Globalization.CultureInfo.InvariantCulture), World.FindObjectOfType<ShowScore>()!.Text.Text);
        var firstPlay = _messages.ToList();

        // A second play from the winning screen's menu button: the tutorial is done, so no card comes up.
        Click(World.FindByName("WinningMenuButton")!);
        Run(0.2f);
        PlayAgainWithoutCards();
        Assert.Equal(
            [
                string.Empty, "Find Light Switch", "On the Light", "Find the Axe", "Let's Get out from the Door", "Pickup the Medical Kit",
                "Use the Medi Kit", string.Empty, "Use the Medi Kit", "Kill Them All!", "Interact with Human",
                "There is Some Zombies in the House, which are changing Human into Zombies. Kill them to Save the Humanity.",
                Human.ThanksMessage, DoorScript.HostagesLeftMessage, Human.ThanksMessage,
            ],
            firstPlay);
    }

    private void PlayAgainWithoutCards()
    {
        var c = Controller;
        var p = Player;
        Assert.True(c.MainMenuScreen.ActiveSelf);
        Tap(Key.Enter);
        Run(0.5f);
        Tap(Key.Enter);
        Run(2.1f);
        Tap(Key.Enter);
        Run(2.1f);
        Assert.True(c.GamePlayScreen.ActiveSelf);
        Assert.False(c.JoystickTutorial.ActiveSelf || c.RotationTutorial.ActiveSelf);

        Run(5.5f);
        WalkTo(c.LightSwitch.Transform.Position with { Y = 0.92f } + new Vector3(0f, 0f, 0.6f));
        Click(p.LightSwitch.GameObject);
        WalkTo(new Vector3(1.2f, 0.92f, 1.8f));
        Run(2.2f);
        Assert.True(p.Hands_Axe.ActiveSelf);
        Assert.False(c.AxeTutorial.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    private void Kill(params GameObject[] zombies)
    {
        foreach (var zombie in zombies)
        {
            zombie.GetComponent<Target>()!.TakeDamage(1000f);
        }

        _host.Frame();
    }

    /// <summary>Moves the player a step at a time, the way the controller would carry it, a frame a step.</summary>
    private void WalkTo(Vector3 position)
    {
        var from = Player.Transform.Position;
        var steps = Math.Max(1, (int)(Vector3.Distance(from, position) / 0.2f));
        for (var i = 1; i <= steps; i++)
        {
            Player.Transform.Position = Vector3.Lerp(from, position, i / (float)steps);
            Frame();
        }

        Frame();
    }

    private void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / (1f / 60f));
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    private void Frame()
    {
        _host.Frame();
        if (World.FindObjectOfType<Player>() is not { } player)
        {
            return;
        }

        var text = player.MessageText.Text;
        if (_messages.Count == 0 || _messages[^1] != text)
        {
            _messages.Add(text);
        }
    }

    private void Click(GameObject widget)
    {
        World.Input.MoveMouse(widget.GetComponent<UiRect>()!.ScreenRect.Center);
        World.Input.PressMouse();
        World.Input.ReleaseMouse();
        Frame();
    }

    private void Tap(Key key)
    {
        World.Input.TapKey(key);
        Frame();
        Frame();
    }
}
