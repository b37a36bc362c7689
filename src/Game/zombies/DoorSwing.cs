using System.Numerics;
using Gravemoor.Engine.Animation;

namespace Gravemoor.Game.Zombies;

/// <summary>
/// The three swings a <see cref="DoorScript"/> plays. A door reached opens with an unhurried push, shuts
/// a little quicker, and one bumped into bangs open in a third of a second. All turn the leaf about its
/// hinge (the leaf's local up axis) away from whoever opens it from the door's front.
/// </summary>
public static class DoorSwing
{
    public const float OpenDegrees = -100f;
    public const float OpenSeconds = 1.1f;
    public const float CloseSeconds = 0.9f;
    public const float BashSeconds = 0.35f;

    /// <summary>Adds the door's clips to <paramref name="player"/>; <paramref name="leafPath"/> names the hinged leaf under it.</summary>
    public static ClipPlayer AddTo(ClipPlayer player, string leafPath)
    {
        var open = new Vector3(0f, OpenDegrees, 0f);
        player.AddClip(AnimationClip.Swing(DoorScript.OpenClip, leafPath, Vector3.Zero, open, OpenSeconds));
        player.AddClip(AnimationClip.Swing(DoorScript.CloseClip, leafPath, open, Vector3.Zero, CloseSeconds));
        player.AddClip(AnimationClip.Swing(DoorScript.BashOpenClip, leafPath, Vector3.Zero, open, BashSeconds));
        return player;
    }
}
