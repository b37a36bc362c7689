using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The main menu's view of the place: while its object is up (a child of the menu) its own camera looks and
/// the player's eye is switched off, so the level is drawn once.
/// </summary>
public sealed class MenuView : Behaviour
{
    public Camera PlayCamera = null!;

    /// <summary>What only the play shows (the player's mark for the map), hidden from the menu's view.</summary>
    public GameObject[] HideWhileUp = Array.Empty<GameObject>();

    protected override void OnEnable() => Show(false);

    protected override void OnDisable() => Show(true);

    private void Show(bool play)
    {
        PlayCamera.Enabled = play;
        for (var i = 0; i < HideWhileUp.Length; i++)
        {
            HideWhileUp[i].SetActive(play);
        }
    }
}
