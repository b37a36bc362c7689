using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Players;

/// <summary>
/// The keyboard and mouse of a desktop, worked through the same touch controls a phone uses, so the
/// movement script sees nothing new: the player's movement keys (WASD unless rebound; the arrows too) push
/// the joystick as a finger would, the jump key holds the jump button, the reload key reloads the firearm
/// in hand, the fire binding (the left button) fires or swings, the use key (E unless rebound) presses the story's button that is up,
/// the medical-kit key (H unless rebound) the kit's, which the held cursor cannot reach. Mouse look is on whenever play is the screen
/// on top and the window has the focus: the cursor is captured and the mouse holds the look field (brought
/// in front of the other widgets so clicks land on it) where the front end can hold the pointer (not on a
/// touch screen, nor in a scripted run); any screen over the play, a death or a stopped clock
/// frees the cursor. The play is on top while <see cref="PlayScope"/> takes the keys: the scope of the
/// screen that frames the play (the combat play screen itself, or a scene's own wave bar over it). Losing the
/// window's focus in play runs <see cref="OnFocusLost"/> (a pause without the pause button's ad), or Escape's
/// pause when it is empty. The wheel and the weapon slots'
/// keys are the weapon switching's own. Allocates nothing per frame once its pointer events are made.
/// </summary>
public sealed class SandboxDesktopControls : Behaviour
{
    /// <summary>The pointer id the keyboard's finger uses: not a touch (those are 0 and up) and not a mouse button.</summary>
    public const int KeyboardPointerId = -10;

    public FixedJoystick Stick = null!;
    public FixedButton JumpButton = null!;
    public FixedTouchField LookField = null!;
    public WeaponSwitching Weapons = null!;
    public gun Pistol = null!;
    public gun Shotgun = null!;
    public Player Player = null!;

    /// <summary>The keys' scope of the screen that is up while the player plays; the parent's when left empty.</summary>
    [OptionalReference]
    public KeyboardScope? PlayScope;

    /// <summary>What losing the window's focus in play runs; Escape's action on the play screen when it has no listener.</summary>
    public UiEvent OnFocusLost = new();

    // One event per stick direction (3 x 3), made again only when the stick's place on the screen changes.
    private readonly PointerEventData?[] _stickEvents = new PointerEventData?[9];
    private ScreenRect _stickRect;
    private PointerEventData? _buttonEvent;
    private int _stickDirection = -1;
    private bool _jumpHeld;
    private bool _mouseLook;
    private bool _pausedForFocus;
    private ActionBindings _bindings = null!;

    protected override void Start()
    {
        _bindings = GameSettings.For(World).Bindings;
        // The play screen's own scope, when screens are wired round it: its cancel is the pause.
        PlayScope ??= Transform.Parent?.GameObject.GetComponent<KeyboardScope>();
    }

    /// <summary>True while the mouse turns the view and its fire button fires.</summary>
    public bool MouseLook => _mouseLook;

    protected override void Update()
    {
        var input = World.Input;
        var typing = World.Interface.IsEditingText;
        var playing = input.CanCaptureCursor && !Player._died && World.Time.TimeScale > 0f && PlayOnTop();
        if (playing && !input.WindowFocused)
        {
            if (!_pausedForFocus)
            {
                _pausedForFocus = true;
                PauseForFocus();
            }

            playing = false;
        }
        else if (input.WindowFocused)
        {
            _pausedForFocus = false;
        }

        // The click that closed a card or a screen is not a shot as well.
        var lookBegins = playing && !_mouseLook;
        if (playing != _mouseLook)
        {
            SetMouseLook(playing);
        }

        var b = _bindings;
        var keys = typing ? Vector2.Zero : new Vector2(
            Held(input, ControlAction.MoveRight, Key.Right) - Held(input, ControlAction.MoveLeft, Key.Left),
            Held(input, ControlAction.MoveForward, Key.Up) - Held(input, ControlAction.MoveBack, Key.Down));
        DriveStick(keys);
        DriveJump(!typing && b.IsHeld(input, ControlAction.Jump));
        if (!typing && b.WentDown(input, ControlAction.Reload))
        {
            FirearmInHand()?.ReloadingBtn();
        }

        if (!typing && b.WentDown(input, ControlAction.Use))
        {
            PressStoryButton();
        }

        if (!typing && b.WentDown(input, ControlAction.MedicalKit))
        {
            Pressed(Player.Btn_Medi);
        }

        if (_mouseLook)
        {
            HoldLookField(input.MousePosition);
        }

        // Only in play: with a screen up the mouse is the pointer's.
        if (_mouseLook && !lookBegins && !typing && b.WentDown(input, ControlAction.Fire))
        {
            Fire();
        }
    }

