using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Players;

// Health, lives and the return to the last saving point.
public sealed partial class Player
{
    public const int FullHealth = 100;
    public const int StartLives = 3;

    /// <summary>The highest saving point the level has; later ones come back at this one.</summary>
    public const int LastSavingPoint = 3;

    private const float LivePanelSeconds = 2f;

    /// <summary>
    /// A life is lost the frame after health reaches 0 or below; with no life left the game is over.
    /// While the game is over, health at or below 0 is ignored.
    /// </summary>
    private void CheckDeath()
    {
        if (Health > 0 || _died)
        {
            return;
        }

        if (Live <= 0)
        {
            StartRoutine(PlayerDied());
            return;
        }

        Live--;
        ShowLives();
        StartRoutine(DeactivateLivePanel());
        LivesPanelAnim.SetTrigger("Start");
        SavingPointFunction();
    }

    /// <summary>
    /// Puts the player back at the saving point that <see cref="GlobalVariables.GenerationPoint"/> selects,
    /// with full health, and switches the groups of biting zombies to match it.
    /// </summary>
    public void SavingPointFunction()
    {
        var point = GlobalVariables.GenerationPoint;
        // Once every biting zombie is dead the count passes the last point; the player comes back there
        // rather than staying at no health and losing a life every frame.
        if (point > LastSavingPoint)
        {
            point = LastSavingPoint;
        }

        if (point < 0)
        {
            return;
        }

        Transform.Position = GenerationPosition[point].Transform.Position;
        Health = FullHealth;
        ShowHealth();
        switch (point)
        {
            case 0:
                SetZombieGroups(GlobalVariables.Gun == 2, false, false, false);
                break;
            case 1:
                SetZombieGroups(true, true, true, true);
                break;
            case 2:
                SetZombieGroups(false, false, true, true);
                break;
            default:
                SetZombieGroups(false, false, false, true);
                break;
        }
    }

    /// <summary>Shows the lost-life panel for two seconds of game time.</summary>
    private IEnumerator DeactivateLivePanel()
    {
        LivePanel.SetActive(true);
        yield return new WaitForSeconds(LivePanelSeconds);
        LivePanel.SetActive(false);
    }

    private void SetZombieGroups(bool first, bool second, bool third, bool fourth)
    {
        ZombieCreation1.SetActive(first);
        ZombieCreation2.SetActive(second);
        ZombieCreation3.SetActive(third);
        ZombieCreation4.SetActive(fourth);
    }

    private void ShowHealth()
    {
        PlayerHealthText.Text = NumberText.Percent(Health);
        PlayerHealthSlider.Value = Health;
    }

    internal void ShowLives()
    {
        LiveText.Text = "Live: " + Live.ToString(CultureInfo.InvariantCulture);
        LivesSlider.Value = Live;
        LivesSliderMain.Value = Live;
    }
}
