/*
 * Builds the profile card in its signed-out state and returns the three parts that change with the
 * player. Build gives the picture to both account sign-ins, but the name and id only to
 * FbLoginScript, so these parts are shared and the last writer shows.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Scenes;

// The profile card at the bottom right: the picture, the first name and the id of whoever signed in.
public static partial class LoginScene
{
    public const string NobodyCaption = "Not signed in";

    private static (UiImage Picture, Label Name, Label Id) Profile(ScreenWidgets ui, Transform root)
    {
        // Offsets count from the anchored corner, so a negative x and a positive y move the card
        // inwards.
        var card = ui.Card(root, "LoginProfileCard", ScreenWidgets.BottomRight, new Vector2(-48f, 48f), new Vector2(380f, 112f)).Transform;
        var frame = UiBuilder.CreateImage(card, "LoginProfilePictureFrame", ScreenStyle.CardEdge);
        frame.RaycastTarget = false;
        frame.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(14f, -14f), new Vector2(84f, 84f));
        var picture = UiBuilder.CreateImage(frame.Transform, "LoginProfilePicture", Color.White, new Sprite(ProfilePicture.Nobody()));
        picture.RaycastTarget = false;
        // The inset leaves a thin edge of the frame's colour showing round the picture.
        picture.GetComponent<UiRect>()!.Fill(2f);
        ui.Text(card, "LoginProfileKicker", "PROFILE", 13f, ScreenStyle.Kicker, ScreenWidgets.TopLeft, new Vector2(114f, -18f),
            new Vector2(250f, 18f), TextAlignment.MiddleLeft);
        var name = ui.Text(card, "LoginProfileName", NobodyCaption, 24f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(114f, -38f),
            new Vector2(250f, 32f), TextAlignment.MiddleLeft);
        // Empty until someone signs in, yet created now so that the login component has a label to
        // fill.
        var id = ui.Text(card, "LoginProfileId", string.Empty, 15f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(114f, -72f),
            new Vector2(250f, 22f), TextAlignment.MiddleLeft);
        return (picture, name, id);
    }
}
