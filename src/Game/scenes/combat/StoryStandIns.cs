using System.Reflection;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The story level's objects that the player's start step, saving points and story switch (the first
/// room's gate and axe, the story characters, the zombie creators and their humans, the tutorial cards).
/// The sandbox has no story: each is an empty stand-in of the type the player's field asks for, under a
/// group that stays switched off, so nothing of them is drawn, collided with or walked round. They are
/// named as the player's fields, for the binding step; a field missing here leaves the player's reference
/// empty, which the scene's binding test reports.
/// </summary>
public static class StoryStandIns
{
    private static readonly string[] Names =
    {
        "JillZombie", "GroundEnableObjects", "GroundDestroyObjects", "FirstRoomExit", "ZombieCreation1",
        "ZombieCreation2", "ZombieCreation3", "ZombieCreation4", "Derrick", "Zombie", "AxeAnimation",
        "RoomGateCollider", "RoomGateCollider2", "AxeCollider", "Axe", "Pistol",
        "Gate01Anim", "Human1Anim", "Human2Anim", "Human3Anim", "Human4Anim",
        "CreatorZombie1", "CreatorZombie2", "CreatorZombie3", "CreatorZombie4", "Human1", "Human2", "Human3", "Human4",
        "Human1InteractionPoint", "Human1InteractionPoint2", "Human1InteractionPoint3", "Human1InteractionPoint4",
        "PistalAnimation", "AxeTutorial", "AxeTutorialBG", "MedicTutorial", "MedicTutorialBG", "PistolTutorial", "PistolTutorialBG",
    };

    /// <summary>
    /// Makes the stand-ins under "StoryStandIns" and adds each to <paramref name="parts"/> under its field's
    /// name; a name the scene already has a real part for (the tutorial cards of the game screens) gets none.
    /// </summary>
    public static void Build(World world, SceneParts parts)
    {
        var group = world.CreateObject("StoryStandIns");
        foreach (var name in Names)
        {
            var type = typeof(Player).GetField(name, BindingFlags.Public | BindingFlags.Instance)?.FieldType
                ?? throw new InvalidOperationException($"The player has no field {name} for a story stand-in.");
            if (parts.Has(name, type))
            {
                continue;
            }

            var standIn = world.CreateObject(name, group.Transform);
            if (type == typeof(GameObject))
            {
                parts.Add(name, standIn);
                continue;
            }

            var component = standIn.AddComponent((Component)Activator.CreateInstance(type)!);
            if (component is Collider collider)
            {
                collider.IsTrigger = true;
            }

            parts.Add(name, component);
        }

        group.SetActive(false);
    }
}
