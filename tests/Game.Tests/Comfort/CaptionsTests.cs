/*
 * Checks which sounds get a caption, which side it names and how long it stays. The theory asks
 * Captions.Side directly, while the other test plays clips through two sources placed around a
 * camera and reads the caption labels. Captions come with PlayerAids.Add and show only once the
 * setting has been applied.
 */
using System.Numerics;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Tests.Comfort;

public sealed class CaptionsTests
{
    private static readonly AudioClip Groan = SoundGenerator.Tone("ZombieGroan", 90f, 1f);
    private static readonly AudioClip Cry = SoundGenerator.Tone("HostageCry", 700f, 0.5f);
    private static readonly AudioClip Shot = SoundGenerator.Tone("PistolShot", 200f, 0.2f);

    /// <summary>
    /// The listener stands at the origin facing +Z, so +X is its right. The last case is about 0.14
    /// away, near enough that no direction is named.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, "ahead")]
    [InlineData(0f, -5f, "behind")]
    [InlineData(5f, 1f, "to the right")]
    [InlineData(-5f, 1f, "to the left")]
    [InlineData(0.1f, 0.1f, "close by")]
    public void A_sound_is_placed_on_the_listeners_side(float x, float z, string side) =>
        Assert.Equal(side, Captions.Side(Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(x, 0f, z)));

    [Fact]
    public void Captioned_sounds_show_with_their_side_renew_their_line_and_go_and_nothing_shows_when_off()
    {
        var host = new HeadlessHost().StartWith(world =>
        {
            world.CreateObject("Eye").AddComponent<Camera>();
            world.CreateObject("Right").Transform.Position = new Vector3(6f, 0f, 0f);
            world.CreateObject("Behind").Transform.Position = new Vector3(0f, 0f, -6f);
        });
        var world = host.World;
        var right = world.FindByName("Right")!.AddComponent<AudioSource>();
        var behind = world.FindByName("Behind")!.AddComponent<AudioSource>();
        PlayerAids.Add(world);
        host.Frame();
        var lines = Enumerable.Range(0, 3).Select(i => world.FindByName("Caption" + i)!).ToArray();
        // Sorted by text, so the assertions do not depend on which of the three lines a sound was
        // given.
        string[] Shown() => lines.Where(l => l.ActiveSelf).Select(l => l.GetComponent<Label>()!.Text).Order().ToArray();

        right.PlayOneShot(Groan, 1f);
        host.Frame();
        Assert.Empty(Shown());

        var settings = GameSettings.For(world);
        var values = settings.Values.Copy();
        values.Captions = true;
        settings.Apply(values);
        right.PlayOneShot(Groan, 1f);
        behind.PlayOneShot(Cry, 1f);
        // The shot is expected to add no line: only the cry and the groan appear below.
        behind.PlayOneShot(Shot, 1f);
        host.Frame();
        Assert.Equal(["[A hostage cries out, behind]", "[A zombie groans, to the right]"], Shown());

        // The next groan, from behind, renews the groan's line instead of adding one.
        host.RunSeconds(2f);
        behind.PlayOneShot(Groan, 1f);
        // Now 3.5 s after the cry, whose line has gone, but 1.5 s after the second groan. At 3.1 s
        // after that groan its line is gone too.
        host.RunSeconds(1.5f);
        Assert.Equal(["[A zombie groans, behind]"], Shown());
        host.RunSeconds(1.6f);
        Assert.Empty(Shown());
    }
}
