using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A menu corner to try the daily rewards in: the calendar screen open over a dark backdrop, with the
/// reminder and the cash that claims add (<see cref="DailyRewardsCorner"/>). Closing the calendar leaves a
/// button that opens it again.
/// </summary>
public static class DailyRewardsScene
{
    public const string OpenCaption = "Daily rewards";

    public static void Build(World world)
    {
        var canvas = UiBuilder.CreateCanvas(world, "Menu");
        var root = canvas.Transform;
        var backdrop = UiBuilder.CreateImage(root, "Backdrop", Color.White,
            new Sprite(TextureFactory.Gradient("MenuGradient", 8, 256, new Color(0.16f, 0.12f, 0.14f), new Color(0.03f, 0.03f, 0.04f))));
        backdrop.GetComponent<UiRect>()!.Fill();
        var name = UiBuilder.CreateLabel(root, "GameName", "GRAVEMOOR", 64f);
        name.Color = new Color(0.55f, 0.5f, 0.48f);
        name.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(800f, 90f));
        var open = UiBuilder.CreateButton(root, "DailyRewardsButton", OpenCaption, 260f, 56f);
        open.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(260f, 56f));
        canvas.GameObject.AddComponent<KeyboardScope>(k => k.FirstSelected = open);

        DailyRewardsCorner.Add(world, root, open).OpenBtn();
    }
}
