/*
 * Tries out binding by name: properties marked with Calls are collected by SceneParts, and
 * BindCalls joins them to the methods of the components it is given. Small private classes play
 * both sides, with Screens, Tied and Picked holding the buttons, and Menu and Revival the
 * operations. The operations write to one shared list, so its content shows which were called and
 * in what order. Binding has to come before any button is invoked.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Kit;

/// <summary>Buttons and screens bound by name to the operations they call, as references are bound to fields.</summary>
public sealed class SceneCallsTests
{
    private readonly World _world = new HeadlessHost().World;

    [Fact]
    public void A_button_named_for_operations_calls_them_in_order_and_a_screen_s_Escape_calls_its_own()
    {
        var said = new List<string>();
        var screens = new Screens(_world);
        var parts = new SceneParts().AddAll(screens);

        parts.BindCalls(new Menu(said), new Revival(said));
        screens.ReviveButton.OnClick.Invoke();
        screens.PauseScreen.GetComponent<KeyboardScope>()!.OnCancel.Invoke();
        screens.PlayButton.OnClick.Invoke();

        // The first press yields two entries, in the order its attribute names them; Escape on the
        // pause screen and the play button add one each.
        Assert.Equal(["Revival.Revive", "Menu.Restart", "Menu.Resume", "Menu.Play"], said);
    }

    [Theory]
    [InlineData("a button whose operation nobody has", "\"PlayButton\" calls Play, which none of Revival has.")]
    [InlineData("an operation two components have", "\"AgainButton\" calls Restart, which more than one of the components has; write Type.Restart.")]
    public void A_wiring_mistake_is_refused_when_the_scene_is_built(string mistake, string message)
    {
        var said = new List<string>();
        // The wording of the case picks the setup: text starting with "a button" gives Screens and
        // Revival alone, any other gives Tied with both components. Rewording a case can therefore
        // switch its setup.
        var nobody = mistake.StartsWith("a button", StringComparison.Ordinal);
        var parts = nobody ? new SceneParts().AddAll(new Screens(_world)) : new SceneParts().AddAll(new Tied(_world));
        object[] components = nobody ? [new Revival(said)] : [new Menu(said), new Revival(said)];

        // The error must come from BindCalls itself, before any press. With Revival alone, Resume
        // and Menu.Restart have no taker either, yet the message expected is the one for
        // PlayButton, declared first.
        var error = Assert.Throws<InvalidOperationException>(() => parts.BindCalls(components));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Type_dot_operation_picks_one_of_two_components_with_the_same_operation()
    {
        var said = new List<string>();
        var screens = new Picked(_world);
        new SceneParts().AddAll(screens).BindCalls(new Menu(said), new Revival(said));

        screens.RestartButton.OnClick.Invoke();

        Assert.Equal(["Revival.Restart"], said);
    }

    private sealed class Screens(World world)
    {
        /// <summary>
        /// A property initializer may not read this instance field, so the properties below create
        /// their objects on first read and keep them. Without the kept copy, a test would press a
        /// different button from the one that was bound.
        /// </summary>
        private readonly Transform _canvas = UiBuilder.CreateCanvas(world).Transform;

        [Calls(nameof(Menu.Play))]
        public Button PlayButton => _play ??= UiBuilder.CreateButton(_canvas, "PlayButton", "PLAY");

        [Calls(nameof(Revival.Revive), "Menu.Restart")]
        public Button ReviveButton => _revive ??= UiBuilder.CreateButton(_canvas, "ReviveButton", "REVIVE");

        /// <summary>
        /// This is a plain GameObject, not a button: its operation is reached through the OnCancel
        /// of its KeyboardScope.
        /// </summary>
        [Calls(nameof(Menu.Resume))]
        public GameObject PauseScreen => _pause ??= Screen();

        private Button? _play;
        private Button? _revive;
        private GameObject? _pause;

        private GameObject Screen()
        {
            var screen = UiBuilder.CreateRect(_canvas, "PauseScreen").GameObject;
            screen.AddComponent<KeyboardScope>();
            return screen;
        }
    }

    private sealed class Tied(World world)
    {
        /// <summary>
        /// Menu and Revival both have a Restart, so the bare name is ambiguous once both are given.
        /// </summary>
        [Calls("Restart")]
        public Button AgainButton { get; } = UiBuilder.CreateButton(UiBuilder.CreateCanvas(world).Transform, "AgainButton", "AGAIN");
    }

    private sealed class Picked(World world)
    {
        [Calls("Revival.Restart")]
        public Button RestartButton { get; } = UiBuilder.CreateButton(UiBuilder.CreateCanvas(world).Transform, "RestartButton", "AGAIN");
    }

    private sealed class Menu(List<string> said)
    {
        public void Play() => said.Add("Menu.Play");

        public void Resume() => said.Add("Menu.Resume");

        public void Restart() => said.Add("Menu.Restart");
    }

    private sealed class Revival(List<string> said)
    {
        public void Revive() => said.Add("Revival.Revive");

        public void Restart() => said.Add("Revival.Restart");
    }
}
