namespace Gravemoor.Game.Scenes;

/// <summary>
/// The fixed set of pictures "--photos" takes (with every kind of figure in a row), to compare the game's look before and after a change: each
/// world shot stands on a marker of its level file ("PhotoNAME") and looks at another ("PhotoNAMELook").
/// </summary>
public static class PhotoShots
{
    public static readonly IReadOnlyList<PhotoShot> All =
    [
        new("first-room-lighter", GameScenes.Game, "PhotoFirstRoom", "PhotoFirstRoomLook", PhotoSteps.ByTheLighter),
        new("lit-room", GameScenes.Game, "PhotoLitRoom", "PhotoLitRoomLook", PhotoSteps.LitRoom),
        new("hall", GameScenes.Game, "PhotoHall", "PhotoHallLook", PhotoSteps.Hall),
        new("floor-hole", GameScenes.Game, "PhotoHole", "PhotoHoleLook", PhotoSteps.FloorHole),
        new("map", GameScenes.Game, "PhotoHall", "PhotoHallLook", PhotoSteps.Map),
        new("riser", GameScenes.CombatSandbox, "PhotoRiser", "PhotoRiserLook", PhotoSteps.Riser),
        new("kinds", GameScenes.CombatSandbox, "PhotoKinds", "PhotoKindsLook", PhotoSteps.Kinds),
        new("fight", GameScenes.CombatSandbox, "PhotoFight", "PhotoFightLook", PhotoSteps.Fight),
        new("arena-crowd", GameScenes.Arena, "PhotoArena", "PhotoArenaLook", PhotoSteps.ArenaCrowd),
        new("menu-main", GameScenes.Game, null, null, PhotoSteps.MainMenu),
        new("menu-settings", GameScenes.Game, null, null, PhotoSteps.Settings),
        new("login", GameScenes.Login, null, null, PhotoSteps.Login),
        new("calendar", GameScenes.DailyRewards, null, null, PhotoSteps.Calendar),
    ];

    /// <summary>The shot of that name, or null.</summary>
    public static PhotoShot? Named(string name)
    {
        foreach (var shot in All)
        {
            if (shot.Name == name)
            {
                return shot;
            }
        }

        return null;
    }
}
