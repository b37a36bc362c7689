/*
 * Plays the whole story headless through simulated input and checks the world at each step.
 * HouseRoute does the playing; its Step method calls Check at once, so the asserts see the world
 * on the very frame the step was reached, and a failed one stops the route. Meanwhile the driver
 * calls KeepMessage after its frames, building the list of messages that is compared once the
 * route ends. The second play depends on the first, because it needs the tutorial value the first
 * one left in the static state.
 */
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Online;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>
/// The story played through in the house by input alone, from the login scene to the winning screen (see
/// <see cref="HouseRoute"/>), looked at at every step; then a second play with the tutorial done.
/// </summary>
[Collection("GlobalState")]
public sealed class HousePlaythroughTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _messages = new();
    private readonly RouteDriver _driver;

    public HousePlaythroughTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Login);
        _driver = new RouteDriver(_host, 1280, 720) { AfterFrame = KeepMessage };
    }

    private World World => _host.World;

    /// <summary>
    /// Looked up on each use, because loading a scene again brings new objects.
    /// </summary>
    private UIController Controller => World.FindObjectOfType<UIController>()!;

    private Player Player => World.FindObjectOfType<Player>()!;

    [Fact]
    public void The_story_runs_by_input_from_the_login_through_every_step_and_a_game_over_to_the_winning_screen_then_again_without_cards()
    {
        var route = new HouseRoute(_driver) { Reached = Check };
        route.Play();

        // Sorted by frame, the steps must equal the enum's values in full, so a skipped step or
        // one reached out of turn fails here, including the steps Check has no case for.
        Assert.Equal(Enum.GetValues<HouseStep>(), route.Frames.OrderBy(f => f.Value).Select(f => f.Key));
        // Texts as shown, with repeats in a row dropped: the prompt to use the kit stands twice
        // because an empty text came between.
        Assert.Equal(
            [
                string.Empty, PlayerMessages.FindLightSwitch, PlayerMessages.OnTheLight, "Find the Axe",
                PlayerMessages.GetOutFromTheDoor, PlayerMessages.PickupMedicalKit, PlayerMessages.UseMediKit, string.Empty, PlayerMessages.UseMediKit, PlayerMessages.KillThemAll,
                PlayerMessages.InteractWithHuman, PlayerMessages.ZombiesInTheHouse, Human.ThanksMessage,
                DoorScript.HostagesLeftMessage, Human.ThanksMessage,
            ],
            _messages);

        // A second play from the winning screen's menu button: the tutorial is done, so no card comes up.
        var firstPlayer = Player;
        _driver.Click("WinningMenuButton");
        _driver.RunUntil(() => World.FindObjectOfType<Player>() is { } again && again != firstPlayer, 3f, "the game scene loaded again");
        if (World.Paused)
        {
            // A video before the menu: skipped as soon as it allows.
            _driver.RunUntil(() => World.FindByName("Skip") is { ActiveInHierarchy: true }, 5f, "the video's skip button");
            _driver.Click("Skip");
        }

        _driver.RunUntil(() => World.FindObjectOfType<UIController>() is { MainMenuScreen.ActiveSelf: true }, 5f, "the menu again");
        PlayAgainWithoutCards();
    }

    /// <summary>
    /// Runs inside the route's step, between two of its inputs, so it only reads the world. The
    /// second, third and fourth creators have no case; for them just the order of steps is checked.
    /// </summary>
    private void Check(HouseStep step)
    {
        var c = Controller;
        var p = Player;
        switch (step)
        {
            case HouseStep.Menu:
                Assert.True(c.MainMenuScreen.ActiveSelf);
                Assert.Equal(GuestLogin.DefaultName, GlobalVariables.FbUserName);
                break;
            case HouseStep.FirstMission:
                Assert.True(c.MissionScreen01.ActiveSelf);
                break;
            case HouseStep.MovementCards:
                Assert.True(c.JoystickTutorial.ActiveSelf && c.RotationTutorial.ActiveSelf);
                break;
            case HouseStep.DarkRoom:
                Assert.True(p.LighterFlame.Enabled);
                Assert.Equal(PlayerMessages.FindLightSwitch, p.MessageText.Text);
                break;
            case HouseStep.Switch:
                Assert.True(p.LightSwitch.GameObject.ActiveSelf && p.AxeAnimation.ActiveSelf);
                break;
            case HouseStep.LightOn:
                Assert.Equal("Find the Axe", p.MessageText.Text);
                Assert.True(p.Hands_Empty.ActiveSelf);
                Assert.False(p.Hands_Lighter.ActiveSelf);
                break;
            case HouseStep.Axe:
                Assert.True(p.Hands_Axe.ActiveSelf);
                Assert.False(p.Axe.ActiveSelf || p.AxeAnimation.ActiveInHierarchy);
                break;
            case HouseStep.AxeCard:
                Assert.True(c.AxeTutorial.ActiveSelf);
                Assert.Equal(Player.TutorialTimeScale, World.Time.TimeScale);
                break;
            case HouseStep.Gate:
                // Clicking the axe's card away must have put the clock back to normal speed.
                Assert.Equal(1f, World.Time.TimeScale);
                Assert.False(p.RoomGateCollider2.Enabled);
                Assert.True(p.JillZombie.ActiveSelf);
                break;
            case HouseStep.Warning:
                // Before the first fight: Jill on her way, no blow taken yet.
                Assert.True(c.ZombiePopup.ActiveSelf);
                Assert.Equal(ZombiePopup.SlowMotion, World.Time.TimeScale);
                Assert.Equal(Player.FullHealth, p.Health);
                Assert.True(Vector3.Distance(p.JillZombie.Transform.Position, p.Transform.Position) > 3f);
                break;
            case HouseStep.Jill:
                // Both halves must be false: the boards still whole, and Jill's health at zero or
                // below.
                Assert.False(p.GroundEnableObjects.ActiveSelf || p.JillZombie.GetComponent<Gravemoor.Game.Weapons.Target>()!.health > 0f);
                break;
            case HouseStep.MedicalKit:
                Assert.Equal(PlayerMessages.PickupMedicalKit, p.MessageText.Text);
                Assert.True(_driver.InView(World.FindByName("MediKit")!.Transform.Position), "the kit in sight when the message asks for it");
                break;
            case HouseStep.FloorGivesWay:
                // The kit lies on the way: taken before the boards give way.
                Assert.Equal(1, p.Medi);
                Assert.True(p.GroundEnableObjects.ActiveSelf && p.Btn_Medi.GameObject.ActiveSelf);
                Assert.False(p.GroundDestroyObjects.ActiveSelf);
                break;
            case HouseStep.MedicalCard:
                // Exact, not a range: one burn and no second one has landed when the card comes
                // up.
                Assert.Equal(Player.FullHealth - Player.FloorFrameDamage, p.Health);
                Assert.True(c.MedicTutorial.ActiveSelf);
                break;
            case HouseStep.LifeLost:
                // A lost life refills health, so the pair is one life fewer with full health.
                Assert.Equal((Player.StartLives - 1, Player.FullHealth), (p.Live, p.Health));
                Assert.True(Vector3.Distance(p.GenerationPosition[0].Transform.Position, p.Transform.Position) < 1.5f);
                break;
            case HouseStep.GameOver:
                Assert.True(c.GameoverScreen.ActiveSelf);
                Assert.Equal((0, 0f), (p.Live, World.Time.TimeScale));
                break;
            case HouseStep.Revived:
                Assert.False(c.GameoverScreen.ActiveSelf);
                // Full health again, less a burn begun on the boards before the fall that lands after it.
                Assert.InRange(p.Health, Player.FullHealth - Player.FloorFrameDamage, Player.FullHealth);
                Assert.True(Vector3.Distance(p.GenerationPosition[0].Transform.Position, p.Transform.Position) < 0.5f);
                break;
            case HouseStep.Pistol:
                Assert.True(p.Hands_Pistol.ActiveSelf && p.ZombieCreation1.ActiveSelf && p.Derrick.ActiveSelf && c.PistolTutorial.ActiveSelf);
                // The kit taken in the hall was used up by its key soon after the revival.
                Assert.Equal(0, p.Medi);
                break;
            case HouseStep.Creator1:
                // The route looks for the weapon and medical cards only while this is 0; by the
                // first creator the tutorial counts as done.
                Assert.Equal(1, GlobalVariables.Tutorial);
                break;
            case HouseStep.FirstHuman:
                // Despite its name the value counts down: 3 with the first human freed, 2 at the
                // shotgun, 0 when none is held.
                Assert.Equal(3, GlobalVariables.HostageSaved);
                Assert.True(p.Human1.ActiveSelf);
                break;
            case HouseStep.Talk:
                Assert.True(p.Btn_HumanInteraction.GameObject.ActiveSelf);
                // The second group is still shut away here; half a second after the use key starts
                // the talk, the next step finds it loose.
                Assert.False(p.ZombieCreation2.ActiveSelf);
                break;
            case HouseStep.TalkSkip:
                Assert.True(p.Btn_HumanInteractionSkip.GameObject.ActiveSelf && p.ZombieCreation2.ActiveSelf && p.Zombie.ActiveSelf);
                break;
            case HouseStep.Shotgun:
                Assert.True(p.Hands_Shotgun.ActiveSelf && p.ZombieCreation3.ActiveSelf);
                Assert.Equal(2, GlobalVariables.HostageSaved);
                break;
            case HouseStep.ExitRefused:
                Assert.Equal(DoorScript.HostagesLeftMessage, p.MessageText.Text);
                Assert.True(p.ZombieCreation4.ActiveSelf);
                Assert.False(c.WinningScreen.ActiveSelf);
                break;
            case HouseStep.LastCreator:
                Assert.Equal(0, GlobalVariables.HostageSaved);
                Assert.NotEqual(DoorScript.HostagesLeftMessage, p.MessageText.Text);
                break;
            case HouseStep.Won:
                // The win ends the play: the clock stands, so no zombie left in the yard takes a life after it.
                Assert.True(c.WinningScreen.ActiveSelf);
                Assert.False(c.GameoverScreen.ActiveSelf);
                Assert.Equal(0f, World.Time.TimeScale);
                // The score is formatted in the invariant culture so that the machine's locale
                // cannot change the expected text.
                Assert.Equal(GlobalVariables.score.ToString(CultureInfo.InvariantCulture), World.FindObjectOfType<ShowScore>()!.Text.Text);
                break;
        }
    }

    /// <summary>
    /// Goes from the menu to the axe in hand and stops there, which is far enough for the movement
    /// cards and the axe's card to have shown themselves. The caller must have waited for the menu,
    /// as the controller and player are looked up once at the start.
    /// </summary>
    private void PlayAgainWithoutCards()
    {
        var c = Controller;
        var p = Player;
        _driver.Run(0.3f);
        _driver.Click("MainMenuPlayButton");
        _driver.RunUntil(() => c.MissionScreen01.ActiveSelf, 3f, "the first mission card");
        _driver.Tap(Key.Enter);
        _driver.RunUntil(() => c.MissionScreen02.ActiveSelf, 3f, "the second mission card");
        _driver.Run(2.1f);
        _driver.Tap(Key.Enter);
        _driver.RunUntil(() => c.GamePlayScreen.ActiveSelf, 4f, "the play screen");
        _driver.Run(0.5f);
        Assert.False(c.JoystickTutorial.ActiveSelf || c.RotationTutorial.ActiveSelf);

        _driver.RunUntil(() => p.LighterFlame.Enabled, 8f, "the lighter");
        // The height is flattened before the offset is added, which gives a floor point 0.7 along
        // z from the switch; the walk ends sooner if the player's LightSwitch object comes on.
        _driver.WalkTo(c.LightSwitch.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, 0.7f), until: () => p.LightSwitch.GameObject.ActiveSelf);
        _driver.Tap(Key.E);
        _driver.WalkTo(p.AxeCollider.Transform.Position + new Vector3(-1.1f, 0f, 0f), within: 0.3f, until: () => p.Hands_Axe.ActiveSelf);
        // Time for the axe's card to come up if it were going to; without this wait its absence
        // would prove little.
        _driver.Run(2.2f);
        Assert.True(p.Hands_Axe.ActiveSelf);
        Assert.False(c.AxeTutorial.ActiveSelf);
        // Normal speed is a second sign that no card came, since the axe's card changes the time
        // scale.
        Assert.Equal(1f, World.Time.TimeScale);
    }

    /// <summary>
    /// A text is stored only when it differs from the last one stored, so A, A, empty, A becomes A,
    /// empty, A. With no player in the world the frame adds nothing.
    /// </summary>
    private void KeepMessage()
    {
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
}
