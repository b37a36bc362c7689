/*
 * Checks the signs the play screen gives about blows: the hit marker, the crosshair settings and
 * the marks that point to an attacker. The tests cause real shots and blows in a small sandbox, or
 * apply changed settings, and then read the widgets by name. Timing matters throughout, since
 * markers and damage marks go out by themselves after their show times.
 */
using System.Numerics;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>What the play screen shows about blows: the crosshair as set, the hit marker, and where a blow came from.</summary>
[Collection("GlobalState")]
public sealed class HitFeedbackTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void A_hit_shows_the_marker_for_a_moment_and_a_kill_shows_it_red_and_none_when_turned_off()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 1, Riser = false });
        var mark = sandbox.World.FindByName("HitMark")!;
        // The walker comes on for four seconds before the first shot, and with no hit yet the
        // marker has to be hidden.
        sandbox.Host.RunSeconds(4f);
        Assert.False(mark.ActiveSelf);
        Assert.True(sandbox.World.FindByName("AimDot")!.ActiveSelf, "the crosshair is up with the pistol");

        sandbox.Click("PistolFireButton");
        Assert.True(mark.ActiveSelf, "the shot hits the walking zombie");
        Assert.Equal(HitMarker.HitColour, mark.GetComponent<UiImage>()!.Color);
        sandbox.Host.RunSeconds(HitMarker.ShowSeconds + 0.05f);
        Assert.False(mark.ActiveSelf);

        var target = sandbox.TargetOf("Zombie 1");
        // Fires at most ten more shots, half a second apart, and stops once the health is gone. No
        // time runs after the deadly click, so the marker checked below is the one from the kill.
        for (var shot = 0; shot < 10 && target.health > 0f; shot++)
        {
            sandbox.Host.RunSeconds(0.5f);
            sandbox.Click("PistolFireButton");
        }

        Assert.True(target.health <= 0f, "the zombie is dead");
        Assert.True(mark.ActiveSelf);
        Assert.Equal(HitMarker.KillColour, mark.GetComponent<UiImage>()!.Color);

        // Turned off, a hit shows nothing.
        var settings = GameSettings.For(sandbox.World);
        // The change is made on a copy and takes effect through Apply.
        var values = settings.Values.Copy();
        values.HitMarker = false;
        settings.Apply(values);
        // The kill's marker needs time to go out first, or it would be mistaken for one shown by
        // the new report.
        sandbox.Host.RunSeconds(1f);
        // The hit is reported directly because the target is already dead and another shot could
        // not be counted on to land.
        HitReports.For(sandbox.World).ReportLanded(target, killed: false);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void The_crosshair_takes_the_chosen_style_size_and_colour()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        sandbox.Host.Frame();
        var settings = GameSettings.For(sandbox.World);
        var stroke = sandbox.World.FindByName("AimStrokeEdge0")!;
        // Taken before the size changes, as the measure for the doubled offset below. That
        // comparison holds because the crosshair starts at size 1.
        var strokeAt = stroke.GetComponent<UiRect>()!.AnchoredPosition;
        var dot = sandbox.World.FindByName("AimDotCentre")!;

        var values = settings.Values.Copy();
        values.CrosshairSize = 2f;
        values.CrosshairColour = new Engine.Rendering.Color(0.3f, 1f, 0.3f);
        values.CrosshairStyle = CrosshairStyle.Dot;
        settings.Apply(values);
        // No frame is run after Apply, so the crosshair has to take the new values at once.
        // Doubling the size moves each stroke twice as far from the centre.
        Assert.Equal(strokeAt * 2f, stroke.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.False(stroke.ActiveSelf);
        Assert.True(dot.ActiveSelf);
        Assert.Equal(values.CrosshairColour, dot.GetComponent<UiImage>()!.Color);

        values.CrosshairStyle = CrosshairStyle.Strokes;
        settings.Apply(values);
        Assert.True(stroke.ActiveSelf);
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void A_blow_shows_a_mark_on_the_attackers_side_that_follows_the_players_turning()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 1, Riser = false });
        var player = sandbox.Player;
        var indicator = sandbox.World.FindObjectOfType<DamageIndicator>()!;
        Assert.True(sandbox.Host.RunUntil(() => player.Health < 100, 30 * FramesPerSecond), "the zombie reaches the player and hurts it");
        // There are four marks, DamageMark0 to DamageMark3. Single throws unless exactly one is
        // showing, so one blow must not light two of them.
        var mark = Enumerable.Range(0, 4).Select(i => sandbox.World.FindByName("DamageMark" + i)!).Single(m => m.ActiveSelf);
        var zombie = sandbox.Zombie("Zombie 1").Transform.Position;
        var toZombie = zombie - player.Transform.Position;
        // The inverse rotation turns the world direction into the player's own frame. X to the
        // right and Z ahead then map to right and up on the screen, so an attacker straight ahead
        // is expected at the top.
        var local = Vector3.Transform(toZombie, Quaternion.Inverse(player.Transform.Rotation));
        var expected = Vector2.Normalize(new Vector2(local.X, local.Z));
        var shown = Vector2.Normalize(mark.GetComponent<UiRect>()!.AnchoredPosition);
        // For unit vectors a dot product above 0.9 means the two directions differ by less than
        // about 26 degrees.
        Assert.True(Vector2.Dot(expected, shown) > 0.9f, $"the mark {shown} points at the zombie {expected}");

        // Turned half round, the same blow is shown behind.
        player.Transform.Rotation = player.Transform.Rotation * MathUtil.FromEuler(0f, 180f, 0f);
        // The mark is placed anew as frames run, so the turn shows only after one.
        sandbox.Host.Frame();
        var behind = Vector2.Normalize(mark.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.True(Vector2.Dot(shown, behind) < -0.9f, $"turned round, the mark {behind} is opposite {shown}");

        // A blow from the player's right, in the player's own frame.
        var right = player.Transform.Position + (player.Transform.Right * 2f);
        // A point two units to the player's right should give (1, 0) whichever way the player now
        // faces; 0.99 allows about 8 degrees of error.
        Assert.True(Vector2.Dot(indicator.DirectionOf(right), new Vector2(1f, 0f)) > 0.99f);
        sandbox.Host.RunSeconds(DamageIndicator.ShowSeconds + 0.1f);
        Assert.False(mark.ActiveSelf, "the mark fades away");
    }
}
