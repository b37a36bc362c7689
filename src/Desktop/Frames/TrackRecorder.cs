/*
 * Gathers input frame by frame into a track in memory and saves it only in Finish, so a run that
 * ends without that call writes nothing here.
 */
using Gravemoor.Desktop.Input;
using Gravemoor.Engine;
using Gravemoor.Engine.Input;

namespace Gravemoor.Desktop.Frames;

/// <summary>"--record": keeps each frame's input and frame time as a track, written when the run ends.</summary>
public sealed class TrackRecorder : IFrameObserver
{
    private readonly InputTrack _track;
    private readonly string _path;
    private readonly World _world;

    public TrackRecorder(InputTrack track, string path, World world)
    {
        _track = track;
        _path = path;
        _world = world;
    }

    /// <summary>
    /// Has to come after the frame's feed and before its input is cleared, since Capture reads the
    /// keys held and tapped within this frame.
    /// </summary>
    public void InputFed(InputSystem input, float frameTime) => _track.Capture(input, frameTime);

    public bool Finish()
    {
        try
        {
            _track.Save(_path);
            _world.Log.Info($"Input track of {_track.FrameCount} frames written to {_path} (scene {_track.Scene}, seed {_track.Seed})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"The input track could not be written to {_path}: {e.Message}");
            return false;
        }
    }
}
