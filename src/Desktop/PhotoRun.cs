using Gravemoor.Desktop.Interface;
using Gravemoor.Desktop.Rendering;
using Gravemoor.Engine;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Scenes;
using Raylib_cs;

namespace Gravemoor.Desktop;

/// <summary>
/// "--photos DIR": takes the fixed set of named pictures, each in a freshly loaded scene on the same seed,
/// stepped at a fixed 1/60 s until its director is ready, and writes NAME.png into DIR.
/// </summary>
public sealed class PhotoRun
{
    private const float FrameTime = 1f / 60f;

    /// <summary>While a shot is being set up, one frame in this many is drawn: the renderer keeps up (its merged
    /// shapes, its caches) and the set is taken in a fraction of the time.</summary>
    private const int DrawEvery = 6;

    private readonly World _world;
    private readonly WorldRenderer _renderer;
    private readonly CanvasRenderer _canvas;
    private readonly int _seed;

    public PhotoRun(World world, WorldRenderer renderer, CanvasRenderer canvas, int seed)
    {
        _world = world;
        _renderer = renderer;
        _canvas = canvas;
        _seed = seed;
    }

    /// <summary>Takes <paramref name="shots"/> into <paramref name="folder"/>; the process exit code.</summary>
    public int Take(IReadOnlyList<PhotoShot> shots, string folder)
    {
        Directory.CreateDirectory(folder);
        var failed = 0;
        foreach (var shot in shots)
        {
            if (!TakeOne(shot, Path.Combine(folder, shot.FileName)))
            {
                failed++;
            }
        }

        _world.Log.Info($"Photos: {shots.Count - failed} of {shots.Count} written to {folder}");
        return failed == 0 ? 0 : 1;
    }

    private bool TakeOne(PhotoShot shot, string path)
    {
        _world.Random.Reseed(_seed);
        _world.LoadSceneNow(shot.Scene);
        // The pictures show the game as a desktop player sees it: keyboard and mouse, the touch controls aside.
        _world.Input.NoteInputFrom(InputDevice.KeyboardMouse);
        var director = _world.CreateObject("PhotoDirector").AddComponent<PhotoDirector>(d => d.Shot = shot);
        for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            var ready = director.Ready;
            if (director.Failure is { } failure)
            {
                _world.Log.Error($"Photo {shot.Name}: {failure}");
                return false;
            }

            var capture = ready ? _world.ScreenCapture.Request() : null;
            Frame(draw: ready || frame % DrawEvery == 0);
            if (capture?.Result is { } picture)
            {
                ScreenGrab.SavePng(picture, path);
                _world.Log.Info($"Photo {shot.Name} written to {path}");
                return true;
            }
        }

        return false;
    }

    private void Frame(bool draw)
    {
        _world.Screen.Width = Raylib.GetRenderWidth();
        _world.Screen.Height = Raylib.GetRenderHeight();
        _world.Step(FrameTime);
        if (!draw)
        {
            _world.EndFrame();
            return;
        }

        Raylib.BeginDrawing();
        _renderer.Draw(_world.Rendering, _world.Screen.Width, _world.Screen.Height);
        _canvas.Draw(_world);
        if (_world.ScreenCapture.HasPending)
        {
            _world.ScreenCapture.Answer(ScreenGrab.Capture());
        }

        Raylib.EndDrawing();
        _world.EndFrame();
    }
}
