using Gravemoor.Engine.Diagnostics;

namespace Gravemoor.Desktop.Frames;

/// <summary>Once the first frame is on the screen, logs where the time to it went.</summary>
public sealed class StartupReporter : IFrameObserver
{
    private readonly StartupTimes _times;
    private readonly Log _log;
    private bool _told;

    public StartupReporter(StartupTimes times, Log log)
    {
        _times = times;
        _log = log;
    }

    public void AfterDraw()
    {
        if (_told)
        {
            return;
        }

        _told = true;
        _times.Mark("frame");
        _log.Info(_times.Report());
    }
}
