/*
 * Reloads the combat sandbox scene again and again and checks that unloaded scenes can be
 * collected. A few reloads come first, then a weak reference to the current player and a memory
 * baseline are taken, and only then do the 200 measured reloads run.
 */
using System.Runtime.CompilerServices;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes;

[Collection("GlobalState")]
public sealed class CombatSandboxReloadTests
{
    private const int Reloads = 200;

    [Fact]
    public void Reloading_the_sandbox_hundreds_of_times_keeps_no_old_scene_in_memory()
    {
        var sandbox = CombatSandbox.Start();
        // One-time allocations made by the first loads fall before the baseline, so they don't
        // count as retained.
        Reload(sandbox, 10);
        var firstPlayer = PlayerOfThisScene(sandbox);
        var before = GC.GetTotalMemory(forceFullCollection: true);

        Reload(sandbox, Reloads);
        var retained = GC.GetTotalMemory(forceFullCollection: true) - before;

        Assert.True(sandbox.World.Audio.Headless.Plays.Count > 0, "the sandbox plays no sound, so the records are not tried");
        Assert.False(firstPlayer.TryGetTarget(out _), "the player of an unloaded scene is still held");
        // An old sandbox held costs over 600 KB; other tests running meanwhile may hold a few megabytes.
        Assert.True(retained < 32 * 1024 * 1024, $"{Reloads} reloads retained {retained / 1024} KB");
    }

    /// <summary>
    /// NoInlining keeps the strong reference to the player out of the test method's own frame,
    /// where it could hold the player alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Gravemoor.Game.Players.Player> PlayerOfThisScene(CombatSandbox sandbox) => new(sandbox.Player);

    private static void Reload(CombatSandbox sandbox, int times)
    {
        for (var i = 0; i < times; i++)
        {
            sandbox.World.LoadSceneNow(GameScenes.CombatSandbox);
            sandbox.Host.Frames(2);
        }
    }
}
