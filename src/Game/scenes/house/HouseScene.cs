using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The story house (house.level) with the story's objects in it, wired to the player: the gate and the axe
/// of the dark first room, the floor that gives way, the pistol and the shotgun, the four zombie creators
/// and their humans in their groups, the zombies the story lets loose, the swinging doors and the exit door.
/// The player is the combat player, with its play screen and hand sets, started on the story.
/// </summary>
public sealed partial class HouseScene
{
    public const string LevelFileName = "house.level";
    public const string GateName = "Gate01";
    public const string ExitDoorName = "ExitDoor";
    public const string LightSwitchPoint = "LightSwitchPoint";
    public const string HumansExit = "HumansExit";
    public const int Creators = 4;

    /// <summary>How far the hall's medical kit reaches for the walker: most of the hall's width.</summary>
    public const float KitReach = 0.9f;

    /// <summary>The first room's lamp before the switch: the lighter is the light to see by.</summary>
    public const float DarkLampIntensity = 0.06f;

    /// <summary>The doors that swing open for whoever reaches them, and the exit door.</summary>
    public static readonly string[] Doors = ["KitchenDoor", "CellarDoor", "LivingDoor", "YardDoor", ExitDoorName];

    /// <summary>Whether the story starts (the lighter coming out) when the play screen first comes up.</summary>
    public bool StartStory { get; init; } = true;

    public static string CreatorMarker(int index) => "Creator" + (index + 1);

    public static string HumanSpot(int index, int spot) => $"Human{index + 1}Spot{spot + 1}";

    public static string HumanDeath(int index) => $"Human{index + 1}Death";

    private static readonly string[] StoryNames =
    [
        GateName, "Axe", "AxeZone", "AxeHint", LightSwitchPoint, "RoomLamp", "FirstRoomExit", "MediKit", "FloorBoards", "FloorHole",
        "Pistol", "Shotgun", "Jill", "Derrick", "LoneZombie", "HumanTalk", "HumanTalk2", "HumanTalk3", "HumanTalk4",
        HumansExit, "CreatorDrop",
        "SavingPoint0", "SavingPoint1", "SavingPoint2", "SavingPoint3",
    ];

    private static string[] NeededNames()
    {
        var names = new List<string>(StoryNames);
        names.AddRange(Doors);
        for (var i = 0; i < Creators; i++)
        {
            names.Add(CreatorMarker(i));
            names.Add(HumanSpot(i, 0));
            names.Add(HumanSpot(i, 1));
            names.Add(HumanDeath(i));
        }

        return names.ToArray();
    }

    /// <summary>The house, the player on the story, and the story's objects, bound to the player and to <paramref name="screens"/>.</summary>
    public HousePlay BuildPlay(World world, GameScreenSet screens)
    {
        var plan = LevelFile.LoadBuiltIn(LevelFileName);
        var level = SceneKit.ForLevel(world, plan).Build(plan, NeededNames());
        var rig = new CombatSandboxScene { Story = true, Message = string.Empty }
            .BuildPlayer(world, level, CombatSandboxScene.PlayerScreenParts(screens));
        var sounds = new HouseSounds();
        var player = rig.Player;

        var story = new SceneParts();
        BindFirstRoom(world, level, story, rig);
        var zombies = BuildStoryZombies(world, level, story, rig, sounds);
        story.Bind(player);
        BuildDoors(world, level, rig, screens, sounds);
        level.BakeNavigation();
        OpenTheWayThroughDoors(level);
        rig.LogHealthOf(zombies);

        screens.WinningScreen.AddComponent<ShowScore>(s => s.Text = screens.WinningScoreText);
        screens.WinningScreen.AddComponent<WinEndsPlay>();
        if (StartStory)
        {
            world.CreateObject("StoryStart").AddComponent<StartStoryWithPlay>(s =>
            {
                s.Screen = rig.Hud.Canvas.GameObject;
                s.Player = player;
            });
        }

        var lamp = level["RoomLamp"].Transform.Find("RoomLampLight")!.GameObject.GetComponent<Light>()!;
        var litIntensity = lamp.Intensity;
        lamp.Intensity = DarkLampIntensity;
        // The switch's button turns the room light up and puts the lighter away.
        rig.Hud.LightSwitch.OnClick.AddListener(() => lamp.Intensity = litIntensity);
        rig.Hud.LightSwitch.OnClick.AddListener(player.LighterOff);
        player.Btn_HumanInteraction.OnClick.AddListener(player.HumanInteractionBtn);
        player.Btn_HumanInteractionSkip.OnClick.AddListener(player.HumanInteractionSkipBtn);

        var middle = (level.Min + level.Max) / 2f;
        var extent = level.Max - level.Min;
        var play = new CombatPlay
        {
            Player = player,
            EyeCamera = rig.EyeCamera,
            Hud = rig.Hud,
            Hands = rig.Hands,
            Sounds = rig.Sounds,
            RoomLight = lamp,
            MapMiddle = middle,
            MapZoomOutMax = MathF.Max(8f, (MathF.Max(extent.X, extent.Z) / 2f) + 1f),
            Zombies = zombies,
        };
        return new HousePlay(play, level);
    }

