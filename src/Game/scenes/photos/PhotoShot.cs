using System.Collections;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// One named picture of the game's look: the scene it is taken in, the markers the eye stands on and looks
/// at (both kept in the scene's level file; none for a screen that shows no world), and the steps that
/// bring the scene to the moment of the picture.
/// </summary>
public sealed record PhotoShot(string Name, int Scene, string? Stand, string? Look, Func<PhotoDirector, IEnumerator> Setup)
{
    /// <summary>The file the picture goes into.</summary>
    public string FileName => Name + ".png";
}
