using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Online;

namespace Gravemoor.Game.Scenes;

/// <summary>The game-over screen's share button: a picture of the screen and the score, to the share sheet.</summary>
public static class ShareCorner
{
    public static void Add(World world, GameScreenSet screens)
    {
        var ui = new ScreenWidgets(world, new ScreenSprites());
        var button = ui.Button(screens.GameoverScreen.Transform, "ShareButton", "SHARE SCORE", primary: false, ScreenWidgets.Top,
            new Vector2(0f, -628f), new Vector2(240f, 44f));
        // Under the not-enough-cash popup, which dims the screen behind it, the share button with the rest.
        button.Transform.SetSiblingIndex(screens.ReviveScreenCashPopup.Transform.SiblingIndex);
        world.Interface.MarkDrawListDirty();
        var share = button.GameObject.AddComponent<ShareButtonScript>(s => s.RevivePanel = screens.RevivePanel);
        button.OnClick.AddListener(share.ShareBtn);
    }
}
