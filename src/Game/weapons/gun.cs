using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Weapons;

/// <summary>
/// A firearm in the player's hands (the pistol and the shotgun are each one of these). A press of the fire
/// button casts one ray from the first-person camera, damages the zombie it hits by zone, pushes loose
/// bodies and leaves impact effects; the magazine is refilled by a timed reload that locks the
/// weapon-switching buttons. There is no ammunition reserve.
/// </summary>
// The lower-case name is the one the game's scenes and buttons know this component by.
#pragma warning disable CS8981
public sealed class gun : Behaviour
#pragma warning restore CS8981
{
    public const int HeadShotBonus = 3;

    /// <summary>The last part of a reload, after the "Reloading" bool drops and before the magazine is full.</summary>
    public const float ReloadTail = 0.25f;

    private static readonly WaitForSeconds ReloadTailWait = new(ReloadTail);

    public float range = 100f;
    public float fireRate = 15f;
    public float impactForce = 30f;
    public int maxAmmo = 10;
    public int currentAmmo = -1;
    public float reloadTime = 1f;
    public bool isReloading;
    public bool isShooting;
    public Label AmmoCounter = null!;
    public Slider AmmoCounterSlider = null!;
    public Camera fpsCam = null!;
    public ParticleSystem muzzleFlash = null!;
    public GameObject impactEffect = null!;
    public GameObject impactEffectB = null!;
    public float nextTimeToFire;
    public Animator animator = null!;
    public Label ScoreText = null!;
    public int DamageHead;
    public int DamageBody;
    public int DamageArms;
    public Button[] SwitchingButtons = Array.Empty<Button>();

    private Routine? _reload;
    private string?[] _ammoTexts = [];

    /// <summary>Bound to the fire button: fires one shot when no reload runs, the magazine holds one and the fire rate allows.</summary>
    public void ShootBtn()
    {
        if (isReloading)
        {
            return;
        }

        if (currentAmmo <= 0)
        {
            World.Log.Info("Reloading Testing");
            StartReload();
            return;
        }

        var now = World.Time.Time;
        if (now >= nextTimeToFire && !isShooting)
        {
            nextTimeToFire = now + (1f / fireRate);
            Shoot();
        }
    }

    /// <summary>Bound to the reload button: refills the magazine, whatever it holds, unless a reload already runs.</summary>
    public void ReloadingBtn()
    {
        if (!isReloading)
        {
            StartReload();
        }
    }

    protected override void Start()
    {
        if (currentAmmo == -1)
        {
            World.Log.Info("Ammo Testing");
            currentAmmo = maxAmmo;
            ShowAmmo();
        }
    }

    protected override void OnEnable()
    {
        // A reload cut short by putting the weapon away left the switching buttons locked; free them.
        if (isReloading && (_reload is null || _reload.IsFinished))
        {
            SetSwitchingButtons(true);
        }

        isReloading = false;
        animator.SetBool("Reloading", false);
    }

    internal void Shoot()
    {
        if (isShooting)
        {
            return;
        }

        isShooting = true;
        animator.SetTrigger("Shoot");
        muzzleFlash.Play();
        HitReports.For(World).ReportFired(impactForce);
        currentAmmo--;
        ShowAmmo();

        var camera = fpsCam.Transform;
        if (World.Physics.Raycast(camera.Position, camera.Forward, out var hit, range))
        {
            HitSomething(hit);
        }

        isShooting = false;
    }

    private void HitSomething(in RaycastHit hit)
    {
        var hitObject = hit.GameObject;
        World.Log.Info("Name: " + hitObject.Name);
        var facing = MathUtil.LookRotation(hit.Normal);
        var target = hitObject.GetComponentInParent<Target>();
        if (target is not null)
        {
            var zombieAnimator = hitObject.GetComponentInParent<Animator>();
            if (hitObject.CompareTag(HitZones.Head))
            {
                GlobalVariables.score = Saturating.Add(GlobalVariables.score, HeadShotBonus);
                ScoreText.Text = GlobalVariables.score.ToString(CultureInfo.InvariantCulture);
                target.TakeDamage(DamageHead);
            }
            else if (hitObject.CompareTag(HitZones.Body))
            {
                target.TakeDamage(DamageBody);
                zombieAnimator?.SetTrigger("Hit");
            }
            else if (hitObject.CompareTag(HitZones.Arms))
            {
                target.TakeDamage(DamageArms);
                zombieAnimator?.SetTrigger("Hit");
            }

            World.Destroy(World.Spawn(impactEffectB, hit.Point, facing), HitZones.ImpactEffectSeconds);
        }

        hit.Rigidbody?.AddForce(-hit.Normal * impactForce, ForceMode.Force);
        World.Destroy(World.Spawn(impactEffect, hit.Point, facing), HitZones.ImpactEffectSeconds);
    }

    private void StartReload() => _reload = StartRoutine(Reload());

    private IEnumerator Reload()
    {
        isReloading = true;
        SetSwitchingButtons(false);
        World.Log.Info("Reloading");
        animator.SetBool("Reloading", true);
        yield return new WaitForSeconds(reloadTime - ReloadTail);
        animator.SetBool("Reloading", false);
        yield return ReloadTailWait;
        currentAmmo = maxAmmo;
        ShowAmmo();
        SetSwitchingButtons(true);
        isReloading = false;
    }

    // "7/12" for each count of a full magazine, made once per magazine size.
    private string AmmoText(int count)
    {
        if (_ammoTexts.Length != maxAmmo + 1)
        {
            _ammoTexts = new string?[Math.Max(maxAmmo + 1, 0)];
        }

        if ((uint)count >= (uint)_ammoTexts.Length)
        {
            return count.ToString(CultureInfo.InvariantCulture) + "/" + maxAmmo.ToString(CultureInfo.InvariantCulture);
        }

        return _ammoTexts[count] ??= count.ToString(CultureInfo.InvariantCulture) + "/" + maxAmmo.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowAmmo()
    {
        AmmoCounter.Text = AmmoText(currentAmmo);
        AmmoCounterSlider.Value = currentAmmo;
    }

    private void SetSwitchingButtons(bool interactable)
    {
        for (var i = 0; i < SwitchingButtons.Length; i++)
        {
            SwitchingButtons[i].Interactable = interactable;
        }
    }
}
