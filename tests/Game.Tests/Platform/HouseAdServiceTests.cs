/*
 * Checks the timing and results of the house ads by stepping a headless host frame by frame.
 * Started gives an initialised service whose two placements begin loading at once; most tests then
 * run the two seconds of loading, show a card and collect its results through the callback. The
 * counts rely on 60 frames a second, so 120 frames are the loading time and 300 a full card.
 * Stopping one frame short and then adding one pins each limit exactly.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Tests.Platform;

public class HouseAdServiceTests
{
    /// <summary>
    /// No frame runs after Initialize, so the callers' frame counts start together with the loads.
    /// </summary>
    private static (HeadlessHost Host, HouseAdService Ads) Started()
    {
        var host = new HeadlessHost().StartWith(world => world.CreateObject("level"));
        var ads = new HouseAdService(host.World, supported: true);
        ads.Initialize("house", testMode: false);
        return (host, ads);
    }

    [Theory]
    [InlineData(HouseAdService.VideoPlacement)]
    [InlineData(HouseAdService.RewardedVideoPlacement)]
    public void A_placement_is_ready_two_seconds_after_initialisation_and_not_a_frame_before(string placement)
    {
        var (host, ads) = Started();

        host.Frames(119);
        Assert.False(ads.IsReady(placement));
        host.Frame();
        Assert.True(ads.IsReady(placement));
    }

    /// <summary>
    /// Three seconds are more than a load takes, so the refusal comes from the name and not from a
    /// load still under way. No frame runs after Show, so the failure must be reported before Show
    /// returns.
    /// </summary>
    [Fact]
    public void An_unknown_placement_is_never_ready_and_its_show_fails()
    {
        var (host, ads) = Started();
        host.RunSeconds(3f);
        var results = new List<ShowResult>();

        ads.Show("banner", new ShowOptions { ResultCallback = results.Add });

        Assert.False(ads.IsReady("banner"));
        Assert.Equal(new[] { ShowResult.Failed }, results);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void A_card_plays_five_seconds_then_finishes_and_the_placement_is_ready_again_two_seconds_later()
    {
        var (host, ads) = Started();
        host.RunSeconds(2f);
        var results = new List<ShowResult>();

        ads.Show(HouseAdService.RewardedVideoPlacement, new ShowOptions { ResultCallback = results.Add });
        Assert.True(ads.Card!.Root.ActiveSelf);
        // While a card is up neither placement is ready, not even the one that had loaded and is
        // not being shown.
        Assert.False(ads.IsReady(HouseAdService.RewardedVideoPlacement));
        Assert.False(ads.IsReady(HouseAdService.VideoPlacement));

        // 299 frames are one short of five seconds, so the next frame has to finish the card.
        host.Frames(299);
        Assert.Empty(results);
        Assert.True(ads.IsShowing);
        host.Frame();
        Assert.Equal(new[] { ShowResult.Finished }, results);
        Assert.False(ads.Card.Root.ActiveSelf);
        // The other placement stayed loaded; the shown one loads anew.
        Assert.True(ads.IsReady(HouseAdService.VideoPlacement));
        Assert.False(ads.IsReady(HouseAdService.RewardedVideoPlacement));

        // The new load counts from the card's end, not from Show: counted from Show, its two
        // seconds would have passed long ago.
        host.Frames(119);
        Assert.False(ads.IsReady(HouseAdService.RewardedVideoPlacement));
        host.Frame();
        Assert.True(ads.IsReady(HouseAdService.RewardedVideoPlacement));
    }

    [Fact]
    public void Skip_does_nothing_before_two_seconds_and_closes_the_card_as_skipped_from_then_on()
    {
        var (host, ads) = Started();
        host.RunSeconds(2f);
        var results = new List<ShowResult>();
        ads.Show(HouseAdService.VideoPlacement, new ShowOptions { ResultCallback = results.Add });

        host.Frames(119);
        Assert.False(ads.CanSkip);
        // An early skip is ignored without an error: the card stays up and no result is reported.
        ads.Skip();
        Assert.True(ads.IsShowing);
        Assert.Empty(results);

        host.Frame();
        Assert.True(ads.CanSkip);
        // The result arrives inside Skip itself, with no frame in between.
        ads.Skip();
        Assert.False(ads.IsShowing);
        Assert.Equal(new[] { ShowResult.Skipped }, results);
    }

    [Fact]
    public void Loads_and_cards_run_on_real_time_while_the_game_clock_is_stopped()
    {
        var (host, ads) = Started();
        host.World.Time.TimeScale = 0f;

        host.RunSeconds(2f);
        Assert.True(ads.IsReady(HouseAdService.VideoPlacement));
        var results = new List<ShowResult>();
        ads.Show(HouseAdService.VideoPlacement, new ShowOptions { ResultCallback = results.Add });
        host.RunSeconds(5f);

        Assert.Equal(new[] { ShowResult.Finished }, results);
        // Game time has not moved at all, so the load and the card cannot have been counted on it.
        Assert.Equal(0f, host.World.Time.Time);
    }

    [Fact]
    public void An_unsupported_service_never_initialises_and_nothing_becomes_ready()
    {
        var host = new HeadlessHost().StartWith(world => world.CreateObject("level"));
        var ads = new HouseAdService(host.World, supported: false);
        var results = new List<ShowResult>();

        ads.Initialize("house", testMode: false);
        // Ten seconds are far beyond a load, so an unready placement here cannot be just a late
        // one.
        host.RunSeconds(10f);
        ads.Show(HouseAdService.VideoPlacement, new ShowOptions { ResultCallback = results.Add });

        Assert.False(ads.IsInitialized);
        Assert.False(ads.IsReady(HouseAdService.VideoPlacement));
        Assert.Equal(new[] { ShowResult.Failed }, results);
    }

    [Fact]
    public void A_second_initialisation_does_not_restart_the_loads()
    {
        var (host, ads) = Started();
        // 1.5 + 0.5 seconds make exactly one load. Had the second call restarted it, only 0.5
        // seconds would have counted and the placement would not be ready.
        host.RunSeconds(1.5f);

        ads.Initialize("house", testMode: false);
        host.RunSeconds(0.5f);

        Assert.True(ads.IsReady(HouseAdService.VideoPlacement));
    }

    [Fact]
    public void The_card_survives_a_scene_load_and_still_finishes()
    {
        var host = new HeadlessHost()
            .Scene(0, world => world.CreateObject("menu"))
            .Scene(1, world => world.CreateObject("level"))
            .Start(0);
        var ads = new HouseAdService(host.World, supported: true);
        ads.Initialize("house", testMode: false);
        host.RunSeconds(2f);
        var results = new List<ShowResult>();
        ads.Show(HouseAdService.VideoPlacement, new ShowOptions { ResultCallback = results.Add });

        // The new scene replaces the old one while the card is up. The card's objects must outlive
        // that change, or its countdown could not reach the result.
        host.World.LoadScene(1);
        host.Frame();
        Assert.True(ads.Card!.Root.IsAlive);
        host.RunSeconds(5f);

        Assert.Equal(new[] { ShowResult.Finished }, results);
    }

    [Fact]
    public void The_card_covers_the_screen_counts_down_and_offers_a_skip_button_that_the_mouse_clicks_after_two_seconds()
    {
        var (host, ads) = Started();
        host.RunSeconds(2f);
        var results = new List<ShowResult>();
        var skipSpot = new Vector2(1160f, 655f);
        var input = host.World.Input;

        ads.Show(HouseAdService.RewardedVideoPlacement, new ShowOptions { ResultCallback = results.Add });
        host.Frame();
        var card = ads.Card!;
        Assert.Equal(HouseAdCard.RewardedTitle, card.Title.Text);
        // One frame has passed, leaving about 4.98 seconds, so the text is rounded to 5 and not
        // cut down to 4.
        Assert.Equal("Ad ends in 5", card.Countdown.Text);
        // A point near the screen's corner hits a direct child of the card's root, so the card
        // also catches clicks away from its texts and button.
        Assert.Same(card.Root, host.World.Interface.Raycast(new Vector2(10f, 10f))!.Transform.Parent!.GameObject);
        // The same spot is clicked before and after the button appears, so only the button's state
        // can explain the different outcomes.
        Click(host, input, skipSpot);
        Assert.False(card.SkipButton.GameObject.ActiveSelf);
        Assert.Empty(results);

        host.RunSeconds(2f);
        // One frame, two for the click and 120 more make 2.05 seconds; the 2.95 left show as 3.
        Assert.Equal("Ad ends in 3", card.Countdown.Text);
        Assert.True(card.SkipButton.GameObject.ActiveSelf);
        Click(host, input, skipSpot);

        Assert.Equal(new[] { ShowResult.Skipped }, results);
        Assert.False(card.Root.ActiveSelf);
    }

    /// <summary>
    /// Press and release get a frame each, so the interface sees both halves of the click. The two
    /// frames also count towards a running card.
    /// </summary>
    private static void Click(HeadlessHost host, InputSystem input, Vector2 spot)
    {
        input.MoveMouse(spot);
        input.PressMouse();
        host.Frame();
        input.ReleaseMouse();
        host.Frame();
    }
}
