using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Moves a first-person hand set from its animator every frame: it comes up from below when shown, sways
/// a little while held, drops out of view when put away, kicks back on a shot, tilts over for a reload and
/// swings for an axe blow. Offsets are from the place the scene gave the hand set. Allocates nothing per frame.
/// </summary>
public sealed class HandsPose : Behaviour
{
    private const float Tau = MathF.PI * 2f;
    private static readonly Vector3 Below = new(0.05f, -0.42f, -0.05f);

    public Animator Anim = null!;

    /// <summary>How hard a shot kicks: 1 for a pistol, more for a shotgun.</summary>
    public float Kick = 1f;

    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private bool _restTaken;

    protected override void OnEnable()
    {
        TakeRest();
        // Shown again: start out of view, as the "Raise" state does, rather than flash into place.
        Transform.LocalPosition = _restPosition + Below;
    }

    protected override void LateUpdate()
    {
        TakeRest();
        var t = Anim.PosePhase;
        var offset = Vector3.Zero;
        var euler = Vector3.Zero;
        switch (Anim.CurrentStateName)
        {
            case HandsAnimation.RaiseState:
                offset = Below * (1f - Smooth(t));
                euler.X = 30f * (1f - Smooth(t));
                break;
            case HandsAnimation.HideState:
                offset = Below * Smooth(t);
                euler.X = 35f * Smooth(t);
                break;
            case HandsAnimation.ShootState:
                var kick = (1f - t) * (1f - t) * Kick;
                offset = new Vector3(0f, 0.012f * kick, -0.06f * kick);
                euler.X = -9f * kick;
                break;
            case HandsAnimation.ReloadState:
                var tilt = MathF.Sin(MathF.PI * Math.Clamp(Anim.NormalizedTime, 0f, 1f));
                offset = new Vector3(-0.03f * tilt, -0.07f * tilt, 0f);
                euler = new Vector3(18f * tilt, 0f, 28f * tilt);
                break;
            case HandsAnimation.AttackState:
                Swing(t, out offset, out euler);
                break;
            default:
                // Held: a slow breathing sway.
                var s = MathF.Sin(Tau * t);
                offset = new Vector3(0.004f * MathF.Sin(Tau * 2f * t), 0.006f * s, 0f);
                euler.X = 0.8f * s;
                break;
        }

        Transform.LocalPosition = _restPosition + offset;
        Transform.LocalRotation = _restRotation * MathUtil.FromEuler(euler);
    }

    /// <summary>The axe blow: drawn back and up, brought down across the view, then back to hold.</summary>
    private static void Swing(float t, out Vector3 offset, out Vector3 euler)
    {
        if (t < 0.3f)
        {
            var k = Smooth(t / 0.3f);
            offset = new Vector3(0.06f * k, 0.08f * k, -0.04f * k);
            euler = new Vector3(-38f * k, 18f * k, -10f * k);
        }
        else if (t < 0.55f)
        {
            var k = Smooth((t - 0.3f) / 0.25f);
            offset = new Vector3(0.06f - (0.24f * k), 0.08f - (0.2f * k), -0.04f + (0.14f * k));
            euler = new Vector3(-38f + (100f * k), 18f - (48f * k), -10f + (30f * k));
        }
        else
        {
            var k = Smooth((t - 0.55f) / 0.45f);
            offset = new Vector3(-0.18f * (1f - k), -0.12f * (1f - k), 0.1f * (1f - k));
            euler = new Vector3(62f * (1f - k), -30f * (1f - k), 20f * (1f - k));
        }
    }

    private void TakeRest()
    {
        if (_restTaken)
        {
            return;
        }

        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        _restTaken = true;
    }

    private static float Smooth(float k) => k * k * (3f - (2f * k));
}
