/*
 * Checks the contents, order and rebuilding of the interface's flat list of graphics to draw.
 * Reading the list brings it up to date, and a version number shows whether that took a rebuild.
 * Tests change the widget tree and then compare the names in the list, which run from back to
 * front. Changes to structure and activity are noticed without help, while a new sibling order is
 * followed by an explicit mark.
 */
using System.Numerics;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Interface;

public class DrawListTests
{
    private readonly UiFixture _ui = new();

    private InterfaceSystem Interface => _ui.World.Interface;

    /// <summary>
    /// Reads the list afresh on each call, so changes made since the last call are taken in.
    /// </summary>
    private List<string> Names()
    {
        var names = new List<string>();
        foreach (var graphic in Interface.DrawList)
        {
            names.Add(graphic.GameObject.Name);
        }

        return names;
    }

    [Fact]
    public void Widgets_are_listed_canvas_by_sort_order_then_parents_before_children_in_sibling_order()
    {
        // This canvas is created before the other widgets, yet its popup comes last because its
        // sort order is higher.
        var overlay = UiBuilder.CreateCanvas(_ui.World, "overlay", sortOrder: 10);
        _ui.Image("popup", 0f, 0f, 10f, 10f, overlay.Transform);
        var panel = _ui.Image("panel", 0f, 0f, 10f, 10f);
        _ui.Image("icon", 0f, 0f, 10f, 10f, panel.Transform);
        _ui.Image("second", 0f, 0f, 10f, 10f);
        var hidden = _ui.Image("hidden", 0f, 0f, 10f, 10f);
        hidden.GameObject.SetActive(false);
        var off = _ui.Image("off", 0f, 0f, 10f, 10f);
        off.Enabled = false;
        // An image with no canvas above it is not drawn, so it must be missing from the list.
        _ui.World.CreateObject("outside").AddComponent<UiImage>();

        Assert.Equal(new[] { "panel", "icon", "second", "popup" }, Names());
    }

    [Fact]
    public void The_list_is_rebuilt_when_a_widget_appears_vanishes_or_changes_parent_and_not_otherwise()
    {
        var first = _ui.Image("first", 0f, 0f, 10f, 10f);
        var second = _ui.Image("second", 0f, 0f, 10f, 10f);
        // This read settles the rebuild caused by the two new images; without it the version taken
        // next could be out of date.
        _ = Interface.DrawList;
        var version = Interface.DrawListVersion;

        _ui.Host.Frames(3);
        // Colour and position do not affect which graphics are listed or in what order, so neither
        // may cost a rebuild.
        first.Color = Color.Red;
        first.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(5f, 5f);
        _ = Interface.DrawList;
        Assert.Equal(version, Interface.DrawListVersion);

        first.Transform.SetParent(second.Transform, keepWorldPosition: false);
        Assert.Equal(new[] { "second", "first" }, Names());

        // The first image is now a child of the second, so switching off the parent empties the
        // whole list.
        second.GameObject.SetActive(false);
        Assert.Empty(Names());
        second.GameObject.SetActive(true);
        _ui.World.Destroy(first.GameObject);
        Assert.Equal(new[] { "second" }, Names());
    }

    [Fact]
    public void A_widget_moved_onto_the_canvas_from_outside_is_listed()
    {
        // Starts without a canvas, so the later listing comes from the change of parent and not
        // from creation.
        var loose = _ui.World.CreateObject("loose").AddComponent<UiImage>();
        Assert.Empty(Names());

        loose.Transform.SetParent(_ui.Canvas.Transform, keepWorldPosition: false);

        Assert.Equal(new[] { "loose" }, Names());
    }

    [Fact]
    public void Reordering_siblings_shows_after_marking_the_list()
    {
        _ui.Image("a", 0f, 0f, 10f, 10f);
        var b = _ui.Image("b", 0f, 0f, 10f, 10f);
        Assert.Equal(new[] { "a", "b" }, Names());

        b.Transform.SetSiblingIndex(0);
        // The mark is set after the reorder and before the next read, so that the read rebuilds
        // the list in the new order.
        Interface.MarkDrawListDirty();

        Assert.Equal(new[] { "b", "a" }, Names());
    }

    [Fact]
    public void A_scene_load_empties_the_list()
    {
        _ui.Image("a", 0f, 0f, 10f, 10f);
        _ui.World.RegisterScene(1, "empty", _ => { });

        // The old scene's widgets go with it and the new scene builds none, so no stale graphic
        // may remain in the list.
        _ui.World.LoadSceneNow(1);

        Assert.Empty(Names());
    }
}
