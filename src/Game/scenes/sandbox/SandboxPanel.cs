using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The sandbox's panel: switches the lamp and the door, sets the lamp's brightness, greets the name typed
/// in its field, and hands the pointer to the player (and back on Escape).
/// </summary>
public sealed class SandboxPanel : Behaviour
{
    public const string LightOnCaption = "Light: on";
    public const string LightOffCaption = "Light: off";
    public const string OpenDoorCaption = "Open door";
    public const string CloseDoorCaption = "Close door";

    public LightSwitch? Lamp;
    public ClipPlayer? Door;

    /// <summary>The solid capsule in the doorway that keeps the shut door shut; off while it stands open.</summary>
    public CapsuleCollider? DoorBlock;

    public SandboxPlayer? Player;
    public GameObject? Panel;
    public GameObject? Crosshair;
    public Button? LightButton;
    public Button? DoorButton;
    public Button? PlayButton;
    public Button? QuitButton;
    public Slider? Brightness;
    public Label? BrightnessLabel;
    public InputField? NameField;
    public Label? Greeting;
    public AudioSource? Sounds;
    public AudioClip? SwitchClip;
    public AudioClip? DoorClip;

    private bool _doorOpen;
    private bool _wasEditing;

    public void LightBtn()
    {
        Lamp?.Toggle();
        Sounds?.PlayOneShot(SwitchClip, 0.7f);
        ShowLight();
    }

    public void DoorBtn()
    {
        if (Door is null)
        {
            return;
        }

        _doorOpen = !_doorOpen;
        Sounds?.PlayOneShot(DoorClip, 0.7f);
        Door.Play(_doorOpen ? DoorScript.OpenClip : DoorScript.CloseClip);
        if (DoorBlock is not null)
        {
            DoorBlock.Enabled = !_doorOpen;
        }

        SetCaption(DoorButton, _doorOpen ? CloseDoorCaption : OpenDoorCaption);
    }

    /// <summary>Ends the game: the front end closes its window after this frame.</summary>
    public void QuitBtn() => World.Quit();

    /// <summary>Hides the panel and gives the mouse to the player's look.</summary>
    public void PlayBtn() => SetPlaying(true);

    protected override void Start()
    {
        LightButton?.OnClick.AddListener(LightBtn);
        DoorButton?.OnClick.AddListener(DoorBtn);
        PlayButton?.OnClick.AddListener(PlayBtn);
        QuitButton?.OnClick.AddListener(QuitBtn);
        Brightness?.OnValueChanged.AddListener(SetBrightness);
        NameField?.OnValueChanged.AddListener(Greet);
        ShowLight();
        SetBrightness(Brightness?.Value ?? 1f);
        Greet(NameField?.Text ?? string.Empty);
        SetPlaying(false);
    }

    protected override void Update()
    {
        var input = World.Input;

        // Escape that ended an edit in the name field belongs to the field, not to the panel.
        if (input.GetKeyDown(Key.Escape) && !_wasEditing)
        {
            SetPlaying(!(Player?.Playing ?? false));
        }

        if (GameSettings.For(World).Bindings.WentDown(input, ControlAction.Use) && !World.Interface.IsEditingText)
        {
            LightBtn();
        }

        _wasEditing = World.Interface.IsEditingText;
    }

    private void SetPlaying(bool playing)
    {
        Player?.SetPlaying(playing);
        Panel?.SetActive(!playing);
        Crosshair?.SetActive(playing);
    }

    private void ShowLight() => SetCaption(LightButton, Lamp is { On: true } ? LightOnCaption : LightOffCaption);

    private void SetBrightness(float value)
    {
        if (Lamp?.Lamp is { } light)
        {
            light.Intensity = value;
        }

        if (BrightnessLabel is not null)
        {
            BrightnessLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Brightness {value:0.0}");
        }
    }

    private void Greet(string name)
    {
        if (Greeting is not null)
        {
            Greeting.Text = name.Length == 0 ? "Type a name in the field above." : $"Hello, {name}! Mind the dark.";
        }
    }

    private static void SetCaption(Button? button, string caption)
    {
        if (button?.Label is { } label)
        {
            label.Text = caption;
        }
    }
}
