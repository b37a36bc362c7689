/*
 * Follows the talk with the first human from the button press to its end, and the freeing of
 * humans once their biting zombies are gone. The first two tests press the talk or skip button and
 * step game time to just before and just after each deadline. The last one destroys creator
 * zombies and runs single frames, since the player looks for removed ones frame by frame.
 */
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Players;

/// <summary>The talk with the first human, the groups of biting zombies it lets loose, and the freed humans.</summary>
[Collection("GlobalState")]
public sealed class PlayerHumanTalkTests : StoryFixture
{
    [Fact]
    public void The_talk_tells_of_the_biting_zombies_and_lets_groups_loose_at_once_at_5_s_and_at_25_s()
    {
        var p = Player;
        p.Btn_HumanInteraction.GameObject.SetActive(true);

        p.HumanInteractionBtn();
        Assert.Equal(
            "There is Some Zombies in the House, which are changing Human into Zombies. Kill them to Save the Humanity.",
            Message);
        Assert.False(p.Btn_HumanInteraction.GameObject.ActiveSelf);
        Assert.True(p.Btn_HumanInteractionSkip.GameObject.ActiveSelf);
        Assert.True(p.Human1Anim.GetBool("Interact"));
        Assert.True(p.ZombieCreation2.ActiveSelf && p.Zombie.ActiveSelf);

        // (game seconds since the talk began, third group loose, fourth group loose)
        var timeline = new (float At, bool Third, bool Fourth)[] { (4.95f, false, false), (5.05f, true, false), (24.95f, true, false), (25.05f, true, true) };
        var now = 0f;
        foreach (var (at, third, fourth) in timeline)
        {
            // The table holds times since the talk began, so each step runs the difference: 4.95,
            // 0.1, 19.9 and 0.1 s.
            RunGameSeconds(at - now);
            now = at;
            Assert.Equal((third, fourth), (p.ZombieCreation3.ActiveSelf, p.ZombieCreation4.ActiveSelf));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_talk_ends_after_7_s_and_a_skip_before_then_ends_it_at_once_and_again_at_7_s(bool skip)
    {
        var p = Player;
        p.HumanInteractionBtn();
        RunGameSeconds(3f);
        if (skip)
        {
            p.HumanInteractionSkipBtn();
            Assert.Equal(1, LogCount("Human Exit"));
            Assert.False(p.Human1Anim.GetBool("Interact"));
            Assert.False(p.Human1InteractionPoint.ActiveSelf);
            Assert.False(p.Btn_HumanInteractionSkip.GameObject.ActiveSelf);
        }

        // 3 + 3.95 = 6.95 s lies just before the end, and the next 0.1 s passes 7 s. A skip does
        // not cancel the timed end, so the exit is then logged a second time.
        RunGameSeconds(3.95f);
        Assert.Equal(skip ? 1 : 0, LogCount("Human Exit"));
        RunGameSeconds(0.1f);

        Assert.Equal(skip ? 2 : 1, LogCount("Human Exit"));
        Assert.False(p.Human1Anim.GetBool("Interact"));
        Assert.False(p.Human1InteractionPoint.ActiveSelf);
        Assert.False(p.Btn_HumanInteractionSkip.GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_human_of_the_first_removed_biting_zombie_is_brought_back_each_frame()
    {
        var p = Player;
        // Human 1 is active in the rig, so it is hidden here to begin with no human in view.
        p.Human1.SetActive(false);
        Host.Frames(3);
        Assert.False(p.Human1.ActiveSelf || p.Human2.ActiveSelf || p.Human3.ActiveSelf || p.Human4.ActiveSelf);

        World.Destroy(p.CreatorZombie3);
        Host.Frame();
        Assert.True(p.Human3.ActiveSelf);
        World.Destroy(p.CreatorZombie2);
        Host.Frame();
        Assert.True(p.Human2.ActiveSelf);

        World.Destroy(p.CreatorZombie1);
        // Creators 2 and 3 stay destroyed, so their humans would return if the check went on past
        // the first removed creator.
        p.Human2.SetActive(false);
        p.Human3.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            Host.Frame();
            Assert.True(p.Human1.ActiveSelf);
            Assert.False(p.Human2.ActiveSelf || p.Human3.ActiveSelf);
            // Hidden again, so that the next pass shows the human being brought back anew.
            p.Human1.SetActive(false);
        }
    }
}
