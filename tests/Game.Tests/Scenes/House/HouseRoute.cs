using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>
/// The story played from the login scene to the winning screen by input alone: the guest button, the menus
/// and cards by Enter and by clicks, walking the house with the forward key and the mouse, the use key at the
/// switch and with the human, aimed shots and axe swings at the dead, every life lost on the burning floor
/// and a revival by the video (house ads allowed: a fresh guest has no cash to pay).
/// At each story step it tells <see cref="Reached"/>, so a test can look at the world there (and a replay
/// can take its picture at that frame).
/// </summary>
public sealed class HouseRoute
{
    private readonly RouteDriver _d;

    public HouseRoute(RouteDriver driver) => _d = driver;

    /// <summary>Told each step as it is reached, with the frame it was reached on.</summary>
    public Action<HouseStep>? Reached { get; set; }

    /// <summary>The frame each step was reached on.</summary>
    public Dictionary<HouseStep, int> Frames { get; } = new();

    private World World => _d.World;

    private UIController Controller => World.FindObjectOfType<UIController>()!;

    private Player Player => _d.Player;

    public void Play()
    {
        // The login: its loading veil goes, then in as a guest.
        _d.RunUntil(() => World.FindByName("LoginLoading") is { ActiveInHierarchy: false }, 10f, "the login's loading veil");
        _d.Click("LoginGuestButton");
        _d.RunUntil(() => World.FindObjectOfType<UIController>() is { MainMenuScreen.ActiveSelf: true }, 10f, "the main menu");
        _d.Run(0.3f);
        Step(HouseStep.Menu);

        // Play, and both mission cards: one by its button, one by Enter.
        _d.Tap(Key.Enter);
        _d.RunUntil(() => Controller.MissionScreen01.ActiveSelf, 3f, "the first mission card");
        _d.Run(0.5f);
        Step(HouseStep.FirstMission);
        _d.Click("MissionScreen01NextButton");
        _d.RunUntil(() => Controller.MissionScreen02.ActiveSelf, 3f, "the second mission card");
        _d.Run(2.1f);
        _d.Tap(Key.Enter);
        _d.RunUntil(() => Controller.GamePlayScreen.ActiveSelf, 4f, "the play screen");
        _d.Run(0.3f);
        Step(HouseStep.MovementCards);
        if (Controller.JoystickTutorial.ActiveSelf)
        {
            _d.Click("T1NextButton");
            _d.Run(0.3f);
            _d.Tap(Key.Enter);
        }

        // The dark room: the lighter comes out.
        _d.RunUntil(() => Player.LighterFlame.Enabled, 8f, "the lighter");
        _d.Run(0.5f);
        Step(HouseStep.DarkRoom);

        // The switch beside the gate ahead: the use key presses LIGHT.
        var p = Player;
        var c = Controller;
        var plate = c.LightSwitch.Transform;
        _d.WalkTo((plate.Position + (plate.Forward * 0.7f)) with { Y = 0f }, until: () => p.LightSwitch.GameObject.ActiveSelf);
        _d.LookAt(c.LightSwitch.Transform.Position);
        Step(HouseStep.Switch);
        _d.Tap(Key.E);
        _d.Run(0.5f);
        var axeTable = p.AxeCollider.Transform.Position;
        _d.LookAt(axeTable + new Vector3(0f, 0.8f, 0f));
        _d.Run(0.5f);
        Step(HouseStep.LightOn);

        // The axe on its table; its card slows the game until answered. The gate has swung open.
        _d.WalkTo(axeTable + new Vector3(-1.1f, 0f, 0f), within: 0.3f, until: () => p.Hands_Axe.ActiveSelf || c.AxeTutorial.ActiveSelf);
        _d.RunUntil(() => p.Hands_Axe.ActiveSelf, 3f, "the axe in hand");
        _d.LookAt(Door(HouseScene.GateName) + new Vector3(0f, 1.3f, 0f));
        Step(HouseStep.Axe);
        if (GlobalVariables.Tutorial == 0)
        {
            _d.RunUntil(() => c.AxeTutorial.ActiveSelf, 3f, "the axe's card");
            _d.Run(0.6f);
            Step(HouseStep.AxeCard);
            _d.Click("AxeTutorialNextButton");
        }

        _d.Run(0.5f);
        Step(HouseStep.Gate);

        // Out through the gate: the first zombie comes up the hall, and the warning comes before she does.
        var jill = p.JillZombie;
        ThroughTheGate(() => c.ZombiePopup.ActiveSelf);
        _d.RunUntil(() => c.ZombiePopup.ActiveSelf, 15f, "the warning");
        _d.Run(0.6f);
        Step(HouseStep.Warning);
        _d.Tap(Key.Enter);

        // Jill met with the axe where she reaches the player.
        _d.LookAt(jill.Transform.Position + new Vector3(0f, 1.5f, 0f), seconds: 1f);
        _d.RunUntil(() => Vector3.Distance(jill.Transform.Position, p.Transform.Position) < 2.2f, 15f, "Jill coming");
        _d.Kill(jill);
        Step(HouseStep.Jill);

        // Into the hall: its first steps ask for the kit, which lies ahead on the way down it.
        ThroughTheGate();
        _d.WalkTo(p.FirstRoomExit.Transform.Position, until: () => !p.FirstRoomExit.ActiveSelf);
        var kit = (World.FindByName("MediKit") ?? throw new RouteFailed($"the kit gone before its step; {p.Transform.Position} medi {p.Medi}")).Transform.Position;
        _d.LookAt(kit);
        Step(HouseStep.MedicalKit);
        _d.WalkTo(new Vector3(0f, 0f, 7f), until: () => p.Medi > 0);
        _d.RunUntil(() => p.Medi > 0, 1f, "the kit picked up");

        // The rotten boards give way under the player and burn, and burn again at every step back onto them.
        _d.LookAt(new Vector3(0f, 0.2f, 7.6f));
        _d.WalkTo(new Vector3(0f, 0f, 6.9f), within: 0.15f, until: () => p.GroundEnableObjects.ActiveSelf);
        _d.LookAt(new Vector3(0f, 0f, 7.9f), seconds: 0.5f);
        Step(HouseStep.FloorGivesWay);
        if (GlobalVariables.Tutorial == 0)
        {
            _d.WalkTo(new Vector3(0f, 0f, 7.6f), within: 0.2f);
            _d.RunUntil(() => c.MedicTutorial.ActiveSelf, 2f, "the medical card");
            _d.Run(0.6f);
            Step(HouseStep.MedicalCard);
            _d.Tap(Key.Enter);
        }

        // The player keeps to the burning boards: every life goes.
        var boards = new Vector3(0f, 0f, 6.6f);
        var life = p.Live;
        bool Over() => c.GameoverScreen.ActiveSelf || p.Live != life;
        while (!c.GameoverScreen.ActiveSelf)
        {
            if (c.MedicTutorial.ActiveSelf)
            {
                _d.Tap(Key.Enter);
                continue;
            }

            if (p.Live != life)
            {
                // Back at the first room's saving point with a life less, and on to the boards again.
                life = p.Live;
                if (!Frames.ContainsKey(HouseStep.LifeLost))
                {
                    _d.Run(0.5f);
                    Step(HouseStep.LifeLost);
                }

                ThroughTheGate();
            }

            // Facing up the hall from the boards' near edge: on over them, and back off them.
            _d.WalkTo(boards, within: 0.3f, until: Over);
            _d.LookAt(new Vector3(0f, 1.5f, 15f), seconds: 1f);
            _d.Pace(Key.W, () => p.Transform.Position.Z > 8.6f || Over());
            _d.Pace(Key.S, () => p.Transform.Position.Z < 6.6f || Over());
            if (_d.FrameCount > 20000)
            {
                throw new RouteFailed("the burning boards did not end the game");
            }
        }

        _d.Run(1f);
        Step(HouseStep.GameOver);

        // Revived for watching a video: back at the first room's saving point, with full health.
        _d.RunUntil(() => World.FindByName("RevivePanel") is { ActiveInHierarchy: true }, 5f, "the revive offer");
        _d.Click("ReviveVideoButton");
        _d.RunUntil(() => World.FindByName("Skip") is { ActiveInHierarchy: true }, 5f, "the video's skip button");
        _d.Click("Skip");
        _d.RunUntil(() => !c.GameoverScreen.ActiveSelf && World.Time.TimeScale > 0f, 3f, "the play again");
        Step(HouseStep.Revived);

        // The medical card once more (the last burn's), and the kit used by its key.
        AnswerMedicalCard();
        _d.Tap(Key.H);

        // Over the boards once more to the kitchen, where the pistol lets the first creator and Derrick loose.
        ThroughTheGate();
        _d.WalkTo(new Vector3(0f, 0f, 8.8f));
        AnswerMedicalCard();
        _d.WalkTo(Door("KitchenDoor") + new Vector3(-0.8f, 0f, 0f));
        AnswerMedicalCard();
        var pistol = World.FindByName("Pistol")!.Transform.Position;
        _d.WalkTo(pistol, within: 0.6f, until: () => p.Hands_Pistol.ActiveSelf);
        AnswerMedicalCard();
        _d.RunUntil(() => p.Hands_Pistol.ActiveSelf, 3f, "the pistol in hand");
        _d.Weapon = WeaponSwitching.PistolIndex;
        if (GlobalVariables.Tutorial == 0)
        {
            _d.RunUntil(() => c.PistolTutorial.ActiveSelf, 3f, "the pistol's card");
            _d.Run(0.6f);
            Step(HouseStep.Pistol);
            _d.Click("PistolTutorialNextButton");
        }

        _d.Kill(p.Derrick);
        Seek(p.CreatorZombie1, HouseStep.Creator1);
        _d.Kill(p.CreatorZombie1);
        _d.RunUntil(() => p.Human1.ActiveSelf, 5f, "the first human freed");
        _d.Run(1f);
        _d.LookAt(p.Human1.Transform.Position + new Vector3(0f, 1.4f, 0f));
        Step(HouseStep.FirstHuman);

        // The talk at the hall's north end, by the use key; the other groups come loose on its clock.
        _d.WalkTo(Door("KitchenDoor") + new Vector3(-0.8f, 0f, 0f), fight: true);
        // The freed human follows the player, slower: waited for short of the talk zone, so the talk is face to face.
        _d.WalkTo(new Vector3(0f, 0f, 12.3f), fight: true);
        _d.RunUntil(() => Vector3.Distance(p.Human1.Transform.Position, p.Transform.Position) < 2.5f, 15f, "the first human following");
        _d.WalkTo(new Vector3(0f, 0f, 14.2f), until: () => p.Btn_HumanInteraction.GameObject.ActiveSelf, fight: true);
        _d.LookAt(p.Human1.Transform.Position + new Vector3(0f, 1.5f, 0f), seconds: 1f);
        Step(HouseStep.Talk);
        _d.Tap(Key.E);
        _d.Run(0.5f);
        Step(HouseStep.TalkSkip);

        // The second creator in the cellar, through its door.
        _d.WalkTo(Door("CellarDoor") + new Vector3(0.8f, 0f, 0f), fight: true);
        _d.WalkTo(new Vector3(-4.5f, 0f, 9.6f), fight: true);
        Seek(p.CreatorZombie2, HouseStep.Creator2);
        _d.Kill(p.CreatorZombie2);

        // The shotgun in the living room, and the third creator and the lone zombie there.
        _d.WalkTo(Door("CellarDoor") + new Vector3(-0.8f, 0f, 0f), fight: true);
        _d.WalkTo(Door("LivingDoor") + new Vector3(0f, 0f, -0.9f), fight: true);
        _d.WalkTo(Door("LivingDoor") + new Vector3(0f, 0f, 1f), fight: true);
        _d.WalkTo(World.FindByName("Shotgun")!.Transform.Position, within: 0.6f, until: () => p.Hands_Shotgun.ActiveSelf, fight: true);
        _d.RunUntil(() => p.Hands_Shotgun.ActiveSelf, 3f, "the shotgun in hand");
        _d.Weapon = WeaponSwitching.ShotgunIndex;
        _d.Run(0.5f);
        Step(HouseStep.Shotgun);
        _d.RunUntil(() => p.ZombieCreation3.ActiveSelf, 10f, "the third group");
        Seek(p.CreatorZombie3, HouseStep.Creator3);
        _d.Kill(p.CreatorZombie3);
        KillIfLoose(p.Zombie);

        // The yard: the exit door will not open with a human still held.
        _d.RunUntil(() => p.ZombieCreation4.ActiveSelf, 30f, "the fourth group");
        _d.WalkTo(Door("YardDoor") + new Vector3(0f, 0f, -0.9f), fight: true);
        _d.WalkTo(Door("YardDoor") + new Vector3(0f, 0f, 1f), fight: true);
        var exit = Door(HouseScene.ExitDoorName);
        _d.WalkTo(exit, within: 1.2f, until: () => p.MessageText.Text == DoorScript.HostagesLeftMessage, fight: true);
        _d.RunUntil(() => p.MessageText.Text == DoorScript.HostagesLeftMessage, 2f, "the exit refused");
        _d.LookAt(exit + new Vector3(0f, 1.3f, 0f), seconds: 0.5f);
        Step(HouseStep.ExitRefused);
        Seek(p.CreatorZombie4, HouseStep.Creator4);
        _d.Kill(p.CreatorZombie4);
        _d.RunUntil(() => GlobalVariables.HostageSaved == 0, 5f, "every human saved");
        _d.Run(1f);
        Step(HouseStep.LastCreator);

        // Out by the exit door: the winning screen.
        _d.WalkTo(exit, within: 0.8f, until: () => c.WinningScreen.ActiveSelf, fight: true);
        _d.RunUntil(() => c.WinningScreen.ActiveSelf, 3f, "the winning screen");
        _d.Run(1f);
        Step(HouseStep.Won);
    }

