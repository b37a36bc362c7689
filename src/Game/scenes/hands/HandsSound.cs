using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Gives a hand set its sounds by listening to its animator: a shot as it enters "Shoot", the magazine's
/// clack as it enters "Reload", the whoosh of a blow as it enters "Attack". Allocates nothing per frame.
/// </summary>
public sealed class HandsSound : Behaviour
{
    public Animator Anim = null!;
    public AudioSource Source = null!;
    public AudioClip? ShotClip;
    public AudioClip? ReloadClip;
    public AudioClip? SwingClip;
    public float Volume = 0.7f;

    private int _seenStateChanges;

    protected override void OnEnable() => _seenStateChanges = Anim.StateChangeCount;

    protected override void LateUpdate()
    {
        var changes = Anim.StateChangeCount;
        if (changes == _seenStateChanges)
        {
            return;
        }

        _seenStateChanges = changes;
        var clip = Anim.CurrentStateName switch
        {
            HandsAnimation.ShootState => ShotClip,
            HandsAnimation.ReloadState => ReloadClip,
            HandsAnimation.AttackState => SwingClip,
            _ => null,
        };
        if (clip is not null)
        {
            Source.PlayOneShot(clip, Volume);
        }
    }
}
