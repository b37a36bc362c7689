namespace Gravemoor.Engine.Input;

/// <summary>
/// Keys, typed characters, the mouse and touches as the game reads them in a frame. The front end (or a
/// test) feeds it before <see cref="World.Step"/>; what went down or up is visible for that one frame and
/// cleared at <see cref="World.EndFrame"/>.
/// </summary>
public sealed partial class InputSystem : IWorldSystem
{
    /// <summary>The axis the mouse wheel drives; one notch of the wheel moves it by 0.1.</summary>
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    private const float ScrollWheelSensitivity = 0.1f;
    private const float MouseAxisSensitivity = 0.1f;
    private static readonly int KeyCount = (int)Key.BackQuote + 1;

    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysUp = new bool[KeyCount];
    private readonly bool[] _keysRepeated = new bool[KeyCount];
    private readonly List<char> _typed = new();
    private string? _typedText;
    private bool _anyKeyDown;

    /// <summary>Where paste reads from and copy writes to; the front end replaces it with the system clipboard.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>True while the key is held down.</summary>
    public bool GetKey(Key key) => _keysHeld[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _keysDown[(int)key];

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => _keysUp[(int)key];

    /// <summary>True in the frame the key went down or the keyboard repeated it while held (text editing).</summary>
    public bool GetKeyDownOrRepeat(Key key) => _keysDown[(int)key] || _keysRepeated[(int)key];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown => _anyKeyDown;

    /// <summary>
    /// True while either shift key is held, or went down this frame: a whole chord pressed and let go between
    /// two frames (a quick Shift+Tab when a menu draws 30 a second) still counts. A shift that was held and
    /// let go this frame does not, since the key after it most likely came after the release.
    /// </summary>
    public bool ShiftHeld => HeldOrPressed(Key.LeftShift) || HeldOrPressed(Key.RightShift);

    /// <summary>True while either control key is held, or went down this frame (see <see cref="ShiftHeld"/>).</summary>
    public bool ControlHeld => HeldOrPressed(Key.LeftControl) || HeldOrPressed(Key.RightControl);

    /// <summary>The characters typed this frame, in order.</summary>
    public int TypedCount => _typed.Count;

    public char GetTypedCharacter(int index) => _typed[index];

    /// <summary>The characters typed this frame as text (made only when asked for and something was typed).</summary>
    public string TypedText => _typed.Count == 0 ? string.Empty : _typedText ??= new string(_typed.ToArray());

    /// <summary>A named axis: "Mouse ScrollWheel", "Mouse X", "Mouse Y", "Horizontal" or "Vertical".</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        ScrollWheelAxis => MouseScrollDelta * ScrollWheelSensitivity,
        "Mouse X" => MouseDelta.X * MouseAxisSensitivity,

        // Screen Y grows downward; the axis is positive when the mouse moves up.
        "Mouse Y" => -MouseDelta.Y * MouseAxisSensitivity,
        "Horizontal" => KeyAxis(Key.A, Key.Left, Key.D, Key.Right),
        "Vertical" => KeyAxis(Key.S, Key.Down, Key.W, Key.Up),
        _ => throw new ArgumentException($"Input axis \"{axisName}\" is not set up.", nameof(axisName)),
    };

    private bool HeldOrPressed(Key key) => _keysHeld[(int)key] || _keysDown[(int)key];

    /// <summary>Feed: the key went down (a key already held stays held and is not pressed again).</summary>
    public void PressKey(Key key)
    {
        var index = (int)key;
        if (_keysHeld[index])
        {
            return;
        }

        _keysHeld[index] = true;
        _keysDown[index] = true;
        _anyKeyDown = true;
        NoteKeyboardMouse();
    }

    /// <summary>Feed: the keyboard repeated a held key.</summary>
    public void RepeatKey(Key key)
    {
        if (_keysHeld[(int)key])
        {
            _keysRepeated[(int)key] = true;
        }
    }

    /// <summary>Feed: the key went up.</summary>
    public void ReleaseKey(Key key)
    {
        var index = (int)key;
        if (!_keysHeld[index])
        {
            return;
        }

        _keysHeld[index] = false;
        _keysUp[index] = true;
    }

    /// <summary>Feed: a key pressed and released within the same frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>Feed: characters typed this frame (control characters are the keys' business and are dropped).</summary>
    public void TypeText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            TypeCharacter(text[i]);
        }
    }

    public void TypeCharacter(char character)
    {
        if (char.IsControl(character))
        {
            return;
        }

        _typed.Add(character);
        _typedText = null;
    }

    void IWorldSystem.EndFrame()
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
        Array.Clear(_keysRepeated);
        _anyKeyDown = false;
        _typed.Clear();
        _typedText = null;
        EndMouseFrame();
        EndTouchFrame();
    }

    private float KeyAxis(Key negative, Key negativeAlternative, Key positive, Key positiveAlternative)
    {
        var value = 0f;
        if (GetKey(negative) || GetKey(negativeAlternative))
        {
            value -= 1f;
        }

        if (GetKey(positive) || GetKey(positiveAlternative))
        {
            value += 1f;
        }

        return value;
    }
}
