using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Players;

/// <summary>
/// The player rig with a real trigger volume (a kinematic body, so static zones report against it), and
/// story zones made on demand: each a small trigger box waiting far off until a test walks it onto the player.
/// </summary>
public abstract class StoryFixture
{
    private static readonly Vector3 Away = new(5f, 1f, 40f);

    protected StoryFixture()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        Player player = null!;
        Host = new HeadlessHost().StartWith(world =>
        {
            player = PlayerRig.Build(world);
            player.GameObject.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            player.GameObject.AddComponent<CapsuleCollider>(c =>
            {
                c.IsTrigger = true;
                c.Radius = 0.5f;
                c.Height = 2f;
                c.Center = new Vector3(0f, 1f, 0f);
            });
        });
        Player = player;
        Host.Frames(2);
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    protected Player Player { get; }

    protected string Message => Player.MessageText.Text;

    /// <summary>A trigger zone tagged <paramref name="tag"/>, out of the player's reach.</summary>
    protected GameObject Zone(string tag)
    {
        var zone = World.CreateObject(tag + " zone");
        zone.Tag = tag;
        zone.Transform.Position = Away;
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(1f, 1f, 1f);
        });
        Host.Frame();
        return zone;
    }

    /// <summary>Walks into the zone: the frame that reports the entry.</summary>
    protected void Enter(GameObject zone)
    {
        zone.Transform.Position = Player.Transform.Position + new Vector3(0f, 1f, 0.2f);
        Host.Frame();
    }

    /// <summary>Walks out of the zone: the frame that reports the leave.</summary>
    protected void Leave(GameObject zone)
    {
        zone.Transform.Position = Away;
        Host.Frame();
    }

    /// <summary>Walks into the zone and straight out again.</summary>
    protected void Visit(GameObject zone)
    {
        Enter(zone);
        Leave(zone);
    }

    /// <summary>Runs whole frames for <paramref name="seconds"/> of game time at the current time scale.</summary>
    protected void RunGameSeconds(float seconds) =>
        Host.Frames((int)MathF.Round(seconds / (World.Time.TimeScale * Host.FrameTime)));

    /// <summary>The sounds the player has played, by clip, with their volume scales.</summary>
    protected IEnumerable<(AudioClip Clip, float Scale)> Sounds =>
        World.Audio.Headless.Plays.Where(p => p.Source == Player.audios).Select(p => (p.Clip, p.VolumeScale));

    protected int LogCount(string line) => Host.LogSink.Lines.Count(l => l == line);
}
