using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The story house in full fight, to measure a frame of the worst of the story by: straight into play with
/// the weapons, every zombie the story lets loose walking (Jill, Derrick, the lone one, all four creators
/// hunting, their humans walking to them and rising as the dead), the inner doors open, and the player held
/// at the hall's south end looking up it from side to side, never dying (<see cref="FightPilot"/>): the
/// hall, the kitchen and cellar doorways and the living room beyond are in view as the dead come.
/// </summary>
public sealed class HouseFightScene
{
    /// <summary>Where the player stands: the hall's south end, just through the first room's gate.</summary>
    public static readonly Vector3 Stand = new(-0.4f, 0f, 4.9f);

    /// <summary>False: the player plays, against the three walkers (see <see cref="FightPilot.HoldsPlayer"/>).</summary>
    public bool Piloted { get; init; } = true;

    public void Build(World world)
    {
        var screens = GameScreens.Build(world);
        var house = new HouseScene { StartStory = false }.BuildPlay(world, screens);
        var play = house.Play;
        var controller = GameScreenWiring.Wire(world, screens, play);
        var director = world.CreateObject("FightDirector");
        director.AddComponent<SandboxQuickStart>(q => q.Controller = controller);
        director.AddComponent<SandboxLoadout>(l =>
        {
            l.Player = play.Player;
            l.Weapons = play.Hands.weaponScript;
            l.Message = "The dead are loose in the house";
        });
        director.AddComponent<FightPilot>(p =>
        {
            p.Player = play.Player;
            p.Stand = Stand;
            p.HoldsPlayer = Piloted;
            p.Doors = HouseScene.Doors.Where(d => d != HouseScene.ExitDoorName)
                .Select(d => house.Level[d].GetComponent<DoorScript>()!).ToArray();
        });
    }
}
