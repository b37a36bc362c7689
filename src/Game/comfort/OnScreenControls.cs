using Gravemoor.Engine;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// Shows the play screen's touch controls for touch and puts them out of the way for a keyboard, a mouse
/// or a gamepad, as the player's setting says. Hidden controls are neither drawn nor hit, but stay where
/// they are and keep working: the keys drive the stick and the buttons through the same operations. What
/// only a keyboard player needs (the line of keys) shows the other way round. Looks at the input once a
/// frame (<see cref="OnScreenControlsPass"/>) and touches the widgets only when the answer changes.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    /// <summary>Touch controls: every graphic under each of them is hidden together.</summary>
    public GameObject[] TouchOnly = Array.Empty<GameObject>();

    /// <summary>Backgrounds hidden alone, their children kept (the kit button's count and cross stay as a counter).</summary>
    public Graphic[] TouchBacks = Array.Empty<Graphic>();

    /// <summary>Shown only while the touch controls are not.</summary>
    public GameObject[] KeyboardOnly = Array.Empty<GameObject>();

    private readonly List<Graphic> _touchGraphics = new();
    private readonly List<Graphic> _keyboardGraphics = new();
    private GameSettings? _settings;
    private bool? _shown;

    /// <summary>Whether the touch controls show under <paramref name="mode"/> with <paramref name="inUse"/> the input in use.</summary>
    public static bool ShowsTouchControls(OnScreenControlsMode mode, InputDevice inUse) => mode switch
    {
        OnScreenControlsMode.Always => true,
        OnScreenControlsMode.Never => false,

        // Before anything has told, a touch screen must not start without its controls.
        _ => inUse is InputDevice.Touch or InputDevice.None,
    };

    /// <summary>True while the touch controls are on the screen.</summary>
    public bool Shown => _shown ?? true;

    protected override void Start()
    {
        _settings = GameSettings.For(World);
        for (var i = 0; i < TouchOnly.Length; i++)
        {
            _touchGraphics.AddRange(TouchOnly[i].GetComponentsInChildren<Graphic>(includeInactive: true));
        }

        _touchGraphics.AddRange(TouchBacks);
        for (var i = 0; i < KeyboardOnly.Length; i++)
        {
            _keyboardGraphics.AddRange(KeyboardOnly[i].GetComponentsInChildren<Graphic>(includeInactive: true));
        }

        Apply();
    }

    protected override void OnEnable() => OnScreenControlsPass.For(World).Add(this);

    protected override void OnDisable() => OnScreenControlsPass.For(World).Remove(this);

    /// <summary>Follows the setting and the input in use; the pass calls it before the interface takes the frame's pointers.</summary>
    internal void Apply()
    {
        if (_settings is null)
        {
            return;
        }

        var shown = ShowsTouchControls(_settings.Values.OnScreenControls, World.Input.InUse);
        if (shown == _shown)
        {
            return;
        }

        _shown = shown;
        for (var i = 0; i < _touchGraphics.Count; i++)
        {
            _touchGraphics[i].Enabled = shown;
        }

        for (var i = 0; i < _keyboardGraphics.Count; i++)
        {
            _keyboardGraphics[i].Enabled = !shown;
        }
    }
}
