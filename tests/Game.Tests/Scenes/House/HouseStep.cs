namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>The steps of the story that the house route reaches, in order.</summary>
public enum HouseStep
{
    Menu,
    FirstMission,
    MovementCards,
    DarkRoom,
    Switch,
    LightOn,
    Axe,
    AxeCard,
    Gate,
    MedicalKit,
    Warning,
    FloorGivesWay,
    MedicalCard,
    LifeLost,
    GameOver,
    Revived,
    Pistol,
    Creator1,
    FirstHuman,
    Talk,
    TalkSkip,
    Creator2,
    Shotgun,
    Creator3,
    ExitRefused,
    Creator4,
    LastCreator,
    Won,
}
