using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;

namespace Gravemoor.Bench;

/// <summary>
/// The story house in full fight, headless: the logic of the frame that `--scene 11 --bench` draws (every
/// zombie group loose and chasing, the player held in the hall), without the drawing.
/// </summary>
internal static class HouseRun
{
    public static int Run(int frames, int warmup, double goalMilliseconds)
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        var host = new HeadlessHost(seed: 1).StartWith(new HouseFightScene().Build);
        return TimedFrames.Run("FrameBench --house: the story house in full fight", frames, warmup, goalMilliseconds, host.Frame);
    }
}
