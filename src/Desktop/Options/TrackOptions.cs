namespace Gravemoor.Desktop.Options;

/// <summary>Input tracks: where a run's input is recorded, and the track a time demo replays.</summary>
public sealed record TrackOptions : IOptionGroup
{
    /// <summary>"--record": where the run's input track goes.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>"--timedemo": the track to replay.</summary>
    public string? TimeDemoPath { get; private set; }

    bool IOptionGroup.TryRead(string name, Func<string> value, out string? problem)
    {
        problem = null;
        switch (name)
        {
            case "--record":
                RecordPath = value();
                problem = RecordPath.Length == 0 ? "--record needs a file" : null;
                return true;
            case "--timedemo":
                TimeDemoPath = value();
                problem = TimeDemoPath.Length == 0 ? "--timedemo needs a file" : null;
                return true;
            default:
                return false;
        }
    }
}
