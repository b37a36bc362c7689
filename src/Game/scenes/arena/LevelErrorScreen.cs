using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// What a player sees in place of a level file that cannot be played: what is wrong, with the file and the
/// line, and how to try again. The game stays up, so the file can be mended and read again with F5.
/// </summary>
public static class LevelErrorScreen
{
    public const string Title = "THIS LEVEL CANNOT BE PLAYED";

    public static readonly string Hint = $"Mend the file, save it, then press {LevelReloadKey.ReloadKey} to read it again.";

    public static Label Build(World world, string problem)
    {
        var ui = new ScreenWidgets(world, new ScreenSprites());
        var root = UiBuilder.CreateCanvas(world, "LevelErrorCanvas").Transform;
        ui.Veil(root, "LevelErrorVeil", ScreenStyle.Veil);
        var card = ui.Card(root, "LevelErrorCard", ScreenWidgets.Centre, Vector2.Zero, new Vector2(860f, 330f)).Transform;
        ui.Heading(card, "LevelError", "LEVEL FILE", Title, 800f);
        var text = ui.Text(card, "LevelErrorText", problem, ScreenStyle.BodySize, ScreenStyle.Text, ScreenWidgets.Top,
            new Vector2(0f, -150f), new Vector2(780f, 110f), TextAlignment.UpperLeft);
        ui.Text(card, "LevelErrorHint", Hint, ScreenStyle.BodySize, ScreenStyle.Quiet, ScreenWidgets.Bottom,
            new Vector2(0f, 40f), new Vector2(780f, 40f));
        return text;
    }
}
