/*
 * Checks a tab row and a proximity popup, each in a small world built by a helper instead of a
 * game scene. TabRow gives three tabs in one group with two pages; the tests move the pointer or
 * click, step a frame, and read the state of a tab from its background sprite and that of a page
 * from its active flag. PopupScene gives a popup point, a player out of reach and a hidden card;
 * the tests move the player, step frames, and look at the card and the world's time scale.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Tests.Screens;

/// <summary>A row of three tabs with two pages, worked with the mouse; and the proximity popup.</summary>
[Collection("GlobalState")]
public sealed class TabsAndPopupTests
{
    /// <summary>
    /// Each state has a sprite of its own, so the sprite found on a tab tells which state the group
    /// gave it.
    /// </summary>
    private static readonly Sprite Idle = Sprite.Create(new Texture("idle", 4, 4), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f);
    private static readonly Sprite Hover = Sprite.Create(new Texture("hover", 4, 4), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f);
    private static readonly Sprite Active = Sprite.Create(new Texture("active", 4, 4), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f);

    [Fact]
    public void Hover_select_and_pages_follow_the_pointer()
    {
        var (host, tabs, pages) = TabRow();

        Point(host, tabs[0]);
        Assert.Equal(new[] { Hover, Idle, Idle }, Sprites(tabs));
        Point(host, tabs[1]);
        Assert.Equal(new[] { Idle, Hover, Idle }, Sprites(tabs));

        Click(host, tabs[1]);
        Assert.Same(tabs[1], tabs[1].tabGroup.selectedTab);
        // The pointer is still over the clicked tab, so the active image has to win over the hover
        // image.
        Assert.Equal(new[] { Idle, Active, Idle }, Sprites(tabs));
        Assert.Equal(new[] { false, true }, pages.Select(p => p.ActiveSelf));

        // Hovering the selected tab keeps its image; leaving a tab returns the others to idle.
        Point(host, tabs[0]);
        Assert.Equal(new[] { Hover, Active, Idle }, Sprites(tabs));
        Point(host, tabs[1]);
        Assert.Equal(new[] { Idle, Active, Idle }, Sprites(tabs));
        Point(host, null);
        Assert.Equal(new[] { Idle, Active, Idle }, Sprites(tabs));

        // Clicking the selected tab again keeps it and shows its page again.
        pages[1].SetActive(false);
        Click(host, tabs[1]);
        Assert.Equal(new[] { false, true }, pages.Select(p => p.ActiveSelf));

        // The third tab has no page: every page hides.
        Click(host, tabs[2]);
        // The tab's index is 2 and the pages end at index 1, so the group has to cope with an
        // index past the end of its pages.
        Assert.Equal(new[] { Idle, Idle, Active }, Sprites(tabs));
        Assert.Equal(new[] { false, false }, pages.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void Select_and_deselect_fire_the_tabs_own_events_and_the_group_never_calls_them()
    {
        var (host, tabs, _) = TabRow();
        var fired = new List<string>();
        tabs[0].onTabSelected = new UiEvent();
        tabs[0].onTabSelected!.AddListener(() => fired.Add("selected"));
        tabs[0].onTabDeselected = new UiEvent();
        tabs[0].onTabDeselected!.AddListener(() => fired.Add("deselected"));

        Click(host, tabs[0]);
        // Selecting the second tab through the group also takes the selection from the first, so
        // both of the first tab's events had their chance to fire.
        Click(host, tabs[1]);
        Assert.Empty(fired);

        tabs[0].Select();
        tabs[0].Deselect();
        // The second tab was given no events, so its Select has to pass quietly and add nothing to
        // the list.
        tabs[1].Select();
        Assert.Equal(new[] { "selected", "deselected" }, fired);
    }

    /// <summary>
    /// The bound itself is outside: at exactly 8.5 the card stays hidden and time runs at 1, while
    /// at 8.49 the card shows and time slows. The popup point is left where it was created, so the
    /// player's x is the distance.
    /// </summary>
    [Theory]
    [InlineData(8.5f, false)]
    [InlineData(8.49f, true)]
    public void The_popup_opens_only_nearer_than_its_distance(float distance, bool opens)
    {
        var (host, popup, player, card) = PopupScene();
        player.Transform.Position = new Vector3(distance, 0f, 0f);
        host.Frame();

        Assert.Equal(opens, card.ActiveSelf);
        Assert.Equal(opens, popup.Reached);
        Assert.Equal(opens ? ZombiePopup.SlowMotion : 1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void The_popup_opens_once_even_when_the_player_leaves_and_comes_back()
    {
        var (host, _, player, card) = PopupScene();
        player.Transform.Position = new Vector3(2f, 0f, 0f);
        host.Frame();
        Assert.True(card.ActiveSelf);

        // The first opening is undone by hand, card and time scale both, so that a second opening
        // would show in either of the checks at the end.
        card.SetActive(false);
        host.World.Time.TimeScale = 1f;
        player.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Frame();
        player.Transform.Position = new Vector3(1f, 0f, 0f);
        host.Frames(3);

        Assert.False(card.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    /// <summary>
    /// The objects are created inside the StartWith callback, which has to run before StartWith
    /// returns, since the null placeholders are replaced there. The player starts 30 away, well
    /// beyond the popup's distance, and one frame is run to show that the card stays hidden until a
    /// test moves the player.
    /// </summary>
    private static (HeadlessHost Host, ZombiePopup Popup, GameObject Player, GameObject Card) PopupScene()
    {
        var host = new HeadlessHost();
        ZombiePopup popup = null!;
        GameObject player = null!;
        GameObject card = null!;
        host.StartWith(world =>
        {
            player = world.CreateObject("Player");
            player.Transform.Position = new Vector3(30f, 0f, 0f);
            card = world.CreateObject("ZombiePopupCard");
            card.SetActive(false);
            popup = world.CreateObject("PopupPoint").AddComponent<ZombiePopup>(z =>
            {
                z.Player = player;
                z.Popup = card;
            });
        });
        host.Frame();
        Assert.False(card.ActiveSelf);
        return (host, popup, player, card);
    }

    private static (HeadlessHost Host, TabButton[] Tabs, GameObject[] Pages) TabRow()
    {
        var host = new HeadlessHost();
        var tabs = new TabButton[3];
        var pages = new GameObject[2];
        host.StartWith(world =>
        {
            var canvas = UiBuilder.CreateCanvas(world).Transform;
            // The group comes before the tabs because each tab is handed its group while it is
            // being added.
            var group = world.CreateObject("Tabs", canvas).AddComponent<TabGroup>(g =>
            {
                g.tabIdle = Idle;
                g.tabHover = Hover;
                g.tabActive = Active;
            });
            for (var i = 0; i < tabs.Length; i++)
            {
                var image = UiBuilder.CreateImage(group.Transform, "Tab" + i, Color.White);
                // Tabs are 100 wide and start 120 apart, which leaves a gap of 20, so the centre
                // of one tab is never over another.
                image.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(10f + (i * 120f), -10f), new Vector2(100f, 40f));
                tabs[i] = image.GameObject.AddComponent<TabButton>(t => t.tabGroup = group);
            }

            for (var i = 0; i < pages.Length; i++)
            {
                pages[i] = world.CreateObject("Page" + i, canvas);
                // Pages are added in the order of the tabs, as a tab shows the page with its own
                // index: tab 1 goes with page 1.
                group.objectsToSwap.Add(pages[i]);
            }
        });
        host.Frame();
        // Nothing here adds the tabs to the group's list, so this shows that they have joined it
        // by the end of the first frame, in the order they were created.
        Assert.Equal(tabs, tabs[0].tabGroup.tabButtons);
        return (host, tabs, pages);
    }

    private static Sprite?[] Sprites(TabButton[] tabs) => tabs.Select(t => t.Background.Sprite).ToArray();

    /// <summary>
    /// Passing null moves the pointer to a spot clear of the whole row. The frame lets the tabs
    /// notice that the pointer came or left.
    /// </summary>
    private static void Point(HeadlessHost host, TabButton? tab)
    {
        host.World.Input.MoveMouse(tab is null ? new Vector2(1200f, 700f) : tab.GetComponent<UiRect>()!.ScreenRect.Center);
        host.Frame();
    }

    /// <summary>
    /// Move, press and release all come before a single frame, so one step has to take them as a
    /// whole click. The pointer stays on the tab afterwards.
    /// </summary>
    private static void Click(HeadlessHost host, TabButton tab)
    {
        host.World.Input.MoveMouse(tab.GetComponent<UiRect>()!.ScreenRect.Center);
        host.World.Input.PressMouse();
        host.World.Input.ReleaseMouse();
        host.Frame();
    }
}
