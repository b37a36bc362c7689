using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Walks the sandbox's player from the keyboard (WASD or arrows, Space to jump) and turns it with the
/// mouse while the cursor is captured. The panel's <see cref="Playing"/> decides which: while the panel is
/// up the pointer is free for its widgets.
/// </summary>
public sealed class SandboxPlayer : Behaviour
{
    public FirstPersonController? Controller;

    /// <summary>Look speed: controller look units per pixel of mouse movement.</summary>
    public float MouseSensitivity = 0.6f;

    /// <summary>True while the player walks and looks; false while the panel has the pointer.</summary>
    public bool Playing { get; private set; }

    public void SetPlaying(bool playing)
    {
        Playing = playing;
        World.Input.CursorLocked = playing;
    }

    protected override void Update()
    {
        if (Controller is null)
        {
            return;
        }

        var input = World.Input;
        var typing = World.Interface.IsEditingText;
        Controller.RunInput = typing ? Vector2.Zero : new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
        Controller.JumpInput = !typing && input.GetKey(Key.Space);
        if (Playing)
        {
            var delta = input.MouseDelta;
            Controller.LookInput = new Vector2(delta.X, -delta.Y) * MouseSensitivity;
        }
    }

    protected override void OnDisable()
    {
        if (Playing)
        {
            World.Input.CursorLocked = false;
        }
    }
}
