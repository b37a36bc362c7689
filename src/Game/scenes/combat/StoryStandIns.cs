using Gravemoor.Engine;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The story level's objects that the player's start step, saving points and freed-humans rule switch (the
/// first room's gate and axe, the story characters, the groups of biting zombies, the biting zombies and
/// their humans). The sandbox has no story: they are empty, under a group that stays switched off, so
/// nothing of them is drawn, collided with or walked round.
/// </summary>
public sealed class StoryStandIns
{
    private static readonly string[] Names =
    {
        "JillZombie", "GroundEnableObjects", "GroundDestroyObjects", "FirstRoomExit", "ZombieCreation1",
        "ZombieCreation2", "ZombieCreation3", "ZombieCreation4", "Derrick", "Zombie", "AxeAnimation",
        "CreatorZombie1", "CreatorZombie2", "CreatorZombie3", "CreatorZombie4", "Human1", "Human2", "Human3",
        "Human4",
    };

    private readonly Transform _group;

    private StoryStandIns(Transform group, BoxCollider roomGate, CapsuleCollider roomGate2, BoxCollider axeCollider,
        GameObject axe, GameObject pistol)
    {
        _group = group;
        RoomGate = roomGate;
        RoomGate2 = roomGate2;
        AxeCollider = axeCollider;
        Axe = axe;
        Pistol = pistol;
    }

    public BoxCollider RoomGate { get; }

    public CapsuleCollider RoomGate2 { get; }

    public BoxCollider AxeCollider { get; }

    public GameObject Axe { get; }

    public GameObject Pistol { get; }

    public static StoryStandIns Build(World world)
    {
        var group = world.CreateObject("StoryStandIns");
        var t = group.Transform;
        for (var i = 0; i < Names.Length; i++)
        {
            world.CreateObject(Names[i], t);
        }

        var gate = world.CreateObject("RoomGate", t);
        var axe = world.CreateObject("Axe", t);
        var standIns = new StoryStandIns(
            t,
            gate.AddComponent<BoxCollider>(c => c.IsTrigger = true),
            gate.AddComponent<CapsuleCollider>(c => c.IsTrigger = true),
            axe.AddComponent<BoxCollider>(c => c.IsTrigger = true),
            axe,
            world.CreateObject("Pistol", t));
        group.SetActive(false);
        return standIns;
    }

    public GameObject Get(string name) => _group.Find(name)!.GameObject;
}