    /// <summary>Walks towards a creator until it is in sight or a few steps off, and looks at it: the picture of its group.</summary>
    private void Seek(GameObject creator, HouseStep step)
    {
        _d.WalkTo(creator.Transform.Position, within: 4f, until: () => _d.Sees(creator), fight: true);
        _d.LookAt(creator.Transform.Position + new Vector3(0f, 1.2f, 0f), seconds: 1f);
        Step(step);
    }

    /// <summary>From the first room out into the hall, square through the gate's frame (or until <paramref name="until"/> holds).</summary>
    private void ThroughTheGate(Func<bool>? until = null)
    {
        var gate = Door(HouseScene.GateName);
        _d.WalkTo(gate + new Vector3(0f, 0f, -0.9f), within: 0.25f, until: until);
        _d.WalkTo(gate + new Vector3(0f, 0f, 0.9f), within: 0.25f, until: until);
    }

    private void AnswerMedicalCard()
    {
        if (Controller.MedicTutorial.ActiveSelf)
        {
            _d.Tap(Key.Enter);
        }
    }

    private Vector3 Door(string name) => World.FindByName(name)!.Transform.Position with { Y = 0f };

    private void KillIfLoose(GameObject zombie)
    {
        if (zombie.ActiveInHierarchy && zombie.GetComponent<Gravemoor.Game.Weapons.Target>() is { _died: false })
        {
            _d.Kill(zombie);
        }
    }

    private void Step(HouseStep step)
    {
        Frames[step] = _d.FrameCount;
        Reached?.Invoke(step);
    }
}
