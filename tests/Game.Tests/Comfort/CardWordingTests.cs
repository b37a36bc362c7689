using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Settings;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Comfort;

/// <summary>
/// The game scene's cards and story buttons name the controls of the input in use: the player's own
/// bindings on a keyboard and mouse, read when the card shows and again when one changes while it is up;
/// the pad's buttons on a pad; the on-screen controls for touch.
/// </summary>
[Collection("GlobalState")]
public sealed class CardWordingTests
{
    private readonly HeadlessHost _host = new();

    public CardWordingTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Game);
        _host.Frames(2);
        // The play screen up, as under the cards in play: the story's buttons live on it.
        World.FindObjectOfType<Gravemoor.Game.Screens.UIController>()!.GamePlayScreen.SetActive(true);
    }

    private World World => _host.World;

    private ActionBindings Bindings => GameSettings.For(World).Bindings;

    public static TheoryData<string, string, ControlAction, string, string, string> Rebindings => new()
    {
        { "PistolTutorial", "PistolTutorialText", ControlAction.Reload, "T", "reload with T.", "reload with R." },
        { "PistolTutorial", "PistolTutorialText", ControlAction.Fire, "Mouse Right", "fire with the right mouse button,", "fire with the left mouse button," },
        { "AxeTutorial", "AxeTutorialText", ControlAction.Fire, "F", "Swing it with F.", "Swing it with the left mouse button." },
        { "MedicTutorial", "MedicTutorialText", ControlAction.MedicalKit, "K", "then press K.", "then press H." },
        { "JoystickTutorial", "JoystickTutorialText", ControlAction.Jump, "J", "jump with J.", "jump with Space." },
        { "JoystickTutorial", "JoystickTutorialText", ControlAction.MoveForward, "Up", "Walk with Up / A / S / D,", "Walk with W A S D," },
        { "Tutorial2", "Tutorial2Text", ControlAction.Weapon5, "P", "with 4, P or 6", "with 4, 5 or 6" },
        { "LightSwitchButton", "Text", ControlAction.Use, "F", "LIGHT\nF", "LIGHT\nE" },
    };

    [Theory]
    [MemberData(nameof(Rebindings))]
    public void A_card_names_the_binding_as_it_is_when_the_card_shows_and_follows_a_rebinding_while_up(
        string card, string text, ControlAction action, string rebound, string reboundWords, string defaultWords)
    {
        var shown = World.FindByName(card)!;
        var label = LabelUnder(shown.Transform, text);
        shown.SetActive(false);
        _host.Frame();

        Assert.True(InputBinding.TryParse(rebound, out var binding));
        Bindings.Rebind(action, binding);
        shown.SetActive(true);
        _host.Frame();
        Assert.Contains(reboundWords, label.Text);

        Bindings.Rebind(action, ActionBindings.DefaultOf(action));
        _host.Frame();
        Assert.Contains(defaultWords, label.Text);
    }

    public static TheoryData<InputDevice, string, string, string> Devices => new()
    {
        { InputDevice.KeyboardMouse, "fire with the left mouse button, reload with R.", "LIGHT\nE", "WASD move   Space jump" },
        { InputDevice.Gamepad, "fire with RT, reload with X.", "LIGHT\nLT", "Left stick move   A jump" },
        { InputDevice.Touch, "fire with the red button, reload with RELOAD.", "LIGHT", "" },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_cards_the_story_buttons_and_the_key_line_speak_of_the_input_in_use(InputDevice device, string pistolWords, string lightCaption, string keyLine)
    {
        var pistol = World.FindByName("PistolTutorial")!;
        var light = World.FindByName("LightSwitchButton")!;
        World.Input.NoteInputFrom(device);
        pistol.SetActive(true);
        light.SetActive(true);
        _host.Frame();

        Assert.Contains(pistolWords, LabelUnder(pistol.Transform, "PistolTutorialText").Text);
        Assert.Equal(lightCaption, LabelUnder(light.Transform, "Text").Text);
        var keys = World.FindByName("KeysHint")!.GetComponent<Label>()!.Text;
        if (keyLine.Length == 0)
        {
            Assert.Empty(keys);
        }
        else
        {
            Assert.StartsWith(keyLine, keys);
        }
    }

    [Fact]
    public void The_medical_card_says_where_a_kit_is_found_when_the_player_has_none()
    {
        var player = World.FindObjectOfType<Gravemoor.Game.Players.Player>()!;
        var card = World.FindByName("MedicTutorial")!;
        var text = LabelUnder(card.Transform, "MedicTutorialText");

        player.Medi = 0;
        card.SetActive(true);
        _host.Frame();
        Assert.Contains("you carry no medical kit. Look for a white case with a red cross", text.Text);
        Assert.EndsWith("then press H.", text.Text);

        card.SetActive(false);
        player.Medi = 1;
        card.SetActive(true);
        _host.Frame();
        Assert.StartsWith("Your health is running low. Press H to use a medical kit", text.Text);
    }

    private static Label LabelUnder(Transform root, string name) =>
        Search(root, name) ?? throw new InvalidOperationException($"no label {name} under {root.GameObject.Name}");

    private static Label? Search(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            var found = (child.GameObject.Name == name ? child.GameObject.GetComponent<Label>() : null) ?? Search(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
