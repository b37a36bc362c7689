/*
 * Checks how SceneParts hands named parts to the public fields of a component. One test binds a
 * panel whose fields cover the possible outcomes, and the other shows that ambiguous parts are
 * refused. The two private classes exist only as targets for Bind.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Kit;

public sealed class ScenePartsTests
{
    private sealed class Panel : Behaviour
    {
        public Label Title = null!;
        public GameObject Screen = null!;
        public GameObject[] Points = Array.Empty<GameObject>();
        public Label Kept = null!;
        /// <summary>
        /// No part is added under this name, so Bind has to leave it null without throwing.
        /// </summary>
        public Button? Spare = null;
    }

    [Fact]
    public void Bind_fills_fields_by_name_and_type_and_keeps_what_the_builder_set()
    {
        var world = new World();
        var screen = world.CreateObject("Screen");
        var title = screen.AddComponent<Label>();
        var kept = world.CreateObject("Kept").AddComponent<Label>();
        var other = world.CreateObject("Other").AddComponent<Label>();
        var points = new[] { world.CreateObject("P0") };
        // Title is added twice, which is allowed because a label and a game object differ in type;
        // the Label field takes the first. Screen is added as a button, yet its field receives the
        // button's game object.
        var parts = new SceneParts()
            .Add("Title", title)
            .Add("Title", screen)
            .Add("Screen", screen.AddComponent<Button>())
            .Add("Points", points)
            .Add("Kept", other);

        var panel = parts.Bind(world.CreateObject("Panel").AddComponent<Panel>(p => p.Kept = kept));

        Assert.Same(title, panel.Title);
        Assert.Same(screen, panel.Screen);
        Assert.Same(points, panel.Points);
        Assert.Same(kept, panel.Kept);
        Assert.Null(panel.Spare);
    }

    [Fact]
    public void Two_parts_that_both_fit_a_field_are_refused()
    {
        var world = new World();
        var parts = new SceneParts()
            .Add("Title", world.CreateObject("A").AddComponent<Label>())
            .Add("Title", world.CreateObject("B").AddComponent<Button>());

        // Label and Button are both components, so both fit the field and Bind cannot choose.
        Assert.Throws<InvalidOperationException>(() => parts.Bind(new Holder()));
        // A second label under the same name is refused by Add itself, before any field is
        // involved.
        Assert.Throws<InvalidOperationException>(() => parts.Add("Title", world.CreateObject("C").AddComponent<Label>()));
    }

    private sealed class Holder
    {
        public Component Title = null!;
    }
}
