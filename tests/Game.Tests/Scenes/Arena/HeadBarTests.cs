/*
 * Lets the hostages walk, stops at three moments and measures the angle between each health bar's
 * forward direction and the camera.
 */
using System.Numerics;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The hostages' health bars face the view, however the hostage itself is turned.</summary>
[Collection("GlobalState")]
public sealed class HeadBarTests
{
    [Fact]
    public void Every_hostages_bar_faces_the_camera_as_the_hostages_walk_and_turn()
    {
        var arena = Arena.Start(seed: 3);
        arena.Menu.MainMenuPlayBtn();
        arena.Spawner.GameStartBtn();
        var hostages = arena.Hostages();

        // The times add up, so the checks fall at 0.5, 6.5 and 20.5 s.
        foreach (var seconds in new[] { 0.5f, 6f, 14f })
        {
            arena.Host.RunSeconds(seconds);
            var eye = arena.World.Rendering.MainCamera!.Transform.Position;
            foreach (var hostage in hostages)
            {
                var bar = hostage.Transform.Find("HeadBar")!;
                var towards = eye - bar.Position;
                // Height is dropped from both directions, so only the turn about the vertical
                // counts.
                towards.Y = 0f;
                var facing = bar.Forward with { Y = 0f };
                // Rounding can push the dot product just past 1, where Acos gives NaN, hence the
                // clamp.
                var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(towards), Vector3.Normalize(facing)), -1f, 1f)) * 180f / MathF.PI;
                Assert.True(angle < 2f, $"{hostage.GameObject.Name}'s bar turns {angle:0} degrees away from the view after {seconds} s (the hostage faces {hostage.Transform.EulerAngles.Y:0})");
            }
        }
    }
}
