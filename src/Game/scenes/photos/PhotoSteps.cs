using System.Collections;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Weapons;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>The steps that bring each scene to the moment of its pictures, through the game's own operations.</summary>
public static class PhotoSteps
{
    /// <summary>The story's start: past the menu into play, the lighter lit in the dark first room.</summary>
    public static IEnumerator ByTheLighter(PhotoDirector d) => IntoPlay(d, stand: true);

    private static IEnumerator IntoPlay(PhotoDirector d, bool stand)
    {
        var c = Controller(d);
        yield return d.Until(() => c.MainMenuScreen.ActiveSelf);
        c.audios.Stop();
        c.MainMenuScreen.SetActive(false);
        c.GamePlayScreen.SetActive(true);
        c.WeaponHolder.SetActive(true);
        if (stand)
        {
            d.Stand();
        }

        yield return d.Until(() => d.Player.LighterFlame.Enabled);
        yield return PhotoDirector.Wait(0.8f);
    }

    /// <summary>The first room once its light is switched on by the play screen's button and the lighter put away.</summary>
    public static IEnumerator LitRoom(PhotoDirector d) => SwitchedOn(d, stand: true);

    private static IEnumerator SwitchedOn(PhotoDirector d, bool stand)
    {
        yield return IntoPlay(d, stand);
        Controller(d).LightOnButton.GetComponent<Button>()!.OnClick.Invoke();
        yield return PhotoDirector.Wait(2f);
    }

    /// <summary>
    /// The hall with the lights on and the boards still whole, come to from the lit first room as the story
    /// goes: the warning of the dead that the hall brings up is read and closed.
    /// </summary>
    public static IEnumerator Hall(PhotoDirector d)
    {
        yield return SwitchedOn(d, stand: false);
        d.Stand();
        yield return null;
        yield return null;
        var c = Controller(d);
        if (c.ZombiePopup.ActiveSelf)
        {
            c.ZombiePopupBtn();
        }

        yield return PhotoDirector.Wait(1f);
    }

    /// <summary>The rotten boards given way, as when the player walks onto them.</summary>
    public static IEnumerator FloorHole(PhotoDirector d)
    {
        yield return Hall(d);
        d.Player.GroundEnableObjects.SetActive(true);
        d.Player.GroundDestroyObjects.SetActive(false);
        yield return null;
    }

    /// <summary>The full-screen map opened from the hall.</summary>
    public static IEnumerator Map(PhotoDirector d)
    {
        yield return Hall(d);
        d.World.FindObjectOfType<MiniMapFullScreenScript>()!.MapOpenBtn();
        yield return PhotoDirector.Wait(0.6f);
    }

    /// <summary>The combat sandbox's zombie lying on the floor before it rises.</summary>
    public static IEnumerator Riser(PhotoDirector d)
    {
        d.Stand();
        yield return PhotoDirector.Wait(1.5f);
    }

    /// <summary>The name a lined-up figure of <paramref name="kind"/> is given.</summary>
    public static string LineupName(FigureKind kind) => "Lineup" + kind.Name;

    /// <summary>One figure of every kind, living and dead, standing in a row in the combat room facing the eye.</summary>
    public static IEnumerator Kinds(PhotoDirector d)
    {
        d.Stand();
        var row = d.World.FindByName("PhotoKindsRow")?.Transform.Position ?? throw new InvalidOperationException("the combat level has no PhotoKindsRow");
        var kinds = FigureKinds.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            var at = row + new System.Numerics.Vector3((i - ((kinds.Count - 1) / 2f)) * 0.95f, 0f, 0f);
            FigureBuilder.AddPose(FigureBuilder.Build(d.World, kinds[i], LineupName(kinds[i]), at, 180f, look: i));
        }

        yield return PhotoDirector.Wait(1f);
    }

    /// <summary>The combat sandbox with the pistol, the first of the dead close, a shot just fired.</summary>
    public static IEnumerator Fight(PhotoDirector d)
    {
        d.Stand();
        yield return PhotoDirector.Wait(2.5f);
        var weapons = d.World.FindObjectOfType<WeaponSwitching>()!;
        weapons.SelectPistal();
        var player = d.Player.Transform;
        yield return d.Until(() => NearestDead(d, player.Position) < 2.8f);
        FindGun(d, PistolHandSet).ShootBtn();
        yield return null;
        yield return null;
    }

    /// <summary>The wave arena a few seconds after a crowd of the dead came in, the shotgun in hand.</summary>
    public static IEnumerator ArenaCrowd(PhotoDirector d)
    {
        var menu = d.World.FindObjectOfType<UIManager>()!;
        var spawner = d.World.FindObjectOfType<EnemyGenerator>()!;
        d.GameObject.AddComponent<ArenaQuickStart>(q =>
        {
            q.Menu = menu;
            q.Spawner = spawner;
            q.Crowd = 60;
        });
        d.Stand();
        yield return PhotoDirector.Wait(1f);
        d.World.FindObjectOfType<WeaponSwitching>()?.SelectShotGun();
        yield return PhotoDirector.Wait(3.5f);
    }

    /// <summary>The main menu over the dark first room.</summary>
    public static IEnumerator MainMenu(PhotoDirector d)
    {
        var c = Controller(d);
        yield return d.Until(() => c.MainMenuScreen.ActiveSelf);
        yield return PhotoDirector.Wait(1.2f);
    }

    /// <summary>The settings screen opened from the main menu.</summary>
    public static IEnumerator Settings(PhotoDirector d)
    {
        yield return MainMenu(d);
        Controller(d).SettingBtn();
        yield return PhotoDirector.Wait(1f);
    }

    /// <summary>The login scene once its loading veil is gone.</summary>
    public static IEnumerator Login(PhotoDirector d)
    {
        yield return d.Until(() => d.World.FindByName("LoginLoading") is { ActiveInHierarchy: false });
        yield return PhotoDirector.Wait(0.5f);
    }

    /// <summary>The daily-reward calendar, open over its menu.</summary>
    public static IEnumerator Calendar(PhotoDirector d)
    {
        yield return PhotoDirector.Wait(1f);
    }

    private static UIController Controller(PhotoDirector d) =>
        d.World.FindObjectOfType<UIController>() ?? throw new InvalidOperationException($"the shot {d.Shot.Name} needs the game's screens");

    private static float NearestDead(PhotoDirector d, System.Numerics.Vector3 from)
    {
        var nearest = float.MaxValue;
        var dead = new List<Engine.GameObject>();
        d.World.FindAllWithTag(ZombieBuilder.EnemyTag, dead);
        foreach (var zombie in dead)
        {
            nearest = MathF.Min(nearest, System.Numerics.Vector3.Distance(zombie.Transform.Position, from));
        }

        return nearest;
    }

    private static gun FindGun(PhotoDirector d, int handSet)
    {
        var weapons = d.World.FindObjectOfType<WeaponSwitching>()!;
        return weapons.Transform.GetChild(handSet).GameObject.GetComponentInChildren<gun>(includeInactive: true)!;
    }

    /// <summary>The pistol's place among the weapon holder's hand sets.</summary>
    private const int PistolHandSet = 4;
}
