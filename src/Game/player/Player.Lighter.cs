using System.Collections;
using Gravemoor.Engine;

namespace Gravemoor.Game.Players;

// The lighter: lit when play begins, put away when the room light comes on.
public sealed partial class Player
{
    public const float SoundVolume = 0.7f;

    private static readonly WaitForSeconds LighterReachWait = new(3.8f);
    private static readonly WaitForSeconds LighterOpenWait = new(0.8f);
    private static readonly WaitForSeconds LighterStrikeWait = new(0.5f);
    private static readonly WaitForSeconds LighterCloseWait = new(0.15f);
    private static readonly WaitForSeconds LighterAwayWait = new(1f);

    /// <summary>Play begins: the player lights the lighter.</summary>
    public void PlayGame() => StartRoutine(LighterOn());

    /// <summary>The room light is on: the player closes the lighter and puts it away.</summary>
    public void LighterOff() => StartRoutine(LighterOffWithWait());

    private IEnumerator LighterOn()
    {
        yield return LighterReachWait;
        audios.PlayOneShot(LighterOpen, SoundVolume);
        yield return LighterOpenWait;
        audios.PlayOneShot(LighterPlay, SoundVolume);
        LightParticles.Play();
        yield return LighterStrikeWait;
        LighterFlame.Enabled = true;
        LighterLight.GameObject.SetActive(true);
        MessageText.Text = PlayerMessages.FindLightSwitch;
    }

    private IEnumerator LighterOffWithWait()
    {
        LighterAnim.SetTrigger("LighterOff");
        audios.PlayOneShot(LighterOpen, SoundVolume);
        audios.PlayOneShot(SwitchOn, SoundVolume);
        yield return LighterCloseWait;
        LighterFlame.Enabled = false;
        LighterLight.GameObject.SetActive(false);
        yield return LighterAwayWait;
        Hands_Lighter.SetActive(false);
        Hands_Empty.SetActive(true);
    }
}
