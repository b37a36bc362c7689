using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Tests.Scenes.Photos;

/// <summary>
/// Every picture of the fixed set is brought about in its scene: its director gets ready in time, the eye
/// stands on the shot's marker looking at the other, and the scene shows what the shot is named after.
/// </summary>
[Collection("GlobalState")]
public sealed class PhotoShotsTests
{
    /// <summary>What each shot must show besides its standing point.</summary>
    private static readonly Dictionary<string, Func<World, bool>> Shows = new()
    {
        ["first-room-lighter"] = w => Player(w).LighterFlame.Enabled && Player(w).Hands_Lighter.ActiveSelf,
        ["lit-room"] = w => !Player(w).LighterFlame.Enabled && Controller(w).RoomLight.Range == UIController.LitRoomLightRange,
        ["hall"] = w => Controller(w).GamePlayScreen.ActiveSelf && Player(w).GroundDestroyObjects.ActiveSelf,
        ["floor-hole"] = w => Player(w).GroundEnableObjects.ActiveSelf && !Player(w).GroundDestroyObjects.ActiveSelf,
        ["map"] = w => w.FindObjectOfType<MiniMapFullScreenScript>()!.FullScreenMap.ActiveSelf,
        ["riser"] = w => w.FindByName("Riser") is not null,
        ["kinds"] = w => FigureKinds.All.All(k => w.FindByName(PhotoSteps.LineupName(k)) is not null),
        ["fight"] = w => w.FindObjectOfType<MuzzleFlashGlow>() is { IsShowing: true } && NearestDead(w) < 2.8f,
        ["arena-crowd"] = w => Dead(w).Count >= 40,
        ["menu-main"] = w => Controller(w).MainMenuScreen.ActiveSelf,
        ["menu-settings"] = w => Controller(w).SettingScreen.ActiveSelf,
        ["login"] = w => w.FindByName("LoginLoading") is { ActiveInHierarchy: false } && w.FindByName("LoginGuestButton") is { ActiveInHierarchy: true },
        ["calendar"] = w => w.FindObjectOfType<DailyRewardsScreen>() is { } s && s.GameObject.ActiveInHierarchy,
    };

    public static TheoryData<string> Names() => new(PhotoShots.All.Select(s => s.Name));

    [Fact]
    public void Every_shot_has_a_check_and_a_name_of_its_own()
    {
        Assert.Equal(PhotoShots.All.Select(s => s.Name).Order(), Shows.Keys.Order());
        Assert.Equal(PhotoShots.All.Count, PhotoShots.All.Select(s => s.FileName).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_shot_is_ready_in_time_with_the_eye_on_its_markers_and_shows_its_subject(string name)
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        var shot = PhotoShots.Named(name)!;
        var host = new HeadlessHost(seed: 7);
        VideoAds.Of(host.World).AdsAllowed = false;
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(shot.Scene);
        var director = host.World.CreateObject("PhotoDirector").AddComponent<PhotoDirector>(d => d.Shot = shot);

        var ready = host.RunUntil(() => director.Ready || director.Failure is not null, (int)(PhotoDirector.LongestSetupSeconds * 60f) + 60);

        Assert.True(ready && director.Ready, director.Failure ?? $"{name} was never ready, the clock at {host.World.Time.TimeScale}");
        Assert.True(Shows[name](host.World), $"{name} does not show what it is named after");
        if (shot.Stand is { } stand)
        {
            // No card or pickup's slow motion in the way of the view.
            Assert.Equal(1f, host.World.Time.TimeScale);
            var eye = host.World.Rendering.MainCamera!.Transform;
            var standing = host.World.FindByName(stand)!.Transform.Position;
            var look = host.World.FindByName(shot.Look!)!.Transform.Position;
            Assert.True(Vector2.Distance(new(eye.Position.X, eye.Position.Z), new(standing.X, standing.Z)) < 0.05f, $"{name}: the eye is at {eye.Position}, not over {standing}");
            var towards = Vector3.Normalize(look - eye.Position);
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(towards, eye.Forward), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle < 3f, $"{name}: the eye looks {angle:0.0} degrees away from {shot.Look}");
        }
    }

    private static Player Player(World w) => w.FindObjectOfType<Player>()!;

    private static UIController Controller(World w) => w.FindObjectOfType<UIController>()!;

    private static List<GameObject> Dead(World w)
    {
        var dead = new List<GameObject>();
        w.FindAllWithTag(ZombieBuilder.EnemyTag, dead);
        return dead;
    }

    private static float NearestDead(World w)
    {
        var from = Player(w).Transform.Position;
        return Dead(w).Min(d => Vector3.Distance(d.Transform.Position, from));
    }
}
