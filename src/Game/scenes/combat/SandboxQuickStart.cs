using Gravemoor.Engine;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Takes the combat sandbox straight into play: after the screen controller has opened its main menu, the
/// menu and its music go and the play screen and the hands come up, as after the mission briefing with the
/// tutorial done.
/// </summary>
public sealed class SandboxQuickStart : Behaviour
{
    public UIController Controller = null!;

    protected override void Start()
    {
        var c = Controller;
        c.audios.Stop();
        c.MainMenuScreen.SetActive(false);
        c.GamePlayScreen.SetActive(true);
        c.WeaponHolder.SetActive(true);
    }
}
