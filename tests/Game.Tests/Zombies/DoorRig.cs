using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>
/// A door at the origin: a trigger box round it, a solid capsule in its frame, the three swings on its
/// leaf, and a visitor (kinematic, so it only reports trigger entries) waiting 6 units in front of it.
/// </summary>
internal sealed class DoorRig
{
    public static readonly Vector3 Away = new(0f, 1f, -6f);

    public DoorRig(bool exit, string visitorTag)
    {
        Host = new HeadlessHost().StartWith(world =>
        {
            Message = world.CreateObject("Message").AddComponent<Label>(l => l.Text = "Find the Axe");
            WinningScreen = world.CreateObject("Winning screen");
            WinningScreen.SetActive(false);

            var door = world.CreateObject("Door");
            door.Tag = exit ? DoorScript.ExitDoorTag : "Untagged";
            world.CreateObject("Leaf", door.Transform);
            Box = door.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(1.6f, 2.2f, 1.6f);
                b.Center = new Vector3(0f, 1.1f, 0f);
            });
            Capsule = door.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.5f;
                c.Height = 2.2f;
                c.Center = new Vector3(0f, 1.1f, 0f);
            });
            Clips = DoorSwing.AddTo(door.AddComponent<ClipPlayer>(), "Leaf");
            var sound = door.AddComponent<AudioSource>();
            Door = door.AddComponent<DoorScript>(d =>
            {
                d.MessageText = Message;
                d.WinningScreen = WinningScreen;
                d.DoorOpen = OpenSound;
                d.Win = WinSound;
                d.DoorClose = CloseSound;
                d.audios = sound;
            });

            var visitor = world.CreateObject("Visitor");
            visitor.Tag = visitorTag;
            visitor.Transform.Position = Away;
            visitor.AddComponent<SphereCollider>(s => s.Radius = 0.4f);
            Visitor = visitor.AddComponent<Rigidbody>(r =>
            {
                r.IsKinematic = true;
                r.UseGravity = false;
            });
        });
        Host.Frame();
    }

    public static AudioClip OpenSound { get; } = SoundGenerator.Tone("Door open", 300f, 0.2f);

    public static AudioClip WinSound { get; } = SoundGenerator.Tone("Win", 880f, 0.2f);

    public static AudioClip CloseSound { get; } = SoundGenerator.Tone("Door close", 150f, 0.2f);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public DoorScript Door { get; private set; } = null!;

    public BoxCollider Box { get; private set; } = null!;

    public CapsuleCollider Capsule { get; private set; } = null!;

    public ClipPlayer Clips { get; private set; } = null!;

    public Label Message { get; private set; } = null!;

    public GameObject WinningScreen { get; private set; } = null!;

    public Rigidbody Visitor { get; private set; } = null!;

    /// <summary>Puts the visitor inside the trigger box and runs the frame that reports it.</summary>
    public void Arrive()
    {
        Visitor.Transform.Position = new Vector3(0f, 1f, -0.7f);
        Host.Frame();
    }

    /// <summary>Takes the visitor back out of the door's way (a human walks on through it).</summary>
    public void Leave()
    {
        Visitor.Transform.Position = Away;
        Host.Frame();
    }

    /// <summary>Makes the visitor a free body thrown at the door's frame.</summary>
    public void ThrowAtDoor()
    {
        Visitor.IsKinematic = false;
        Visitor.Velocity = new Vector3(0f, 0f, 6f);
        Host.RunSeconds(1.5f);
    }

    public (bool Box, bool Capsule) Colliders => (Box.Enabled, Capsule.Enabled);

    public IEnumerable<(string Clip, float Scale)> Sounds =>
        World.Audio.Headless.Plays.Where(p => p.Source.GameObject == Door.GameObject).Select(p => (p.Clip.Name, p.VolumeScale));

    public void RunGameSeconds(float seconds) =>
        Host.Frames((int)MathF.Round(seconds / (World.Time.TimeScale * Host.FrameTime)));
}
