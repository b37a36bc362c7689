namespace Gravemoor.Game.Players;

/// <summary>What the player's own message line tells the player, step by step through the first level.</summary>
public static class PlayerMessages
{
    public const string FindLightSwitch = "Find Light Switch";
    public const string OnTheLight = "On the Light";
    public const string GetOutFromTheDoor = "Let's Get out from the Door";
    public const string PickupMedicalKit = "Pickup the Medical Kit";
    public const string UseMediKit = "Use the Medi Kit";
    public const string KillThemAll = "Kill Them All!";
    public const string InteractWithHuman = "Interact with Human";

    public const string ZombiesInTheHouse =
        "There is Some Zombies in the House, which are changing Human into Zombies. Kill them to Save the Humanity.";
}
