using System.Numerics;
using Gravemoor.Desktop.Options;
using Gravemoor.Engine.Input;

namespace Gravemoor.Desktop.Input;

/// <summary>
/// The input of a scripted run (<c>--frames</c>): clicks, drags, typed text, key taps and held keys from the command
/// line, fed exactly as the mouse and keyboard would be. Nothing else reaches the game, so a run draws the
/// same pictures on every machine. Every frame steps the world by the same fixed time.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly ScriptOptions _options;

    public ScriptedInput(ScriptOptions options) => _options = options;

    public float FrameTime(int frame, double measured) => InputTrack.FixedFrameTime;

    public bool IsLastFrame(int frame) => frame >= _options.Frames;

    public void Feed(InputSystem input, int frame)
    {
        FeedClicks(input, frame);
        FeedDrags(input, frame);
        for (var i = 0; i < _options.Typed.Count; i++)
        {
            if (_options.Typed[i].Frame == frame)
            {
                input.TypeText(_options.Typed[i].Text);
            }
        }

        for (var i = 0; i < _options.Keys.Count; i++)
        {
            if (_options.Keys[i].Frame == frame)
            {
                input.TapKey(_options.Keys[i].Key);
            }
        }

        for (var i = 0; i < _options.Holds.Count; i++)
        {
            var hold = _options.Holds[i];
            // A hold from 10 to 15 presses the key on frame 10 and lets it go on frame 15.
            if (hold.From == frame)
            {
                input.PressKey(hold.Key);
            }
            else if (hold.To == frame)
            {
                input.ReleaseKey(hold.Key);
            }
        }
    }

    private void FeedDrags(InputSystem input, int frame)
    {
        for (var i = 0; i < _options.Drags.Count; i++)
        {
            var drag = _options.Drags[i];
            var step = frame - drag.Frame;
            if (step < 0 || step > ScriptedDrag.MoveFrames + 1)
            {
                continue;
            }

            // The clamp keeps the release step, one past the last move, at the end point, and the
            // cast prevents integer division. If MoveFrames were 10, step 5 would give t = 0.5.
            var t = Math.Min(step, ScriptedDrag.MoveFrames) / (float)ScriptedDrag.MoveFrames;
            input.MoveMouse(Vector2.Lerp(new Vector2(drag.FromX, drag.FromY), new Vector2(drag.ToX, drag.ToY), t));
            if (step == 0)
            {
                input.PressMouse(MouseButton.Left);
            }
            else if (step == ScriptedDrag.MoveFrames + 1)
            {
                input.ReleaseMouse(MouseButton.Left);
            }
        }
    }

    private void FeedClicks(InputSystem input, int frame)
    {
        var clicks = _options.Clicks;
        for (var i = 0; i < clicks.Count; i++)
        {
            var click = clicks[i];
            // A click takes two frames, pressed on its own and released on the next. Moving first
            // on both puts press and release on the same point.
            if (click.Frame == frame)
            {
                input.MoveMouse(new Vector2(click.X, click.Y));
                input.PressMouse(MouseButton.Left);
            }
            else if (click.Frame + 1 == frame)
            {
                input.MoveMouse(new Vector2(click.X, click.Y));
                input.ReleaseMouse(MouseButton.Left);
            }
        }
    }
}