    /// <summary>
    /// The use key: presses the story's button that is up (the light switch within reach, the talk with a
    /// human, or its skip), as a tap on it would.
    /// </summary>
    public void PressStoryButton()
    {
        if (Pressed(Player.LightSwitch) || Pressed(Player.Btn_HumanInteraction))
        {
            return;
        }

        Pressed(Player.Btn_HumanInteractionSkip);
    }

    private static bool Pressed(Button button)
    {
        if (!button.IsInteractable || !button.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        button.OnClick.Invoke();
        return true;
    }

    private float Held(InputSystem input, ControlAction action, Key alsoKey) =>
        _bindings.IsHeld(input, action) || input.GetKey(alsoKey) ? 1f : 0f;

    // No screen, popup or card over the play: its own scope is the one taking the keys, or there are none.
    private bool PlayOnTop()
    {
        var active = World.Interface.ActiveScope;
        return active is null || active == PlayScope;
    }

    private void PauseForFocus()
    {
        if (OnFocusLost.ListenerCount > 0)
        {
            OnFocusLost.Invoke();
            return;
        }

        PlayScope?.OnCancel.Invoke();
    }

    protected override void OnDisable()
    {
        if (_mouseLook)
        {
            SetMouseLook(false);
        }
    }

    /// <summary>The fire operation of whatever is in hand: a shot, or a blow with the axe.</summary>
    public void Fire()
    {
        if (Weapons.SelectedWeapon == WeaponSwitching.AxeIndex)
        {
            Player.AttackWithAxe();
            return;
        }

        FirearmInHand()?.ShootBtn();
    }

    public void SetMouseLook(bool on)
    {
        _mouseLook = on;
        World.Input.CursorLocked = on;
        var field = LookField.Transform;
        if (on)
        {
            // In front of every widget of its canvas: a click while looking lands on the field, not a button.
            field.SetSiblingIndex(field.Parent!.ChildCount - 1);
            LookField.OnPointerDown(new PointerEventData(PointerEventData.MouseLeftId, World.Input.MousePosition));
        }
        else
        {
            field.SetSiblingIndex(0);
            LookField.OnPointerUp(ButtonEvent());
        }
    }

    // Not before it is up: through a switch's wait the hands are empty.
    private gun? FirearmInHand() => Weapons.SelectedWeapon switch
    {
        WeaponSwitching.PistolIndex when Pistol.GameObject.ActiveInHierarchy => Pistol,
        WeaponSwitching.ShotgunIndex when Shotgun.GameObject.ActiveInHierarchy => Shotgun,
        _ => null,
    };

    private void HoldLookField(Vector2 mouse)
    {
        if (LookField.Pressed)
        {
            return;
        }

        // A click on the field while looking ends its press; take it up again from where the mouse is.
        LookField.OnPointerDown(ButtonEvent());
        LookField.PointerOld = mouse;
    }

    private void DriveStick(Vector2 keys)
    {
        var direction = keys == Vector2.Zero ? -1 : (Sign(keys.X) + 1) + (3 * (Sign(keys.Y) + 1));
        if (direction == _stickDirection)
        {
            return;
        }

        if (direction < 0)
        {
            Stick.OnPointerUp(ButtonEvent());
        }
        else
        {
            var stickEvent = StickEvent(direction);
            if (_stickDirection < 0)
            {
                Stick.OnPointerDown(stickEvent);
            }
            else
            {
                Stick.OnDrag(stickEvent);
            }
        }

        _stickDirection = direction;
    }

    private void DriveJump(bool held)
    {
        if (held == _jumpHeld)
        {
            return;
        }

        _jumpHeld = held;
        if (held)
        {
            JumpButton.OnPointerDown(ButtonEvent());
        }
        else
        {
            JumpButton.OnPointerUp(ButtonEvent());
        }
    }

    /// <summary>A press at the edge of the stick's circle in one of the eight directions.</summary>
    private PointerEventData StickEvent(int direction)
    {
        var rect = Stick.Background.ScreenRect;
        if (rect != _stickRect)
        {
            _stickRect = rect;
            Array.Clear(_stickEvents);
        }

        if (_stickEvents[direction] is { } made)
        {
            return made;
        }

        var x = (direction % 3) - 1;
        var y = (direction / 3) - 1;
        var offset = Vector2.Normalize(new Vector2(x, y)) * (rect.Size * 0.5f);
        // Screen y grows downward; the stick's y grows upward.
        var position = rect.Center + new Vector2(offset.X, -offset.Y);
        return _stickEvents[direction] = new PointerEventData(KeyboardPointerId, position);
    }

    private PointerEventData ButtonEvent() => _buttonEvent ??= new PointerEventData(KeyboardPointerId, Vector2.Zero);

    private static int Sign(float value) => value > 0f ? 1 : value < 0f ? -1 : 0;
}
