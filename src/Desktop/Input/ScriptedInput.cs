using System.Numerics;
using Gravemoor.Engine.Input;

namespace Gravemoor.Desktop.Input;

/// <summary>
/// The input of a scripted run (<c>--frames</c>): clicks from the command line, each pressed at its point on
/// its frame and released on the next, fed exactly as the mouse would be. Nothing else reaches the game, so
/// a run draws the same pictures on every machine.
/// </summary>
public sealed class ScriptedInput
{
    private readonly IReadOnlyList<ScriptedClick> _clicks;

    public ScriptedInput(IReadOnlyList<ScriptedClick> clicks) => _clicks = clicks;

    public void Feed(InputSystem input, int frame)
    {
        for (var i = 0; i < _clicks.Count; i++)
        {
            var click = _clicks[i];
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
