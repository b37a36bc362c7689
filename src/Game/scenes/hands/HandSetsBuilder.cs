/*
 * Assembles the player's six first-person hand sets at scene setup and wires them to the camera,
 * the play screen and the sounds. Build makes the holder and one animator controller, then has
 * HandSet create the root, animator, pose and look of each set. The builders hang lights,
 * particles, colliders and guns on the look's named parts, and both firearms go through
 * ArmFirearm. The order of the calls in Build matters, because it fixes the child index of each
 * set under the holder. The weapon switching comes after the sets, since the closing steps hand it
 * to every child and to the screen.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Builds the first-person hand sets from primitives under the camera's weapon holder, in the holder's
/// order: 0 the lighter, 1 bare fists, 2 the syringe, 3 the axe, 4 the pistol, 5 the shotgun.
/// </summary>
public static class HandSetsBuilder
{
    /// <summary>What shows of a weapon on its way through the switch's wait: its panel greyed, its button filling.</summary>
    private static void AddComingWeapon(CombatHud hud, WeaponSwitching weapons)
    {
        static CanvasGroup Fade(GameObject panel) => panel.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = ComingWeaponHud.WaitingAlpha;
            // Starts switched off with its alpha already set, so greying the panel later only
            // takes enabling the group.
            g.Enabled = false;
        });

        static UiImage Mark(Button button)
        {
            var mark = UiBuilder.CreateImage(button.Transform, button.GameObject.Name + "Coming", PlayScreenBuilder.Orange);
            // The mark is stretched over the whole button, so it must not catch the presses meant
            // for it.
            mark.RaycastTarget = false;
            mark.FillMethod = ImageFillMethod.Horizontal;
            // Empty to begin with; the fill grows sideways from 0 to 1 across the button.
            mark.FillAmount = 0f;
            mark.GetComponent<UiRect>()!.Fill();
            // Under the caption.
            mark.Transform.SetSiblingIndex(0);
            mark.Enabled = false;
            return mark;
        }

        hud.Canvas.GameObject.AddComponent<ComingWeaponHud>(c =>
        {
            c.Weapons = weapons;
            // Panels, PanelButtons and Marks all run axe, pistol, shotgun. Keep the three lists in
            // step when adding or moving a weapon.
            c.Panels = [Fade(hud.AxePanel), Fade(hud.Pistol.Panel), Fade(hud.Shotgun.Panel)];
            c.PanelButtons = [[hud.Btn_Attack_Axe], [hud.Pistol.Fire, hud.Pistol.Reload], [hud.Shotgun.Fire, hud.Shotgun.Reload]];
            c.Marks = [Mark(hud.Btn_Axe_Switch), Mark(hud.Btn_Pistol_Switch), Mark(hud.Btn_Shotgun_Switch)];
        });
    }

    public static HandSets Build(World world, Camera camera, CombatHud hud, CombatSounds sounds, HudSprites sprites,
        GameObject bulletImpact, GameObject bloodImpact)
    {
        var holderObject = world.CreateObject("WeaponHolder", camera.Transform);
        var holder = holderObject.Transform;
        // This moves the holder, while HandsPose moves each set inside it, so the two offsets add
        // up instead of overwriting each other. With a wall 0.5 ahead of the eye the holder comes
        // back 0.75 - 0.5 = 0.25; at 0.2 the 0.55 wanted is capped at 0.36.
        holderObject.AddComponent<HandsClearance>(h => h.Eye = camera.Transform);
        // One state machine serves all the sets, but each gets its own Animator in HandSet, so a
        // trigger set on one does not move another.
        var controller = HandsAnimation.Build();

        var (lighter, lighterAnim, flame, lighterLight, sparks) = BuildLighter(world, holder, controller, sprites);
        // Bare fists carry no extra components, so the named parts of the look are dropped.
        var (empty, emptyAnim, _) = HandSet(world, holder, "Hands_Empty", "fists.look", controller);

        var (syringe, syringeAnim) = BuildSyringe(world, holder, controller);
        var (axe, axeAnim, blade) = BuildAxe(world, holder, controller, sounds, bloodImpact);
        // Both guns receive this same array, so a change to its contents would show in both.
        var switching = new[] { hud.Btn_Axe_Switch, hud.Btn_Pistol_Switch, hud.Btn_Shotgun_Switch, hud.Btn_Pistal_NextWeapon };
        var (pistol, pistolAnim, pistolGun) = BuildPistol(world, holder, controller, camera, hud, sounds, bulletImpact, bloodImpact, switching);
        var (shotgun, shotgunGun) = BuildShotgun(world, holder, controller, camera, hud, sounds, bulletImpact, bloodImpact, switching);

        // Has to exist before the loop below and AddComingWeapon, which both pass it on.
        var weapons = holderObject.AddComponent<WeaponSwitching>(w =>
        {
            w.Orange = PlayScreenBuilder.Orange;
            w.White = PlayScreenBuilder.ButtonWhite;
            w.AimDot = hud.AimDot;
            w.AxePanel = hud.AxePanel;
            w.PistolPanel = hud.Pistol.Panel;
            w.ShotgunPanel = hud.Shotgun.Panel;
            // The "!" only quiets the compiler: each switch button must carry a UiImage on its own
            // object, or null is stored here.
            w.AxeButton = hud.Btn_Axe_Switch.GetComponent<UiImage>()!;
            w.PistolButton = hud.Btn_Pistol_Switch.GetComponent<UiImage>()!;
            w.ShotgunButton = hud.Btn_Shotgun_Switch.GetComponent<UiImage>()!;
        });
        // Relies on the holder's children being just the hand sets. Any other object parented to
        // the holder before this point would get a HandSetHud too, and would shift the indices of
        // the sets made after it.
        for (var i = 0; i < holder.ChildCount; i++)
        {
            holder.GetChild(i).GameObject.AddComponent<HandSetHud>(h => h.Weapons = weapons);
        }

        AddComingWeapon(hud, weapons);

        return new HandSets
        {
            weaponScript = weapons,
            Hands_Lighter = lighter,
            LighterAnim = lighterAnim,
            LighterFlame = flame,
            LighterLight = lighterLight,
            LightParticles = sparks,
            Hands_Empty = empty,
            Hands_Empty_Anim = emptyAnim,
            Hands_Syringe = syringe,
            Hands_Syringe_Anim = syringeAnim,
            Hands_Axe = axe,
            Hands_Axe_Anim = axeAnim,
            HandsAxeAttackCollider = blade,
            Hands_Pistol = pistol,
            Hands_Pistol_Anim = pistolAnim,
            PistolGun = pistolGun,
            Hands_Shotgun = shotgun,
            ShotgunGun = shotgunGun,
        };
    }

    private static (GameObject Set, Animator Anim, SpriteRenderer Flame, Light Light, ParticleSystem Sparks) BuildLighter(
        World world, Transform holder, AnimatorController controller, HudSprites sprites)
    {
        var (set, anim, look) = HandSet(world, holder, "Hands_Lighter", "lighter.look", controller);
        // Parts are found by the names given in the look file, so renaming one there means
        // changing it here as well.
        var flame = look["LighterFlame"].GameObject.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Flame;
            r.Size = new Vector2(0.03f, 0.05f);
        });
        var light = look["LighterLight"].GameObject.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.66f, 0.3f);
            l.Intensity = 1.1f;
            l.Range = 3.5f;
        });
        var particles = look["LighterSparks"].GameObject.AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 10;
            p.StartColor = new Color(1f, 0.8f, 0.35f);
            // Alpha runs to 0, so the sparks fade out over their life rather than vanish at the
            // end of it.
            p.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
            p.StartSpeed = 0.5f;
            p.Lifetime = 0.35f;
            p.StartSize = 0.006f;
            p.EndSize = 0.002f;
            p.GravityScale = 0.2f;
            p.SpreadAngle = 40f;
        });
        return (set, anim, flame, light, particles);
    }

    private static (GameObject Set, Animator Anim) BuildSyringe(World world, Transform holder, AnimatorController controller)
    {
        var (set, anim, _) = HandSet(world, holder, "Hands_Syringe", "syringe.look", controller);
        return (set, anim);
    }

    private static (GameObject Set, Animator Anim, BoxCollider Blade) BuildAxe(
        World world, Transform holder, AnimatorController controller, CombatSounds sounds, GameObject bloodImpact)
    {
        var (set, anim, look) = HandSet(world, holder, "Hands_Axe", "axe.look", controller);

        // The reach of a blow, in front of the view, where the swing's arc passes.
        var bladeObject = look["AxeBlow"].GameObject;
        var blade = bladeObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.9f, 1.1f, 1.3f);
            // A trigger reports overlaps without pushing bodies. The probes of HandsClearance skip
            // triggers, so this box in front of the eye is not taken for a wall that draws the
            // hands back.
            c.IsTrigger = true;
            c.IgnoreRaycast = true;
        });
        bladeObject.AddComponent<AxeScript>(a => a.impactEffect = bloodImpact);
        AddHandsSound(set, anim, null, null, sounds.Swing);
        return (set, anim, blade);
    }

    private static (GameObject Set, Animator Anim, gun Gun) BuildPistol(
        World world, Transform holder, AnimatorController controller, Camera camera, CombatHud hud, CombatSounds sounds,
        GameObject bulletImpact, GameObject bloodImpact, Button[] switching)
    {
        var row = FirearmHands.Pistol;
        var (set, anim, look) = HandSet(world, holder, row.SetName, row.Look, controller);
        AddHandsSound(set, anim, sounds.PistolShot, sounds.Reload, null);
        return (set, anim, ArmFirearm(world, look, anim, row, camera, hud, hud.Pistol, bulletImpact, bloodImpact, switching));
    }

    /// <summary>
    /// The animator is not returned as it is for the pistol: it is passed to the gun and the sound
    /// here, and HandSets is given none for the shotgun.
    /// </summary>
    private static (GameObject Set, gun Gun) BuildShotgun(
        World world, Transform holder, AnimatorController controller, Camera camera, CombatHud hud, CombatSounds sounds,
        GameObject bulletImpact, GameObject bloodImpact, Button[] switching)
    {
        var row = FirearmHands.Shotgun;
        var (set, anim, look) = HandSet(world, holder, row.SetName, row.Look, controller);
        AddHandsSound(set, anim, sounds.ShotgunShot, sounds.Reload, null);
        return (set, ArmFirearm(world, look, anim, row, camera, hud, hud.Shotgun, bulletImpact, bloodImpact, switching));
    }

    /// <summary>A firearm's flash, kick and gun from its row of numbers, wired to its controls on the play screen.</summary>
    private static gun ArmFirearm(World world, LookParts look, Animator anim, FirearmHands row, Camera camera, CombatHud hud,
        WeaponControls controls, GameObject bulletImpact, GameObject bloodImpact, Button[] switching)
    {
        var set = look.Root.GameObject;
        // Made before the gun, whose set-up below captures it.
        var flash = MuzzleFlash(world, look["MuzzleFlash"], row.FlashSize);
        // HandSet leaves the pose at its default kick of 1, so this must follow it. HandsPose
        // multiplies the recoil by it: at 1 a shot starts 0.06 back and 9 degrees up, at 2 it
        // would start 0.12 back and 18 degrees up, dying away as the square of the time left.
        set.GetComponent<HandsPose>()!.Kick = row.Kick;
        var weapon = set.AddComponent<gun>(g =>
        {
            g.fireRate = row.FireRate;
            g.impactForce = row.ImpactForce;
            g.maxAmmo = row.MaxAmmo;
            g.reloadTime = row.ReloadTime;
            g.DamageHead = row.DamageHead;
            g.DamageBody = row.DamageBody;
            g.DamageArms = row.DamageArms;
            Arm(g, camera, anim, flash, hud, controls, bulletImpact, bloodImpact, switching);
        });
        // Ties the full bar to a full magazine. The value is read back from the gun, so the slider
        // follows whatever the gun was really given.
        controls.AmmoSlider.MaxValue = weapon.maxAmmo;
        return weapon;
    }

    /// <summary>
    /// Sets the references a gun needs, as opposed to its numbers. The ammo counter and slider come
    /// from the weapon's own controls, while the score text and the switching buttons are shared by
    /// both guns.
    /// </summary>
    private static void Arm(gun g, Camera camera, Animator anim, ParticleSystem flash, CombatHud hud, WeaponControls controls,
        GameObject bulletImpact, GameObject bloodImpact, Button[] switching)
    {
        g.fpsCam = camera;
        g.animator = anim;
        g.muzzleFlash = flash;
        g.impactEffect = bulletImpact;
        g.impactEffectB = bloodImpact;
        g.AmmoCounter = controls.AmmoCounter;
        g.AmmoCounterSlider = controls.AmmoSlider;
        g.ScoreText = hud.ScoreText;
        g.SwitchingButtons = switching;
    }

    /// <summary>
    /// A hand set's root where its look file puts it, its animator (with the "Hide" trigger every child of the
    /// holder needs) and its pose, and the look built under it.
    /// </summary>
    private static (GameObject Set, Animator Anim, LookParts Look) HandSet(World world, Transform holder, string name, string lookFile, AnimatorController controller)
    {
        var plan = LookFile.LoadBuiltIn(lookFile);
        var set = world.CreateObject(name, holder);
        // HandsPose records the root's local position and rotation once, the first time it runs,
        // and measures every later offset from them. The root must therefore be placed before the
        // pose is added, or the set would rest at the holder's origin.
        set.Transform.LocalPosition = plan.Origin;
        set.Transform.LocalRotation = MathUtil.FromEuler(plan.OriginTurn);
        var anim = set.AddComponent<Animator>(a => a.Controller = controller);
        set.AddComponent<HandsPose>(p => p.Anim = anim);
        return (set, anim, LookBuilder.Build(world, set.Transform, plan));
    }

    /// <summary>
    /// A null clip means the set has no sound for that state: HandsSound plays nothing on entering
    /// it. The axe passes only a swing, the firearms only a shot and a reload.
    /// </summary>
    private static void AddHandsSound(GameObject set, Animator anim, AudioClip? shot, AudioClip? reload, AudioClip? swing)
    {
        var source = set.AddComponent<AudioSource>();
        set.AddComponent<HandsSound>(h =>
        {
            h.Anim = anim;
            h.Source = source;
            h.ShotClip = shot;
            h.ReloadClip = reload;
            h.SwingClip = swing;
        });
    }

    /// <summary>
    /// The flash at a muzzle: sparks thrown forward, and for a few frames a star of flame round the muzzle
    /// with a tongue of fire ahead of it and a warm burst of light on the room.
    /// </summary>
    private static ParticleSystem MuzzleFlash(World world, Transform muzzle, float size)
    {
        var flash = muzzle.GameObject;
        // These sparks are also the signal for the rest of the flash: MuzzleFlashGlow watches
        // their play count, so playing them brings up the flame and the light with no further
        // call.
        var sparks = flash.AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 18;
            p.StartColor = new Color(1f, 0.92f, 0.6f);
            p.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
            // Size scales the speed and the spark sizes but not the count or lifetime, so a larger
            // flash reaches further in the same time. At size 1.5 the speed is 2.7 and the
            // starting size 0.075.
            p.StartSpeed = 1.8f * size;
            p.Variation = 0.5f;
            p.Lifetime = 0.09f;
            p.StartSize = 0.05f * size;
            p.EndSize = 0.015f * size;
            p.GravityScale = 0f;
            p.SpreadAngle = 18f;
        });

        var flame = LookBuilder.Build(world, flash.Transform, LookFile.LoadBuiltIn("muzzle-flash.look"), size)["MuzzleFlame"];

        // A warm burst that lights the room and the dead near the muzzle without burning a near shirt white.
        var intensity = 1f + (0.25f * size);
        // Grows gently with size: 1.25 at size 1, 1.5 at size 2. MuzzleFlashGlow then varies it
        // per shot by a factor of 0.8 to 1.15, so 1.25 gives between 1.0 and about 1.44.
        var light = flash.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.68f, 0.36f);
            l.Intensity = intensity;
            l.Range = 4.5f;
        });
        // On being enabled the glow reads the sparks' play count and hides the flame and the
        // light, so all three must be set by then, and the muzzle stays dark until the first shot.
        flash.AddComponent<MuzzleFlashGlow>(g =>
        {
            g.Sparks = sparks;
            g.Flame = flame.GameObject;
            g.FlashLight = light;
            // Needed as well as the light's own setting, because each shot overwrites that with a
            // value worked out from this one.
            g.Intensity = intensity;
        });
        return sparks;
    }
}
