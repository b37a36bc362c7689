/*
 * Measures that the creator and its human allocate nothing per frame in each of three successive
 * phases, all run on one rig so that each phase starts from the state the last one left.
 */
using System.Numerics;
using Gravemoor.Game.State;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Zombies;

[Collection("GlobalState")]
public sealed class InfectionAllocationTests
{
    public InfectionAllocationTests() => GlobalVariables.ResetToStart();

    [Fact]
    public void A_creator_and_its_human_allocate_nothing_per_frame_biting_hunting_or_following()
    {
        var rig = new InfectionRig(humanStart: new Vector3(0f, 0f, -10f), humanActive: true);
        var phases = new (string Name, Action Enter)[]
        {
            ("turning to its walking human", () => { }),
            ("hunting the player", () => rig.Player.Transform.Position = new Vector3(5f, 0f, 0f)),
            ("followed by its freed human", () => rig.RemoveCreator()),
        };

        foreach (var (name, enter) in phases)
        {
            enter();
            // Lets one-off allocations from entering the phase happen before measuring starts.
            rig.Host.Frames(30);
            var allocated = Allocations.During(() => rig.Host.Frames(120));
            Assert.True(allocated == 0, name);
        }

        // Confirms that the last phase really measured a following human.
        Assert.True(rig.Human.PlayerFollow);
    }
}
