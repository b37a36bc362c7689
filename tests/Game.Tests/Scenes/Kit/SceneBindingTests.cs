using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Tests.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Kit;

/// <summary>Every scene fills every scene reference its components do not mark optional (declared with "?").</summary>
[Collection("GlobalState")]
public sealed class SceneBindingTests
{
    [Fact]
    public void The_combat_sandbox_leaves_no_scene_reference_empty()
    {
        var sandbox = CombatSandbox.Start();

        AssertAllBound(SceneReferences.Empty(sandbox.World));
    }

    [Fact]
    public void The_sandbox_leaves_no_scene_reference_empty()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.Sandbox);
        host.Frame();

        AssertAllBound(SceneReferences.Empty(host.World));
    }

    private static void AssertAllBound(IReadOnlyList<string> empty) =>
        Assert.True(empty.Count == 0, "Empty scene references: " + string.Join(", ", empty));
}
