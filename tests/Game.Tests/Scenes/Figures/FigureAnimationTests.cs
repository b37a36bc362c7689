using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosting;

using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Figures;

/// <summary>
/// Every kind of figure shows what its components set on its animator: each state has a pose, each parameter
/// leads somewhere, and the names the game's components set move the figure into the pose they mean.
/// </summary>
public sealed class FigureAnimationTests
{
    // The hostage's walk sets the trigger "Walking" every step; its bool "Moving" is what shows the walk.
    private static readonly HashSet<(string Kind, string Parameter)> Pulses = [("hostage", "Walking")];

    public static TheoryData<string> Kinds => new(FigureKinds.All.Select(k => k.Name));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_state_of_a_kinds_animator_has_a_pose_and_every_parameter_leads_somewhere(string name)
    {
        var controller = FigureKinds.Named(name).BuildController();

        Assert.All(controller.States, s => Assert.True(FigureMotions.Knows(s.Name), $"{name}: the state {s.Name} has no pose"));
        var read = controller.Transitions.SelectMany(t => t.Conditions).Select(c => controller.Parameters[c.ParameterIndex].Name).ToHashSet();
        Assert.All(
            controller.Parameters.Where(p => !Pulses.Contains((name, p.Name))),
            p => Assert.True(read.Contains(p.Name), $"{name}: no transition reads {p.Name}"));
    }

    /// <summary>
    /// Steps of "NAME=1" / "NAME=0" (a bool, several joined by commas), "NAME!" (a trigger) or "~" (nothing),
    /// each followed by "&gt;STATE", the state the figure must come to within 3 s, posed as that state.
    /// The names are those the game's components set.
    /// </summary>
    [Theory]
    [InlineData("walker", "Walk=1>Walk; Hit!>Hit; ~>Walk; Walk=0>Idle; Hit!>Hit; ~>Idle; Attack=1>Attack; Slow!>LimpAttack; Attack=0>Limp; Death!>Death")]
    [InlineData("runner", "Walk=1>Walk; Attack=1,Walk=0>Attack; Hit!>Hit; ~>Attack; Death!>Death")]
    [InlineData("riser", "~>Down; Walk=1>Rise; ~>Walk; Attack=1,Walk=0>Attack; Death!>Death")]
    [InlineData("creator", "Bite=1>Bite; Hit!>Hit; ~>Bite; Bite=0>Idle; Walk=1>Walk; Bite=1>Bite; Bite=0>Idle; Attack=1>Attack; Death!>Death")]
    [InlineData("human", "Walk=1>Walk; Walk=0>Idle; Interact=1>Talk; Walk=1>Walk; Walk=0>Talk; Interact=0>Idle; Interact=1>Talk; GotBite!>Bitten")]
    [InlineData("hostage", "Moving=1>Walk; Damage!>Hit; ~>Walk; Moving=0>Idle; Damage!>Hit; ~>Idle; Died!>Death")]
    public void What_the_game_sets_on_a_figure_brings_it_to_the_pose_it_means(string kindName, string steps)
    {
        var kind = FigureKinds.Named(kindName);
        Figure figure = null!;
        var host = new HeadlessHost().StartWith(world =>
        {
            figure = FigureBuilder.Build(world, kind, "Figure", Vector3.Zero, 0f, look: 0);
            FigureBuilder.AddPose(figure);
        });
        host.Frames(2);
        var pose = figure.Root.GetComponent<FigurePose>()!;

        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries))
        {
            var (action, state) = (step.Split('>')[0], step.Split('>')[1]);
            Apply(figure.Animator, action);
            var frames = 0;
            while (!figure.Animator.IsInState(state) && frames++ < 180)
            {
                host.Frame();
            }

            Assert.True(figure.Animator.IsInState(state), $"{kindName}, {step}: in {figure.Animator.CurrentStateName}");
            host.Frame();
            Assert.Equal(FigureMotions.FromState(state), pose.Motion);
        }

        Assert.Empty(figure.Animator.UndeclaredParameters);
    }

    [Fact]
    public void A_bitten_human_ends_lying_as_the_dead_do_and_a_talking_one_moves_its_hands()
    {
        var living = FigureMotions.Bitten(1f);
        var dead = FigureMotions.Down(0f);
        Assert.Equal(dead.FigurePitch, living.FigurePitch, 0.01f);
        Assert.Equal(dead.FigureLift, living.FigureLift, 0.01f);

        var arms = Enumerable.Range(0, 8).Select(i => FigureMotions.Talk(i / 8f).RightArmPitch).ToList();
        Assert.True(arms.Max() - arms.Min() > 20f, string.Join(", ", arms));
    }

    private static void Apply(Animator animator, string action)
    {
        if (action == "~")
        {
            return;
        }

        foreach (var part in action.Split(','))
        {
            if (part.EndsWith('!'))
            {
                animator.SetTrigger(part[..^1]);
            }
            else
            {
                var (name, value) = (part.Split('=')[0], part.Split('=')[1]);
                animator.SetBool(name, value == "1");
            }
        }
    }
}
