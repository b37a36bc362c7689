using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Players;

// The talk with the first human, the timed release of the biting-zombie groups, and the humans freed when
// their biting zombies are gone.
public sealed partial class Player
{
    public const float ThirdGroupSeconds = 5f;
    public const float FourthGroupSeconds = 20f;
    public const float TalkSeconds = 7f;

    private static readonly WaitForSeconds ThirdGroupWait = new(ThirdGroupSeconds);
    private static readonly WaitForSeconds FourthGroupWait = new(FourthGroupSeconds);
    private static readonly WaitForSeconds TalkWait = new(TalkSeconds);

    /// <summary>Talk to the first human: it tells of the biting zombies, and they are let loose.</summary>
    public void HumanInteractionBtn()
    {
        MessageText.Text = PlayerMessages.ZombiesInTheHouse;
        Btn_HumanInteraction.GameObject.SetActive(false);
        Human1Anim.SetBool("Interact", true);
        Btn_HumanInteractionSkip.GameObject.SetActive(true);
        ZombieCreation2.SetActive(true);
        Zombie.SetActive(true);
        StartRoutine(OnZombieCreation());
        StartRoutine(HumanInteractionOff());
    }

    /// <summary>
    /// Ends the talk at once: the human leaves for its exit. The talk's own end still comes 7 s after it
    /// began and runs these steps again.
    /// </summary>
    public void HumanInteractionSkipBtn()
    {
        Human1Anim.SetBool("Interact", false);
        Human1InteractionPoint.SetActive(false);
        Btn_HumanInteractionSkip.GameObject.SetActive(false);
        Human1.GetComponent<Human>()!.HumanExit();
    }

    private IEnumerator OnZombieCreation()
    {
        yield return ThirdGroupWait;
        ZombieCreation3.SetActive(true);
        yield return FourthGroupWait;
        ZombieCreation4.SetActive(true);
    }

    private IEnumerator HumanInteractionOff()
    {
        yield return TalkWait;
        HumanInteractionSkipBtn();
    }

    /// <summary>
    /// Keeps the human of the first removed biting zombie active. The pairs are tried in order and only the
    /// first gone one counts in a frame, so while the first is gone the later ones are not looked at.
    /// </summary>
    private void ActivateFreedHuman()
    {
        if (!GameObject.Exists(CreatorZombie1))
        {
            Human1.SetActive(true);
        }
        else if (!GameObject.Exists(CreatorZombie2))
        {
            Human2.SetActive(true);
        }
        else if (!GameObject.Exists(CreatorZombie3))
        {
            Human3.SetActive(true);
        }
        else if (!GameObject.Exists(CreatorZombie4))
        {
            Human4.SetActive(true);
        }
    }
}
