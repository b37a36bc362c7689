using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Zombies;

/// <summary>
/// A door of the level. An ordinary door swings open for good when the player, a human, a zombie or a
/// zombie's hit zone reaches it. The exit door (tagged "ExitDoor") lets humans out and shuts behind them,
/// and lets the player out to the winning screen once every hostage is free.
/// The door's object carries a clip player with "Door_OpenA", "Door_CloseA" and "Door_OpenB", a box
/// collider and a capsule collider, which the door switches off while it is open.
/// </summary>
public sealed class DoorScript : Behaviour
{
    public const string ExitDoorTag = "ExitDoor";
    public const string PlayerTag = "Player";
    public const string HumanTag = "Human";
    public const string EnemyTag = "Enemy";
    public const string OpenClip = "Door_OpenA";
    public const string CloseClip = "Door_CloseA";
    public const string BashOpenClip = "Door_OpenB";
    public const string HostagesLeftMessage = "Save All Hostages First.";
    public const float CloseSeconds = 3f;
    public const float MessageSeconds = 2f;
    public const float SoundVolume = 0.7f;

    private static readonly WaitForSeconds CloseWait = new(CloseSeconds);
    private static readonly WaitForSeconds MessageWait = new(MessageSeconds);

    public Label MessageText = null!;
    public GameObject WinningScreen = null!;
    public AudioClip DoorOpen = null!;
    public AudioClip Win = null!;
    public AudioClip DoorClose = null!;
    public AudioSource audios = null!;

    /// <summary>The message line's text, saved before the warning replaces it.</summary>
    public string previousMessage = string.Empty;

    private bool IsExitDoor => GameObject.CompareTag(ExitDoorTag);

    protected override void OnTriggerEnter(Collider other)
    {
        var arriving = other.GameObject;
        var isPlayer = arriving.CompareTag(PlayerTag);
        var isHuman = arriving.CompareTag(HumanTag);
        var isExit = IsExitDoor;

        if (!isExit && OpensTheDoor(arriving))
        {
            OpenA();
            Capsule.Enabled = false;
        }

        if (isHuman && isExit)
        {
            OpenA();
            Capsule.Enabled = false;
            StartRoutine(CloseDoor());
        }

        if (isPlayer && isExit && GlobalVariables.HostageSaved <= 0)
        {
            // The player has won; the capsule stays on.
            OpenA();
            StartRoutine(CloseDoor());
            audios.PlayOneShot(Win, SoundVolume);
            WinningScreen.SetActive(true);
            return;
        }

        if (isPlayer && isExit && GlobalVariables.HostageSaved >= 1)
        {
            // A second arrival while the warning is up must not save the warning as the earlier text, or
            // the line would keep it for good.
            if (MessageText.Text != HostagesLeftMessage)
            {
                previousMessage = MessageText.Text;
            }

            MessageText.Text = HostagesLeftMessage;
            StartRoutine(CommentDeactivate());
        }
    }

    // Bumping into any door, the exit door too, bashes it open for good.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!OpensTheDoor(collision.GameObject))
        {
            return;
        }

        Clips.Play(BashOpenClip);
        audios.PlayOneShot(DoorOpen, SoundVolume);
        Capsule.Enabled = false;
        Box.Enabled = false;
    }

    private BoxCollider Box => GetComponent<BoxCollider>()!;

    private CapsuleCollider Capsule => GetComponent<CapsuleCollider>()!;

    private ClipPlayer Clips => GetComponent<ClipPlayer>()!;

    private static bool OpensTheDoor(GameObject arriving) =>
        arriving.CompareTag(PlayerTag) || arriving.CompareTag(HumanTag) ||
        arriving.CompareTag(Weapons.HitZones.Arms) || arriving.CompareTag(EnemyTag);

    private void OpenA()
    {
        Clips.Play(OpenClip);
        audios.PlayOneShot(DoorOpen, SoundVolume);
        Box.Enabled = false;
    }

    private IEnumerator CloseDoor()
    {
        yield return CloseWait;
        Clips.Play(CloseClip);
        audios.PlayOneShot(DoorClose, SoundVolume);
        Box.Enabled = true;
        Capsule.Enabled = true;
    }

    private IEnumerator CommentDeactivate()
    {
        yield return MessageWait;
        MessageText.Text = previousMessage;
    }
}
