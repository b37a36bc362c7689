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
    public static readonly Color Skin = new(0.9f, 0.6f, 0.44f);
    public static readonly Color Sleeve = new(0.17f, 0.19f, 0.22f);
    private static readonly Color Cuff = new(0.12f, 0.13f, 0.15f);
    private static readonly Color KnuckleSkin = new(0.86f, 0.55f, 0.42f);
    private static readonly Color HandGlow = new(0.3f, 0.3f, 0.3f);
    private static readonly Color FlashCore = new(1f, 0.97f, 0.82f);
    private static readonly Color FlashFlame = new(1f, 0.7f, 0.25f);
    private static readonly Color Gunmetal = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.66f);
    private static readonly Color Walnut = new(0.42f, 0.25f, 0.13f);

    public static HandSets Build(World world, Camera camera, CombatHud hud, CombatSounds sounds, HudSprites sprites,
        GameObject bulletImpact, GameObject bloodImpact)
    {
        var holderObject = world.CreateObject("WeaponHolder", camera.Transform);
        var holder = holderObject.Transform;
        holderObject.AddComponent<HandsClearance>(h => h.Eye = camera.Transform);
        var controller = HandsAnimation.Build();

        var (lighter, lighterAnim, flame, lighterLight, sparks) = BuildLighter(world, holder, controller, sprites);
        var (empty, emptyAnim) = HandSet(world, holder, "Hands_Empty", new Vector3(0f, -0.19f, 0.44f), controller);
        Hand(world, empty.Transform, "LeftFist", new Vector3(-0.2f, 0f, 0f), new Vector3(-8f, 14f, 8f), left: true, new Vector3(-0.34f, -0.28f, -0.3f));
        Hand(world, empty.Transform, "RightFist", new Vector3(0.2f, 0f, 0f), new Vector3(-8f, -14f, -8f), left: false, new Vector3(0.34f, -0.28f, -0.3f));

        var (syringe, syringeAnim) = BuildSyringe(world, holder, controller);
        var (axe, axeAnim, blade) = BuildAxe(world, holder, controller, sounds, bloodImpact);
        var switching = new[] { hud.Btn_Axe_Switch, hud.Btn_Pistol_Switch, hud.Btn_Shotgun_Switch, hud.Btn_Pistal_NextWeapon };
        var (pistol, pistolAnim, pistolGun) = BuildPistol(world, holder, controller, camera, hud, sounds, bulletImpact, bloodImpact, switching);
        var (shotgun, shotgunGun) = BuildShotgun(world, holder, controller, camera, hud, sounds, bulletImpact, bloodImpact, switching);

        var weapons = holderObject.AddComponent<WeaponSwitching>(w =>
        {
            w.Orange = PlayScreenBuilder.Orange;
            w.White = PlayScreenBuilder.ButtonWhite;
            w.AimDot = hud.AimDot;
            w.AxePanel = hud.AxePanel;
            w.PistolPanel = hud.Pistol.Panel;
            w.ShotgunPanel = hud.Shotgun.Panel;
            w.AxeButton = hud.Btn_Axe_Switch.GetComponent<UiImage>()!;
            w.PistolButton = hud.Btn_Pistol_Switch.GetComponent<UiImage>()!;
            w.ShotgunButton = hud.Btn_Shotgun_Switch.GetComponent<UiImage>()!;
        });
        for (var i = 0; i < holder.ChildCount; i++)
        {
            holder.GetChild(i).GameObject.AddComponent<HandSetHud>(h => h.Weapons = weapons);
        }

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
        var (set, anim) = HandSet(world, holder, "Hands_Lighter", new Vector3(0.16f, -0.17f, 0.44f), controller);
        var s = set.Transform;
        Hand(world, s, "LighterHand", Vector3.Zero, new Vector3(-12f, -10f, -6f), left: false, new Vector3(0.12f, -0.28f, -0.32f));
        ScenePieces.Part(world, s, "LighterBody", PrimitiveShape.Box, new Vector3(0f, 0.07f, 0.025f), new Vector3(0.032f, 0.055f, 0.016f), Steel);
        ScenePieces.Part(world, s, "LighterLid", PrimitiveShape.Box, new Vector3(0.022f, 0.11f, 0.025f), new Vector3(0.012f, 0.035f, 0.016f), Steel, new Vector3(0f, 0f, -20f));
        ScenePieces.Part(world, s, "LighterWheel", PrimitiveShape.Cylinder, new Vector3(-0.008f, 0.102f, 0.025f), new Vector3(0.012f, 0.006f, 0.012f), Gunmetal, new Vector3(0f, 0f, 90f));

        var flameObject = world.CreateObject("LighterFlame", s);
        flameObject.Transform.LocalPosition = new Vector3(0f, 0.13f, 0.025f);
        var flame = flameObject.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Flame;
            r.Size = new Vector2(0.03f, 0.05f);
        });

        var lightObject = world.CreateObject("LighterLight", s);
        lightObject.Transform.LocalPosition = new Vector3(0f, 0.14f, 0.06f);
        var light = lightObject.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.66f, 0.3f);
            l.Intensity = 1.1f;
            l.Range = 3.5f;
        });
        ScenePieces.Glow(world, lightObject.Transform, "FlameCore", PrimitiveShape.Sphere, new Vector3(0f, -0.016f, -0.035f), new Vector3(0.008f, 0.016f, 0.008f), new Color(1f, 0.95f, 0.7f));

        var sparks = world.CreateObject("LighterSparks", s);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.11f, 0.025f);
        sparks.Transform.LocalRotation = MathUtil.FromEuler(-90f, 0f, 0f);
        var particles = sparks.AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 10;
            p.StartColor = new Color(1f, 0.8f, 0.35f);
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
        var (set, anim) = HandSet(world, holder, "Hands_Syringe", new Vector3(0.14f, -0.16f, 0.44f), controller);
        var s = set.Transform;
        Hand(world, s, "SyringeHand", Vector3.Zero, new Vector3(-10f, -20f, -5f), left: false, new Vector3(0.12f, -0.28f, -0.32f));
        var body = ScenePieces.Pivot(world, s, "Syringe", new Vector3(-0.01f, 0.035f, 0.04f));
        body.LocalRotation = MathUtil.FromEuler(80f, -25f, 0f);
        ScenePieces.Part(world, body, "Barrel", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.03f, 0.07f, 0.03f), new Color(0.82f, 0.9f, 0.95f, 0.8f));
        ScenePieces.Glow(world, body, "Serum", PrimitiveShape.Cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(0.022f, 0.045f, 0.022f), new Color(0.35f, 1f, 0.45f));
        ScenePieces.Part(world, body, "Needle", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.003f, 0.03f, 0.003f), Steel);
        ScenePieces.Part(world, body, "Plunger", PrimitiveShape.Cylinder, new Vector3(0f, -0.09f, 0f), new Vector3(0.008f, 0.03f, 0.008f), Steel);
        ScenePieces.Part(world, body, "ThumbRest", PrimitiveShape.Cylinder, new Vector3(0f, -0.12f, 0f), new Vector3(0.026f, 0.004f, 0.026f), Steel);
        return (set, anim);
    }

    private static (GameObject Set, Animator Anim, BoxCollider Blade) BuildAxe(
        World world, Transform holder, AnimatorController controller, CombatSounds sounds, GameObject bloodImpact)
    {
        var (set, anim) = HandSet(world, holder, "Hands_Axe", new Vector3(0.2f, -0.21f, 0.46f), controller);
        var s = set.Transform;
        Hand(world, s, "AxeHand", new Vector3(0f, 0.07f, 0.06f), new Vector3(38f, 0f, 16f), left: false, new Vector3(0.12f, -0.26f, -0.34f));
        var axe = ScenePieces.Pivot(world, s, "Axe", new Vector3(0f, 0.02f, 0.02f));
        axe.LocalRotation = MathUtil.FromEuler(38f, 0f, 16f);
        ScenePieces.Part(world, axe, "AxeHandle", PrimitiveShape.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.024f, 0.22f, 0.024f), Walnut);
        ScenePieces.Part(world, axe, "AxeHead", PrimitiveShape.Box, new Vector3(0f, 0.33f, 0.035f), new Vector3(0.022f, 0.065f, 0.1f), Gunmetal);
        ScenePieces.Part(world, axe, "AxeEdge", PrimitiveShape.Box, new Vector3(0f, 0.33f, 0.095f), new Vector3(0.01f, 0.095f, 0.028f), Steel);
        ScenePieces.Part(world, axe, "AxePoll", PrimitiveShape.Box, new Vector3(0f, 0.33f, -0.03f), new Vector3(0.03f, 0.045f, 0.03f), Gunmetal);

        // The reach of a blow, in front of the view, where the swing's arc passes.
        var bladeObject = world.CreateObject("AxeBlow", s);
        bladeObject.Transform.LocalPosition = new Vector3(-0.2f, 0.12f, 0.62f);
        var blade = bladeObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.9f, 1.1f, 1.3f);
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
        var (set, anim) = HandSet(world, holder, row.SetName, row.Position, controller);
        var s = set.Transform;
        ScenePieces.Part(world, s, "Slide", PrimitiveShape.Box, new Vector3(0f, 0.018f, 0.02f), new Vector3(0.028f, 0.03f, 0.165f), Gunmetal);
        ScenePieces.Part(world, s, "SlideTop", PrimitiveShape.Box, new Vector3(0f, 0.034f, 0.02f), new Vector3(0.018f, 0.004f, 0.16f), new Color(0.24f, 0.25f, 0.27f));
        ScenePieces.Part(world, s, "Frame", PrimitiveShape.Box, new Vector3(0f, -0.004f, 0.03f), new Vector3(0.026f, 0.016f, 0.13f), new Color(0.1f, 0.1f, 0.11f));
        ScenePieces.Part(world, s, "Grip", PrimitiveShape.Box, new Vector3(0f, -0.045f, -0.04f), new Vector3(0.027f, 0.09f, 0.04f), new Color(0.1f, 0.1f, 0.11f), new Vector3(-14f, 0f, 0f));
        ScenePieces.Part(world, s, "TriggerGuard", PrimitiveShape.Box, new Vector3(0f, -0.022f, 0.0f), new Vector3(0.006f, 0.006f, 0.04f), new Color(0.1f, 0.1f, 0.11f));
        ScenePieces.Part(world, s, "FrontSight", PrimitiveShape.Box, new Vector3(0f, 0.038f, 0.095f), new Vector3(0.005f, 0.008f, 0.008f), Steel);
        ScenePieces.Part(world, s, "RearSight", PrimitiveShape.Box, new Vector3(0f, 0.037f, -0.055f), new Vector3(0.02f, 0.007f, 0.006f), Steel);
        ScenePieces.Part(world, s, "Muzzle", PrimitiveShape.Cylinder, new Vector3(0f, 0.018f, 0.103f), new Vector3(0.013f, 0.003f, 0.013f), Color.Black, new Vector3(90f, 0f, 0f));
        Hand(world, s, "PistolRightHand", new Vector3(0.004f, -0.05f, -0.05f), new Vector3(-14f, -4f, -4f), left: false, new Vector3(0.16f, -0.28f, -0.36f));
        Hand(world, s, "PistolLeftHand", new Vector3(-0.032f, -0.06f, -0.03f), new Vector3(-10f, 24f, 36f), left: true, new Vector3(-0.2f, -0.3f, -0.3f));
        AddHandsSound(set, anim, sounds.PistolShot, sounds.Reload, null);
        return (set, anim, ArmFirearm(world, set, anim, row, camera, hud, hud.Pistol, bulletImpact, bloodImpact, switching));
    }

    private static (GameObject Set, gun Gun) BuildShotgun(
        World world, Transform holder, AnimatorController controller, Camera camera, CombatHud hud, CombatSounds sounds,
        GameObject bulletImpact, GameObject bloodImpact, Button[] switching)
    {
        var row = FirearmHands.Shotgun;
        var (set, anim) = HandSet(world, holder, row.SetName, row.Position, controller);
        var s = set.Transform;
        ScenePieces.Part(world, s, "Receiver", PrimitiveShape.Box, new Vector3(0f, 0f, 0.02f), new Vector3(0.046f, 0.06f, 0.2f), Gunmetal);
        ScenePieces.Part(world, s, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.016f, 0.38f), new Vector3(0.026f, 0.26f, 0.026f), Gunmetal, new Vector3(90f, 0f, 0f));
        ScenePieces.Part(world, s, "Tube", PrimitiveShape.Cylinder, new Vector3(0f, -0.012f, 0.33f), new Vector3(0.022f, 0.21f, 0.022f), new Color(0.12f, 0.12f, 0.13f), new Vector3(90f, 0f, 0f));
        ScenePieces.Part(world, s, "Pump", PrimitiveShape.Cylinder, new Vector3(0f, -0.014f, 0.3f), new Vector3(0.042f, 0.08f, 0.042f), Walnut, new Vector3(90f, 0f, 0f));
        ScenePieces.Part(world, s, "Stock", PrimitiveShape.Box, new Vector3(0f, -0.04f, -0.2f), new Vector3(0.04f, 0.07f, 0.26f), Walnut, new Vector3(10f, 0f, 0f));
        ScenePieces.Part(world, s, "Bead", PrimitiveShape.Sphere, new Vector3(0f, 0.032f, 0.63f), new Vector3(0.008f, 0.008f, 0.008f), Steel);
        Hand(world, s, "ShotgunRightHand", new Vector3(0.01f, -0.05f, -0.08f), new Vector3(-20f, -6f, -4f), left: false, new Vector3(0.2f, -0.26f, -0.4f));
        Hand(world, s, "ShotgunLeftHand", new Vector3(-0.01f, -0.02f, 0.3f), new Vector3(90f, 0f, 20f), left: true, new Vector3(-0.26f, -0.3f, 0f));
        AddHandsSound(set, anim, sounds.ShotgunShot, sounds.Reload, null);
        return (set, ArmFirearm(world, set, anim, row, camera, hud, hud.Shotgun, bulletImpact, bloodImpact, switching));
    }

    /// <summary>A firearm's flash, kick and gun from its row of numbers, wired to its controls on the play screen.</summary>
    private static gun ArmFirearm(World world, GameObject set, Animator anim, FirearmHands row, Camera camera, CombatHud hud,
        WeaponControls controls, GameObject bulletImpact, GameObject bloodImpact, Button[] switching)
    {
        var flash = MuzzleFlash(world, set.Transform, row.Muzzle, row.FlashSize);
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
        controls.AmmoSlider.MaxValue = weapon.maxAmmo;
        return weapon;
    }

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

    /// <summary>A hand set's root: its animator (with the "Hide" trigger every child of the holder needs) and its pose.</summary>
    private static (GameObject Set, Animator Anim) HandSet(World world, Transform holder, string name, Vector3 position, AnimatorController controller)
    {
        var set = world.CreateObject(name, holder);
        set.Transform.LocalPosition = position;
        var anim = set.AddComponent<Animator>(a => a.Controller = controller);
        set.AddComponent<HandsPose>(p => p.Anim = anim);
        return (set, anim);
    }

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
    /// A hand closed round a grip, and its arm. The hand is built about the grip: the grip runs along the
    /// hand's Y axis through its origin, the fingers wrap round its front (+Z), the back of the hand lies on
    /// the outer side (+X for a right hand, mirrored for a left one) and the thumb comes over the top on the
    /// inner side. Four fingers of two joints, stacked down the grip, a thumb of two joints, the heel of the
    /// hand behind the grip, a narrow wrist, the bare forearm, then the sleeve with its cuff, running back to
    /// an elbow out of view.
    /// </summary>
    private static void Hand(World world, Transform parent, string name, Vector3 position, Vector3 euler, bool left, Vector3 elbow)
    {
        var hand = ScenePieces.Pivot(world, parent, name, position);
        hand.LocalRotation = MathUtil.FromEuler(euler);
        var side = left ? -1f : 1f;
        Vector3 At(float x, float y, float z) => new(side * x, y, z);

        Lit(ScenePieces.Part(world, hand, "BackOfHand", PrimitiveShape.Sphere, At(0.03f, -0.012f, 0.002f), new Vector3(0.034f, 0.088f, 0.078f), Skin));
        Lit(ScenePieces.Part(world, hand, "Heel", PrimitiveShape.Sphere, At(0.008f, -0.028f, -0.03f), new Vector3(0.05f, 0.06f, 0.03f), Skin));
        for (var i = 0; i < 4; i++)
        {
            // Index finger on top; the little finger is shorter and curls tighter.
            var y = 0.016f - (0.019f * i);
            var reach = i == 3 ? 0.85f : 1f;
            var knuckle = At(0.034f, y, 0.03f);
            var joint = At(0.034f - (0.03f * reach), y, 0.05f);
            var tip = At(0.004f - (0.024f * reach), y - 0.002f, 0.03f + (0.008f * (1f - reach)));
            Lit(ScenePieces.Part(world, hand, "Knuckle" + i, PrimitiveShape.Sphere, knuckle, new Vector3(0.021f, 0.02f, 0.021f), KnuckleSkin));
            Lit(Limb(world, hand, "Finger" + i, knuckle, joint, 0.019f, Skin));
            Lit(Limb(world, hand, "FingerTip" + i, joint, tip, 0.017f, Skin));
        }

        var thumbBase = At(0.022f, 0.022f, -0.016f);
        var thumbJoint = At(-0.004f, 0.036f, 0.004f);
        var thumbTip = At(-0.022f, 0.03f, 0.036f);
        Lit(Limb(world, hand, "Thumb", thumbBase, thumbJoint, 0.024f, Skin));
        Lit(Limb(world, hand, "ThumbTip", thumbJoint, thumbTip, 0.02f, Skin));

        // The wrist narrows below the heel of the hand; the forearm thickens towards the cuff.
        var wristTop = position + Vector3.Transform(At(0.016f, -0.05f, -0.016f), hand.LocalRotation);
        var wrist = position + Vector3.Transform(At(0.018f, -0.072f, -0.03f), hand.LocalRotation);
        var cuff = Vector3.Lerp(wrist, elbow, 0.32f);
        Lit(Limb(world, parent, name + "Wrist", wristTop, wrist, 0.048f, Skin));
        Lit(Limb(world, parent, name + "Forearm", wrist, cuff, 0.056f, Skin));
        Lit(Limb(world, parent, name + "Cuff", cuff, Vector3.Lerp(cuff, elbow, 0.08f), 0.084f, Cuff));
        Lit(Limb(world, parent, name + "Sleeve", Vector3.Lerp(cuff, elbow, 0.06f), elbow, 0.08f, Sleeve));
    }

    /// <summary>A capsule of <paramref name="thickness"/> from one point to another of its parent's space.</summary>
    private static MeshRenderer Limb(World world, Transform parent, string name, Vector3 from, Vector3 to, float thickness, Color color)
    {
        var along = to - from;
        var length = along.Length();
        // A capsule stands along its Y axis: turn Y onto the limb's direction.
        var rotation = MathUtil.LookRotation(along / length) * MathUtil.FromEuler(90f, 0f, 0f);
        var limb = ScenePieces.Part(world, parent, name, PrimitiveShape.Capsule, (from + to) / 2f,
            new Vector3(thickness, (length / 2f) + (thickness / 2f), thickness), color);
        limb.Transform.LocalRotation = rotation;
        return limb;
    }

    /// <summary>
    /// The hands give off a little light of their own, as first-person hands are lit in games, so they read
    /// as hands wherever the player stands, even with the lamp behind them.
    /// </summary>
    private static void Lit(MeshRenderer part) => part.Emission = part.Color * HandGlow;

    /// <summary>
    /// The flash at a muzzle: sparks thrown forward, and for a few frames a star of flame round the muzzle
    /// with a tongue of fire ahead of it and a warm burst of light on the room.
    /// </summary>
    private static ParticleSystem MuzzleFlash(World world, Transform set, Vector3 muzzle, float size)
    {
        var flash = world.CreateObject("MuzzleFlash", set);
        flash.Transform.LocalPosition = muzzle;
        var sparks = flash.AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 18;
            p.StartColor = new Color(1f, 0.92f, 0.6f);
            p.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
            p.StartSpeed = 1.8f * size;
            p.Variation = 0.5f;
            p.Lifetime = 0.09f;
            p.StartSize = 0.05f * size;
            p.EndSize = 0.015f * size;
            p.GravityScale = 0f;
            p.SpreadAngle = 18f;
        });

        var flame = ScenePieces.Pivot(world, flash.Transform, "MuzzleFlame", new Vector3(0f, 0f, 0.03f * size));
        ScenePieces.Glow(world, flame, "FlameCore", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.05f, 0.05f, 0.06f) * size, FlashCore);
        ScenePieces.Glow(world, flame, "FlameTongue", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.05f * size), new Vector3(0.035f, 0.035f, 0.11f) * size, FlashFlame);
        for (var i = 0; i < 3; i++)
        {
            var petal = ScenePieces.Glow(world, flame, "FlamePetal" + i, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.15f, 0.022f, 0.03f) * size, FlashFlame);
            petal.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 30f + (60f * i));
        }

        var light = flash.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.72f, 0.38f);
            l.Intensity = 2.6f;
            l.Range = 5f;
        });
        flash.AddComponent<MuzzleFlashGlow>(g =>
        {
            g.Sparks = sparks;
            g.Flame = flame.GameObject;
            g.FlashLight = light;
        });
        return sparks;
    }
}
