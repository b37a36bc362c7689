using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes.Game;

/// <summary>
/// The hint that leads to the pistol points at it: over it while it is in view, at the side to turn to
/// while it is not, named, and gone with the pistol; an arrow in the level steps aside for an eye beside it.
/// </summary>
[Collection("GlobalState")]
public sealed class WayHintTests
{
    private readonly HeadlessHost _host = new();

    public WayHintTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Game);
        _host.Frames(2);
        GlobalVariables.Tutorial = 1;
        var c = Controller;
        c.MainMenuPlayBtn();
        _host.RunSeconds(0.5f);
        c.Mission1NextBtn();
        _host.RunSeconds(2.1f);
        c.Mission2NextBtn();
        _host.RunSeconds(2.1f);
        // In the hall by the kitchen door, the hint up as the medical card's close brings it.
        Player.Transform.Position = new Vector3(0f, 0.92f, 9.2f);
        c.PistalAnimation.SetActive(true);
    }

    private World World => _host.World;

    private UIController Controller => World.FindObjectOfType<UIController>()!;

    private Player Player => World.FindObjectOfType<Player>()!;

    private WayHint Hint => Controller.PistalAnimation.GetComponent<WayHint>()!;

    public static TheoryData<string, float, bool, string> Facings => new()
    {
        { "towards the kitchen", 90f, true, "IconArrowDown" },
        { "up the hall", 0f, false, "IconArrowRight" },
        { "down the hall", 180f, false, "IconArrowLeft" },
        { "away, to the cellar", -90f, false, "IconArrowRight" },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void The_arrow_points_at_the_pistol_or_the_way_to_turn(string facing, float yaw, bool inView, string arrow)
    {
        Player.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        _host.Frames(2);

        var hint = Hint;
        Assert.True(Drawn(hint.Arrow) && Drawn(hint.Caption), facing);
        Assert.Equal("PISTOL", hint.Caption.Text);
        Assert.Equal((inView, arrow), (hint.InView, hint.Arrow.Sprite!.Texture.Name));
        if (inView)
        {
            // Right over the pistol's place on screen, pointing down at it.
            var eye = World.Rendering.MainCamera!;
            var pistol = eye.WorldToScreenPoint(World.FindByName("Pistol")!.Transform.Position, World.Screen);
            var rect = hint.Arrow.GetComponent<UiRect>()!.ScreenRect;
            Assert.InRange(pistol.X, rect.X, rect.X + rect.Width);
            Assert.True(rect.Y + rect.Height < pistol.Y, $"the arrow at {rect.Y} is not over the pistol at {pistol.Y}");
        }
    }

    [Fact]
    public void The_arrow_and_its_name_go_with_the_pistol()
    {
        _host.Frames(2);
        Assert.True(Drawn(Hint.Arrow));

        World.FindByName("Pistol")!.SetActive(false);
        _host.Frames(2);
        Assert.False(Drawn(Hint.Arrow) || Drawn(Hint.Caption));
    }

    [Theory]
    [InlineData(-1.5f, true)]
    [InlineData(0.7f, false)]
    public void An_arrow_in_the_level_steps_aside_for_an_eye_right_beside_it(float z, bool drawn)
    {
        // The axe's arrow over its table, looked at from across the room and from right under it.
        Player.AxeAnimation.SetActive(true);
        Player.Transform.Position = new Vector3(2.2f, 0.92f, z);
        _host.Frames(2);

        var parts = Player.AxeAnimation.GetComponentsInChildren<Engine.Rendering.MeshRenderer>();
        Assert.NotEmpty(parts);
        Assert.All(parts, r => Assert.Equal(drawn, r.Enabled));
    }

    private bool Drawn(Graphic graphic)
    {
        var list = World.Interface.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == graphic)
            {
                return true;
            }
        }

        return false;
    }
}
