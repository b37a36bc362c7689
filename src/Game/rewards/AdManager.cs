using Gravemoor.Engine;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Rewards;

/// <summary>
/// The game's one gateway to the video-ad service: a plain ad on pause and on leaving to the menu, a
/// rewarded ad for a revival. The first instance survives scene loads; callers reach it through
/// <see cref="admanagerInstance"/>, and a later instance destroys its own object.
/// </summary>
public sealed class AdManager : Behaviour
{
    public const string VideoPlacement = "video";
    public const string RewardedVideoPlacement = "rewardedVideo";

    public bool TestAds = false;
    public bool ovanteAds = true;

    /// <summary>Set until the first instance has been marked to survive scene loads.</summary>
    public static bool firstTime = true;

    /// <summary>The live instance that callers use.</summary>
    public static AdManager? admanagerInstance;

    /// <summary>The ad service's game identifier passed at initialisation (the scene sets it).</summary>
    public string OvanteID_Android = "";

    public string OvanteID_IOS = "";

    private IVideoAdService Ads => VideoAds.For(World);

    /// <summary>Puts the statics back to their process-start values (a fresh process, for tests).</summary>
    public static void ResetToStart()
    {
        firstTime = true;
        admanagerInstance = null;
    }

    /// <summary>True when a recorded instance is alive in the running world.</summary>
    public static bool IsLive(AdManager? instance) =>
        instance is not null && instance.IsAlive && instance.World == World.Current;

    protected override void OnCreate()
    {
        if (!IsLive(admanagerInstance))
        {
            admanagerInstance = this;
        }
        else if (admanagerInstance != this)
        {
            // The later copy goes; the steps below still run, as the service tolerates a second start.
            World.Destroy(GameObject);
        }

        if (firstTime)
        {
            firstTime = false;
            World.DontDestroyOnLoad(GameObject);
        }

        if (Ads.IsSupported)
        {
            Ads.Initialize(OvanteID_Android, testMode: false);
        }
    }

    public void ShowOvanteVideoAd()
    {
        World.Log.Info("ShowOvanteVideoAd");
        if (Ads.IsReady(VideoPlacement))
        {
            Ads.Show(VideoPlacement);
        }
    }

    public void ShowOvanteRewardVideoAd()
    {
        World.Log.Info("ShowOvanteRewardVideoAd");
        if (!Ads.IsReady(RewardedVideoPlacement))
        {
            return;
        }

        World.Log.Info("Showing Advertisement");
        Ads.Show(RewardedVideoPlacement, new ShowOptions { ResultCallback = HandleSHowResult });
    }

    /// <summary>The rewarded ad's result: logged only; the caller gave its reward when it asked.</summary>
    public void HandleSHowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                World.Log.Error("The ad fialed to be shown");
                break;
            case ShowResult.Skipped:
                World.Log.Info("Ad was skipped");
                break;
            case ShowResult.Finished:
                World.Log.Info("The Ovante Reward ad was shown successfully");
                break;
        }
    }

    /// <summary>Whether the rewarded placement is ready: the death sequence offers the revive panel on it.</summary>
    public static bool IsRewardedVideoReady(World world) => VideoAds.For(world).IsReady(RewardedVideoPlacement);
}
