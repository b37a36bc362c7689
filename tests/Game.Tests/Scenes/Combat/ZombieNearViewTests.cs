using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>Zombies at arm's length stay whole on screen: none of their parts ever reaches the camera's near plane.</summary>
[Collection("GlobalState")]
public sealed class ZombieNearViewTests
{
    [Fact]
    public void Zombies_swinging_at_the_player_and_walked_into_never_reach_the_near_plane()
    {
        var sandbox = CombatSandbox.Start();
        var camera = sandbox.World.FindByName("PlayerCamera")!.GetComponent<Camera>()!;
        var parts = new[] { "Zombie 1", "Zombie 2", "Zombie 3" }
            .SelectMany(n => sandbox.Zombie(n).GetComponentsInChildren<MeshRenderer>()).ToArray();
        var input = sandbox.World.Input;
        var closest = float.MaxValue;
        var closestPart = string.Empty;
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            // After the zombies arrive the player keeps stepping into them, a second on and a second off.
            if (frame > 12 * 60 && frame % 120 < 60)
            {
                input.PressKey(Key.W);
            }
            else
            {
                input.ReleaseKey(Key.W);
            }

            sandbox.Host.Frame();
            sandbox.Player.Health = 100;
            var eye = camera.Transform.Position;
            foreach (var part in parts)
            {
                // Each part lies within a sphere of half its diagonal (capsules and cylinders are two high).
                var size = part.Transform.LossyScale;
                if (part.Shape is PrimitiveShape.Capsule or PrimitiveShape.Cylinder)
                {
                    size.Y *= 2f;
                }

                var clearance = Vector3.Distance(eye, part.Transform.Position) - (0.5f * size.Length());
                if (clearance < closest)
                {
                    closest = clearance;
                    closestPart = part.GameObject.Name;
                }
            }
        }

        Assert.True(closest > 2f * camera.NearClip, $"{closestPart} came within {closest:0.000} of the eye; the near plane is at {camera.NearClip}");
        Assert.True(closest < 1f, $"the zombies came no nearer than {closest:0.00}: the test never had them at arm's length");
    }
}