    /// <summary>The first room's gate, axe and its hint, the floor that gives way, the pistol and the talk zones.</summary>
    private static void BindFirstRoom(World world, Level level, SceneParts story, PlayerRig rig)
    {
        var gate = level[GateName];
        story.Add("Gate01Anim", gate.GetComponent<ClipPlayer>()!)
            .Add("RoomGateCollider", gate.GetComponent<BoxCollider>()!)
            .Add("RoomGateCollider2", gate.GetComponent<CapsuleCollider>()!)
            .Add("Axe", level["Axe"])
            .Add("AxeCollider", level["AxeZone"].GetComponent<BoxCollider>()!)
            .Add("AxeAnimation", AxeHint(world, level))
            .Add("FirstRoomExit", level["FirstRoomExit"])
            .Add("GroundDestroyObjects", level["FloorBoards"])
            .Add("GroundEnableObjects", level["FloorHole"])
            .Add("Pistol", level["Pistol"])
            .Add("Human1InteractionPoint", level["HumanTalk"])
            .Add("Human1InteractionPoint2", level["HumanTalk2"])
            .Add("Human1InteractionPoint3", level["HumanTalk3"])
            .Add("Human1InteractionPoint4", level["HumanTalk4"]);

        // The axe lying on the table is only looked at; its zone is what the player walks into.
        level["Axe"].GetComponent<SphereCollider>()!.Enabled = false;
        level["CreatorDrop"].SetActive(false);

        // The kit lies where the hall begins: whoever walks on down the hall takes it, and an arrow over it
        // shows it from the gate. Under the kit's own object, the arrow goes when the kit is taken.
        var kit = level["MediKit"];
        kit.GetComponent<SphereCollider>()!.Radius = KitReach;
        HintArrow(world, kit.Transform, "KitArrow", kit.Transform.Position + new Vector3(0f, 0.75f, 0f));
    }

    /// <summary>A glowing arrow that turns and bobs over the axe once the light is on.</summary>
    private static GameObject AxeHint(World world, Level level)
    {
        // Under the axe's own object: the hint goes when the axe is taken.
        return HintArrow(world, level["Axe"].Transform, "AxeArrow", level.PositionOf("AxeHint"));
    }

    /// <summary>A glowing arrow pointing down at what lies under <paramref name="at"/>, turning and bobbing there under <paramref name="parent"/>.</summary>
    public static GameObject HintArrow(World world, Transform parent, string name, Vector3 at)
    {
        var hint = world.CreateObject(name, parent);
        hint.Transform.Position = at;
        var glow = new Color(1f, 0.78f, 0.25f);
        ScenePieces.Glow(world, hint.Transform, "Shaft", PrimitiveShape.Box, new Vector3(0f, 0.16f, 0f), new Vector3(0.05f, 0.26f, 0.05f), glow);
        ScenePieces.Glow(world, hint.Transform, "TipLeft", PrimitiveShape.Box, new Vector3(-0.05f, 0.03f, 0f), new Vector3(0.04f, 0.16f, 0.04f), glow).Transform.LocalRotation =
            Engine.Mathematics.MathUtil.FromEuler(0f, 0f, 40f);
        ScenePieces.Glow(world, hint.Transform, "TipRight", PrimitiveShape.Box, new Vector3(0.05f, 0.03f, 0f), new Vector3(0.04f, 0.16f, 0.04f), glow).Transform.LocalRotation =
            Engine.Mathematics.MathUtil.FromEuler(0f, 0f, -40f);
        hint.AddComponent<Orbiter>(o =>
        {
            o.Center = hint.Transform.LocalPosition;
            o.Radius = 0f;
            o.BobHeight = 0.08f;
            o.DegreesPerSecond = 60f;
        });
        hint.AddComponent<HintNearby>();
        return hint;
    }

    /// <summary>
    /// The house's doors open for whoever walks into them: a freed human on its way out, a zombie after the
    /// player. Left carved out of the walkable grid while shut, a door would end every path short of it, so
    /// nobody would ever reach its trigger: once the grid is baked without them, their carving is given back.
    /// </summary>
    private static void OpenTheWayThroughDoors(Level level)
    {
        foreach (var name in Doors)
        {
            level[name].GetComponent<Engine.Navigation.NavObstacle>()!.Enabled = false;
        }
    }

    private static void BuildDoors(World world, Level level, PlayerRig rig, GameScreenSet screens, HouseSounds sounds)
    {
        level[ExitDoorName].Tag = DoorScript.ExitDoorTag;
        MapSymbols.Exit(world, level[ExitDoorName].Transform);
        foreach (var name in Doors)
        {
            var door = level[name];
            var voice = door.AddComponent<AudioSource>();
            door.AddComponent<DoorScript>(d =>
            {
                d.MessageText = rig.Hud.MessageText;
                d.WinningScreen = screens.WinningScreen;
                d.DoorOpen = sounds.DoorOpen;
                d.DoorClose = sounds.DoorClose;
                d.Win = sounds.Win;
                d.audios = voice;
            });
        }
    }
}
