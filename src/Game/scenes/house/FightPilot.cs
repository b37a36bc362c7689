using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Plays the player of a measuring fight the same way every run: on start it opens the house's inner doors
/// and lets every group of the story's dead loose, creators hunting and their humans coming to the player; then every frame it holds the player on
/// its spot, looking from side to side by game time, with full health, so the fight goes on for as long as
/// the measurement.
/// </summary>
public sealed class FightPilot : Behaviour
{
    public Player Player = null!;
    public Vector3 Stand;

    /// <summary>The way the player faces in the middle of its look from side to side, in degrees.</summary>
    public float Facing;

    /// <summary>How far either side the player looks, in degrees, and how long one look there and back takes.</summary>
    public float SweepDegrees = 40f;
    public float SweepSeconds = 10f;

    /// <summary>The doors that stand open, as if the dead had come through them already.</summary>
    public DoorScript[] Doors = Array.Empty<DoorScript>();

    /// <summary>
    /// False hands the player to whoever plays: placed at its spot once, then free and mortal, against the
    /// story's three walkers only (Jill, Derrick, the lone one), the creators left asleep.
    /// </summary>
    public bool HoldsPlayer = true;

    private float _seconds;

    protected override void Start()
    {
        foreach (var door in Doors)
        {
            door.GetComponent<ClipPlayer>()!.Play(DoorScript.OpenClip);
            door.GetComponent<BoxCollider>()!.Enabled = false;
            door.GetComponent<CapsuleCollider>()!.Enabled = false;
        }

        var p = Player;
        foreach (var loose in new[] { p.JillZombie, p.Derrick, p.Zombie })
        {
            loose.SetActive(true);
        }

        if (!HoldsPlayer)
        {
            Hold();
            Enabled = false;
            return;
        }

        foreach (var loose in new[] { p.ZombieCreation1, p.ZombieCreation2, p.ZombieCreation3, p.ZombieCreation4 })
        {
            loose.SetActive(true);
        }

        foreach (var creator in new[] { p.CreatorZombie1, p.CreatorZombie2, p.CreatorZombie3, p.CreatorZombie4 })
        {
            creator.GetComponent<ZombieCreaterScript>()!._human = true;
        }

        // The humans come to the player as the freed ones do: the crowd stays the same size all the run
        // (a bitten human would add a zombie every cycle), so every stretch of it weighs the same.
        foreach (var human in new[] { p.Human1, p.Human2, p.Human3, p.Human4 })
        {
            var h = human.GetComponent<Human>()!;
            h.PlayerFollow = true;
            h.PlayerFollowCheck = true;
        }

        Hold();
    }

    protected override void Update()
    {
        _seconds += World.Time.DeltaTime;
        Hold();
    }

    private void Hold()
    {
        var body = Player.Transform;
        body.Position = Stand + new Vector3(0f, body.Position.Y - Stand.Y, 0f);
        var sweep = MathF.Sin(MathF.Tau * _seconds / SweepSeconds);
        body.Rotation = MathUtil.FromEuler(0f, Facing + (SweepDegrees * sweep), 0f);
        Player.Health = Player.FullHealth;
    }
}
