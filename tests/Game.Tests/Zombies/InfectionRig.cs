using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Navigation;
using Gravemoor.Game.Tests.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>
/// A zombie creator at the origin facing +Z, its human (inactive until the creator brings it) with one
/// start point, the player far away and a rising-zombie template tagged "Risen". There is no walkable
/// grid, so nobody walks: the tests put the human and the player where the case needs them.
/// </summary>
internal sealed class InfectionRig
{
    public const string RisenTag = "Risen";
    public static readonly Vector3 Far = new(40f, 0f, 0f);
    public static readonly Vector3 DeathAt = new(0f, 0f, 1.5f);

    public InfectionRig(Vector3 humanStart, bool humanActive = false)
    {
        Host = new HeadlessHost().StartWith(world =>
        {
            Zombie.Labels(world);
            Player = world.CreateObject("Player");
            Player.Tag = "Player";
            Player.Transform.Position = Far;
            Message = world.CreateObject("Message").AddComponent<Label>(l => l.Text = "Before");
            Creator = Zombie.Creator(world, Vector3.Zero, Zombie.Slider(world), Zombie.Template(world, "Drop"));
            var creatorSound = Creator.Root.AddComponent<AudioSource>();

            var start = world.CreateObject("Start point").Transform;
            start.Position = humanStart;
            var death = world.CreateObject("Death position");
            death.Transform.Position = DeathAt;
            ExitPoint = world.CreateObject("Exit point");
            ExitPoint.Transform.Position = new Vector3(-20f, 0f, 0f);

            var human = world.CreateObject("Human");
            human.Tag = "Human";
            human.AddComponent<Animator>();
            human.AddComponent<NavAgent>();
            var humanSound = human.AddComponent<AudioSource>();
            Human = human.AddComponent<Human>(h =>
            {
                h.ZombieCreator = Creator.Root;
                h.Zombie = Zombie.Template(world, RisenTag);
                h.Player = Player;
                h.ExitPoint = ExitPoint;
                h.HumanDeathPosition = death;
                h.ZombiePositions = new[] { start };
                h.MessageText = Message;
                h.GotBite = GotBiteClip;
                h.audios = humanSound;
            });
            human.SetActive(humanActive);

            Script = Creator.Root.AddComponent<ZombieCreaterScript>(c =>
            {
                c.Human = human;
                c.Player = Player;
                c.ZombieBite = BiteClip;
                c.StartSound = StartClip;
                c.audios = creatorSound;
            });
        });
        Host.Frame();
    }

    public static AudioClip BiteClip { get; } = SoundGenerator.Tone("Bite", 200f, 0.2f);

    public static AudioClip StartClip { get; } = SoundGenerator.Tone("Creator", 90f, 0.2f);

    public static AudioClip GotBiteClip { get; } = SoundGenerator.Tone("Scream", 700f, 0.2f);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameObject Player { get; private set; } = null!;

    public Zombie Creator { get; private set; } = null!;

    public ZombieCreaterScript Script { get; private set; } = null!;

    public Human Human { get; private set; } = null!;

    public GameObject ExitPoint { get; private set; } = null!;

    public Label Message { get; private set; } = null!;

    public int Risen => Zombie.Count(World, RisenTag);

    public IEnumerable<AudioPlayRecord> Plays(AudioClip clip) =>
        World.Audio.Headless.Plays.Where(p => p.Clip == clip);

    public int LogCount(string line) => Host.LogSink.Lines.Count(l => l == line);

    /// <summary>Runs whole frames for <paramref name="seconds"/> of game time at the current time scale.</summary>
    public void RunGameSeconds(float seconds)
    {
        var scale = World.Time.TimeScale;
        Host.Frames((int)MathF.Round(seconds / (scale * Host.FrameTime)));
    }

    /// <summary>Removes the creator as its death does, 2 s after it falls.</summary>
    public void RemoveCreator() => World.Destroy(Creator.Root);
}
