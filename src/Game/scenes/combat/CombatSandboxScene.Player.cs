using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

// The player: a capsule walked by the first-person controller through the movement script, an eye camera
// with the weapon holder, and the player component wired to the play screen, the hand sets and the level.
public sealed partial class CombatSandboxScene
{
    public const float PlayerHeight = 1.8f;
    public const float PlayerRadius = 0.35f;
    public const float EyeHeight = 1.62f;

    private static (GameObject Body, Camera Eye) BuildPlayerBody(World world, Vector3 start)
    {
        var body = world.CreateObject("Player");
        body.Tag = "Player";
        body.Transform.LocalPosition = start;
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = PlayerRadius;
            c.Height = PlayerHeight;
        });
        var eye = world.CreateObject("PlayerCamera", body.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight - (PlayerHeight / 2f), 0f);
        // A touch downwards: the middle of the view meets a zombie's chest anywhere down the corridor.
        eye.Transform.LocalRotation = MathUtil.FromEuler(2f, 0f, 0f);
        var camera = eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            c.NearClip = 0.03f;
            c.FogDistance = 26f;
            c.ClearColor = new Color(0.02f, 0.02f, 0.03f);
        });
        eye.AddComponent<PlayerFieldOfView>();

        // A faint light from the player's own eyes: what faces the player (a zombie's face and chest, with
        // the lamps behind it) is never lost in black, while the room's lamps still set the mood.
        var fill = world.CreateObject("FaceFill", eye.Transform);
        fill.Transform.LocalPosition = new Vector3(0f, 0.15f, -0.2f);
        fill.AddComponent<Light>(l =>
        {
            l.Color = new Color(0.8f, 0.85f, 1f);
            l.Intensity = 0.55f;
            l.Range = 7f;
        });
        var controller = body.AddComponent<FirstPersonController>(f =>
        {
            f.CameraTransform = eye.Transform;
            f.Speed = 3.8f;
        });
        eye.AddComponent<ViewSway>(v => v.Controller = controller);
        return (body, camera);
    }

    /// <summary>
    /// The game screens' parts that the player shows: its game-over screen and the tutorial cards the
    /// pickups show, under the names the player gives them.
    /// </summary>
    public static SceneParts PlayerScreenParts(GameScreenSet screens) => new SceneParts()
        .Add("GameOverScreen", screens.GameoverScreen)
        .Add("GameOverScreenScoreText", screens.GameOverScoreText)
        .Add("GameoverScreenCashText", screens.GameOverCashText)
        .Add("LivesSliderMain", screens.LivesSliderMain)
        .Add("RevivePanel", screens.RevivePanel)
        .Add("PistalAnimation", screens.PistalAnimation)
        .Add("AxeTutorial", screens.AxeTutorial)
        .Add("AxeTutorialBG", screens.AxeTutorialBG)
        .Add("MedicTutorial", screens.MedicTutorial)
        .Add("MedicTutorialBG", screens.MedicTutorialBG)
        .Add("PistolTutorial", screens.PistolTutorial)
        .Add("PistolTutorialBG", screens.PistolTutorialBG);

    /// <summary>
    /// The player's own parts on its body, then the player wired in one step: every field named as a part of
    /// the play screen, the screens it shows, the hand sets, the sounds, the story stand-ins or the level takes that part.
    /// </summary>
    private static Player WirePlayer(World world, GameObject body, CombatHud hud, SceneParts screens, HandSets hands, CombatSounds sounds, Level level, bool story)
    {
        var parts = new SceneParts().AddAll(hud).AddAll(hands).AddAll(sounds).AddFrom(screens);
        parts.Add("audios", body.AddComponent<AudioSource>());
        parts.Add("GenerationPosition", level.SavingPoints.ToArray());
        if (!story)
        {
            StoryStandIns.Build(world, parts);
        }

        var steps = body.AddComponent<AudioSource>();
        body.AddComponent<Footsteps>(f =>
        {
            f.Controller = body.GetComponent<FirstPersonController>()!;
            f.Source = steps;
            f.Steps = [sounds.FootstepLeft, sounds.FootstepRight];
            f.Landing = sounds.Landing;
        });
        body.AddComponent<MovementScript>(m => parts.Bind(m));
        return body.AddComponent<Player>(p => parts.Bind(p));
    }
}
