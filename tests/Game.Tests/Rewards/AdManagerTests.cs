/*
 * Checks how the ad manager shows plain and rewarded ads through the world's video ad service, and
 * that one manager stays alive across scene loads. StartedGame runs a scene with one manager until
 * the placements have loaded; the tests of an ad that isn't ready start the host themselves and
 * leave out that wait. The tests call the manager through its static instance and read the outcome
 * from the log and the service. As that instance and GlobalVariables are static, they are reset
 * before each test, and the shared collection keeps its classes from running in parallel.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Rewards;

[Collection("GlobalState")]
public sealed class AdManagerTests
{
    public AdManagerTests()
    {
        // Static state outlives a test's world. A manager left over in admanagerInstance could
        // make the next test's manager count as a second one, which destroys its own object.
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
    }

    /// <summary>
    /// Runs on each load of the scene, so each load brings one more "Ads" object with a manager of
    /// its own.
    /// </summary>
    private static void BuildGameScene(World world) =>
        world.CreateObject("Ads").AddComponent<AdManager>(ads => ads.OvanteID_Android = "1234567");

    private static HeadlessHost StartedGame(bool adsAllowed = true)
    {
        var host = new HeadlessHost().Scene(1, BuildGameScene);
        // Has to be set before Start, because the manager asks the service to initialise when its
        // scene comes up.
        VideoAds.Of(host.World).AdsAllowed = adsAllowed;
        host.Start(1);
        host.RunSeconds(HouseAdService.LoadSeconds);
        return host;
    }

    private static HouseAdService Service(HeadlessHost host) => (HouseAdService)VideoAds.For(host.World);

    [Fact]
    public void Pressing_pause_twice_shows_the_plain_ad_once_as_the_second_press_finds_it_not_ready()
    {
        var host = StartedGame();
        GlobalVariables.Cash = 250;
        var ads = AdManager.admanagerInstance!;

        ads.ShowOvanteVideoAd();
        Assert.Equal(HouseAdService.VideoPlacement, Service(host).ShowingPlacement);
        host.Frame();
        // The first ad is still showing, so the placement isn't ready: this call logs its name and
        // does nothing more.
        ads.ShowOvanteVideoAd();

        Assert.Equal(new[] { "ShowOvanteVideoAd", "ShowOvanteVideoAd" }, host.LogSink.Lines);
        Assert.Equal(HouseAdService.VideoPlacement, Service(host).ShowingPlacement);
        Assert.Equal(250, GlobalVariables.Cash);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void A_plain_ad_that_is_not_ready_is_skipped_silently()
    {
        var host = new HeadlessHost().Scene(1, BuildGameScene).Start(1);

        AdManager.admanagerInstance!.ShowOvanteVideoAd();

        Assert.False(Service(host).IsShowing);
        Assert.Equal(new[] { "ShowOvanteVideoAd" }, host.LogSink.Lines);
    }

    [Fact]
    public void A_rewarded_ad_that_the_player_skips_logs_it_and_takes_nothing_back()
    {
        var host = StartedGame();
        GlobalVariables.Cash = 40;
        GlobalVariables.score = 12;

        AdManager.admanagerInstance!.ShowOvanteRewardVideoAd();
        // Runs up to the moment from which the ad may be skipped, since Skip is the player's
        // action and comes before the ad ends by itself.
        host.RunSeconds(HouseAdService.SkipAfterSeconds);
        Service(host).Skip();

        Assert.Equal(
            new[] { "ShowOvanteRewardVideoAd", "Showing Advertisement", "Ad was skipped" },
            host.LogSink.Lines);
        // A skip is logged as an ordinary line, not as an error, and cash and score keep the
        // values set above.
        Assert.Empty(host.LogSink.Errors);
        Assert.Equal((40, 12), (GlobalVariables.Cash, GlobalVariables.score));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_logs_success()
    {
        var host = StartedGame();

        AdManager.admanagerInstance!.ShowOvanteRewardVideoAd();
        // Nobody skips here: the ad ends by itself when its full time has run, and the manager
        // gets the finished result.
        host.RunSeconds(HouseAdService.ShowSeconds);

        Assert.Equal("The Ovante Reward ad was shown successfully", host.LogSink.Lines.Last());
    }

    [Fact]
    public void A_rewarded_ad_that_is_not_ready_stops_after_its_first_line()
    {
        var host = new HeadlessHost().Scene(1, BuildGameScene).Start(1);

        AdManager.admanagerInstance!.ShowOvanteRewardVideoAd();

        Assert.Equal(new[] { "ShowOvanteRewardVideoAd" }, host.LogSink.Lines);
        Assert.False(Service(host).IsShowing);
    }

    [Fact]
    public void A_failed_result_is_the_one_error_line()
    {
        var host = StartedGame();

        // The result goes straight to the handler, so no ad has to be shown. The text is compared
        // letter for letter.
        AdManager.admanagerInstance!.HandleSHowResult(ShowResult.Failed);

        Assert.Equal(new[] { "The ad fialed to be shown" }, host.LogSink.Errors);
    }

    [Fact]
    public void Without_ad_support_the_service_is_never_initialised_and_no_placement_becomes_ready()
    {
        var host = StartedGame(adsAllowed: false);
        // Ten seconds on top of the load time rule out that the placement is merely late.
        host.RunSeconds(10f);

        AdManager.admanagerInstance!.ShowOvanteRewardVideoAd();

        Assert.False(VideoAds.For(host.World).IsInitialized);
        Assert.False(AdManager.IsRewardedVideoReady(host.World));
        Assert.Equal(new[] { "ShowOvanteRewardVideoAd" }, host.LogSink.Lines);
    }

    [Fact]
    public void Loading_the_game_scene_again_leaves_exactly_one_live_ad_manager_the_first()
    {
        var host = StartedGame();
        var first = AdManager.admanagerInstance!;

        // The frame after each load lets the new copy start and its object be destroyed before the
        // next load or check.
        host.World.LoadScene(1);
        host.Frame();
        host.World.LoadScene(1);
        host.Frame();

        Assert.Same(first, AdManager.admanagerInstance);
        Assert.True(first.IsAlive);
        Assert.Equal(1, CountLive<AdManager>(host.World));
        // The loaded scene has index 1. With -1 the manager belongs to a scene that loading
        // doesn't replace, which is why it survives.
        Assert.Equal(-1, first.GameObject.Scene!.Index);
        // The later copies asked the service to start again; it kept its loaded placements.
        Assert.True(AdManager.IsRewardedVideoReady(host.World));
    }

    [Fact]
    public void A_second_ad_manager_in_the_same_scene_destroys_its_own_object()
    {
        // Kept outside the builder so that the object can be checked after the start. The manager
        // created first keeps the instance; the later one gives way.
        GameObject? second = null;
        new HeadlessHost().StartWith(world =>
        {
            BuildGameScene(world);
            second = world.CreateObject("More ads");
            second.AddComponent<AdManager>();
        });

        Assert.False(GameObject.Exists(second));
        Assert.Equal("Ads", AdManager.admanagerInstance!.GameObject.Name);
    }

    /// <summary>
    /// Walks the roots of both the active and the persistent scene, as the surviving manager isn't
    /// in the active one. Inactive objects count too, so a copy that was only switched off would
    /// still be found.
    /// </summary>
    private static int CountLive<T>(World world) where T : class
    {
        var count = 0;
        foreach (var scene in new[] { world.ActiveScene, world.PersistentScene })
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                count += scene.GetRoot(i).GetComponentsInChildren<T>(includeInactive: true).Count;
            }
        }

        return count;
    }
}
