/*
 * Starts each listed game scene on a headless host, runs one frame and fails with the names of the
 * scene references that are still empty.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes.Kit;

/// <summary>Every scene fills every scene reference its components do not mark optional, by its first frame.</summary>
[Collection("GlobalState")]
public sealed class SceneBindingTests
{
    [Theory]
    [InlineData(GameScenes.Login)]
    [InlineData(GameScenes.Game)]
    [InlineData(GameScenes.CombatSandbox)]
    [InlineData(GameScenes.DailyRewards)]
    [InlineData(GameScenes.Sandbox)]
    [InlineData(GameScenes.Arena)]
    public void A_scene_leaves_no_scene_reference_empty(int scene)
    {
        // Both resets act on static state, so nothing left by an earlier test reaches the scene
        // built below.
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(scene);
        // The first frame runs the start steps, so a reference filled there counts as filled.
        host.Frame();

        var empty = SceneReferences.Empty(host.World);

        Assert.True(empty.Count == 0, "Empty scene references: " + string.Join(", ", empty));
    }
}
