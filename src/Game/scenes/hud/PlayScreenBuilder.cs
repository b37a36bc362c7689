/*
 * Creates the play screen's widgets once and hands the ones that play code needs back in a
 * CombatHud. Build makes the canvas and calls one helper per group of widgets, each returning a
 * tuple or object of what it made, and the helpers share the small factories at the end for bars,
 * round buttons and labels. Order of creation under the root is also drawing order, so later
 * groups lie over earlier ones. Some groups also need an earlier group's result: the weapon bar is
 * fitted between the stick and the medical kit, and the use prompt watches the story buttons. The
 * class keeps no state of its own; after Build returns, the behaviours it attached carry the
 * screen on.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Players;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Builds the play screen of every scene the player plays in: vitals top left, score and cash top centre,
/// the stick bottom left, the weapon buttons bottom centre, fire, reload, jump and the medical kit bottom
/// right, the look field behind them all. Its widgets carry the names of the player's fields.
/// </summary>
public static class PlayScreenBuilder
{
    public static readonly Color Orange = new(0.96f, 0.56f, 0.16f);
    public static readonly Color ButtonWhite = new(0.86f, 0.86f, 0.84f, 0.9f);
    public static readonly Color HealthRed = new(0.86f, 0.16f, 0.14f);
    public static readonly Color LivesAmber = new(0.95f, 0.72f, 0.2f);
    /// <summary>
    /// Mostly see-through white, so the view stays visible under the large stick and jump discs.
    /// </summary>
    public static readonly Color ControlGlass = new(1f, 1f, 1f, 0.2f);
    public static readonly Color DarkText = new(0.08f, 0.06f, 0.05f);

    /// <summary>
    /// Anchors as shares of the parent, with Y going up. A widget's pivot goes with its anchor, so
    /// an offset from the top edge is negative in Y and one from the right edge is negative in X:
    /// (-36, 36) at BottomRight puts the widget's own corner 36 units in from both edges.
    /// </summary>
    internal static readonly Vector2 TopLeft = new(0f, 1f);
    internal static readonly Vector2 TopCentre = new(0.5f, 1f);
    internal static readonly Vector2 TopRight = new(1f, 1f);
    internal static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Color CrosshairEdge = new(0f, 0f, 0f, 0.8f);
    internal static readonly Vector2 BottomLeft = new(0f, 0f);
    internal static readonly Vector2 BottomCentre = new(0.5f, 0f);
    internal static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// Each call makes a new canvas with a full set of widgets, so call it once for a scene. Moving
    /// a line here can change what is drawn over what.
    /// </summary>
    public static CombatHud Build(World world, HudSprites sprites)
    {
        var canvas = UiBuilder.CreateCanvas(world, "Hud");
        var root = canvas.Transform;

        // First, so that every other widget lies over it.
        var look = UiBuilder.CreateImage(root, "LookField", Color.Clear);
        // It covers the whole canvas and, unlike the decorative images, keeps its raycast target,
        // so a touch that lands on no other widget reaches it although it is fully transparent.
        look.GetComponent<UiRect>()!.Fill();
        var lookField = look.GameObject.AddComponent<FixedTouchField>();

        var aimDot = BuildCrosshair(root, sprites);
        aimDot.GameObject.AddComponent<CrosshairLook>();
        var damage = BuildHitFeedback(world, root, sprites);

        var (healthText, healthSlider, liveText, livesSlider, testing) = BuildVitals(root, sprites);
        var (scorePanel, score, cash, message) = BuildScorePanel(root);
        var keysHint = BuildKeysHint(root);
        // Has to come before the bar's fitting below, which takes the stick's background as its
        // left bound.
        var (joystick, jump) = BuildMovementControls(root, sprites);
        var (bar, axe, pistol, shotgun, next) = BuildWeaponButtons(root);
        var medi = RoundButton(root, "MediButton", string.Empty, BottomRight, new Vector2(-300f, 40f), 86f, new Color(0.3f, 0.7f, 0.42f), sprites.Disc);
        // WeaponBarFit takes the position given in BuildWeaponButtons as home and shifts the bar
        // only when it comes within 12 units of a bound. The stick ends 250 units from the left
        // edge and the kit begins 386 from the right, while the bar reaches from 180 left of the
        // screen's middle to 245 right of it. It therefore stays home from a layout width of 1286
        // up; at 1200 the room is 262 to 802, so it moves 100.5 to the left.
        bar.GameObject.AddComponent<WeaponBarFit>(f =>
        {
            f.Bar = bar;
            f.LeftBound = joystick.Background;
            f.RightBound = medi.GetComponent<UiRect>()!;
        });
        var cross = UiBuilder.CreateImage(medi.Transform, "Cross", Color.White, sprites.Cross);
        // The cross lies over the button, so it must not take the touch meant for it.
        cross.RaycastTarget = false;
        cross.GetComponent<UiRect>()!.Place(Centre, new Vector2(0f, 6f), new Vector2(34f, 34f));
        // The first label under the button is its kit count.
        medi.Label!.Text = "0";
        // RoundButton has already styled this label as a dark caption of size 18, so these lines
        // must come after it. The count takes the strip from 8 to 28 units above the button's
        // bottom, just under the cross, which begins at 32.
        medi.Label.FontSize = 15f;
        medi.Label.Color = Color.White;
        medi.Label.GetComponent<UiRect>()!.Place(BottomCentre, new Vector2(0f, 8f), new Vector2(60f, 20f));

        // The swing button has the same place and size as the fire button of each firearm, so the
        // three weapon panels overlap whenever more than one is active.
        var axePanel = world.CreateObject("AxePanel", root);
        var attackAxe = RoundButton(axePanel.Transform, "AttackAxeButton", "SWING", BottomRight, new Vector2(-36f, 36f), 150f, Orange.WithAlpha(0.92f), sprites.Disc);
        var pistolControls = BuildWeaponControls(world, root, "Pistol", sprites);
        var shotgunControls = BuildWeaponControls(world, root, "Shotgun", sprites);

        var (livePanel, livesPanelAnim) = BuildLivePanel(world, root);
        var blood = BuildBloodFlash(root, sprites);
        var story = BuildStoryButtons(world, root, sprites);
        // Takes the story buttons just built, since the prompt stands in for them for a keyboard
        // player.
        var usePrompt = BuildUsePrompt(world, root, story);
        root.GameObject.AddComponent<OnScreenControls>(c =>
        {
            c.TouchOnly =
            [
                joystick.GameObject, jump.GameObject, attackAxe.GameObject,
                pistolControls.Fire.GameObject, pistolControls.Reload.GameObject,
                shotgunControls.Fire.GameObject, shotgunControls.Reload.GameObject,
                story.LightSwitch.GameObject, story.Talk.GameObject, story.Skip.GameObject,
            ];
            // Only the kit's disc image is listed, not its object, so its cross and count are not
            // part of what is handed over here.
            c.TouchBacks = [medi.GetComponent<UiImage>()!];
            c.KeyboardOnly = [keysHint.GameObject, usePrompt];
        });

        return new CombatHud
        {
            Canvas = canvas,
            TouchField = lookField,
            MoveJoystick = joystick,
            JumpButton = jump,
            AimDot = aimDot.GameObject,
            DamageIndicator = damage,
            MessageText = message,
            TestingText = testing,
            PlayerHealthText = healthText,
            PlayerHealthSlider = healthSlider,
            LiveText = liveText,
            LivesSlider = livesSlider,
            ScorePanel = scorePanel,
            ScoreText = score,
            GameplayScreenCashText = cash,
            Btn_Axe_Switch = axe,
            Btn_Pistol_Switch = pistol,
            Btn_Shotgun_Switch = shotgun,
            Btn_Pistal_NextWeapon = next,
            Btn_Medi = medi,
            AxePanel = axePanel,
            Btn_Attack_Axe = attackAxe,
            Pistol = pistolControls,
            Shotgun = shotgunControls,
            LivePanel = livePanel,
            LivesPanelAnim = livesPanelAnim,
            BloodEffectAnim = blood,
            LightSwitch = story.LightSwitch,
            Btn_HumanInteraction = story.Talk,
            Btn_HumanInteractionSkip = story.Skip,
        };
    }

    /// <summary>
    /// Both bars start full, because Bar sets the value to the maximum. The bars' ranges come from
    /// the Player constants, while the starting texts are literals.
    /// </summary>
    private static (Label Health, Slider HealthBar, Label Lives, Slider LivesBar, Label Testing) BuildVitals(Transform root, HudSprites sprites)
    {
        var panel = UiBuilder.CreateImage(root, "VitalsPanel", SandboxScene.PanelColor);
        panel.GetComponent<UiRect>()!.Place(TopLeft, new Vector2(20f, -20f), new Vector2(330f, 92f));
        var p = panel.Transform;
        var heart = UiBuilder.CreateImage(p, "Heart", HealthRed, sprites.Heart);
        heart.RaycastTarget = false;
        heart.GetComponent<UiRect>()!.Place(TopLeft, new Vector2(14f, -14f), new Vector2(26f, 26f));
        // The row is lined up by hand: heart and bar share a middle 27 units under the panel's
        // top, and the bar ends at 246, which leaves 8 units before the percentage. The lives bar
        // below ends at 246 too, so a change of one width needs the other changed with it.
        var healthBar = Bar(p, "HealthBar", new Vector2(50f, -18f), new Vector2(196f, 18f), Player.FullHealth, HealthRed);
        var health = Text(p, "HealthText", "100%", 20f, SandboxScene.TextColor, TopLeft, new Vector2(254f, -10f), new Vector2(70f, 32f));

        var lives = Text(p, "LivesText", "Live: 3", 15f, SandboxScene.TextColor, TopLeft, new Vector2(14f, -52f), new Vector2(90f, 26f));
        var livesBar = Bar(p, "LivesBar", new Vector2(110f, -58f), new Vector2(136f, 14f), Player.StartLives, LivesAmber);
        // Hangs from the root rather than the panel, so its offset is measured from the screen's
        // corner: the panel ends 112 units down and this line begins at 116.
        var testing = Text(root, "TestingText", string.Empty, 12f, SandboxScene.QuietTextColor, TopLeft, new Vector2(24f, -116f), new Vector2(300f, 18f));
        // A diagnostic the pickups write ("Axe1"): kept for the log's readers, never drawn for the player.
        testing.Enabled = false;
        return (health, healthBar, lives, livesBar, testing);
    }

    /// <summary>
    /// Makes the score panel and, under it, the message line with its band. The line and band are
    /// children of the root, so hiding the panel leaves them alone.
    /// </summary>
    private static (GameObject Panel, Label Score, Label Cash, Label Message) BuildScorePanel(Transform root)
    {
        var panel = UiBuilder.CreateImage(root, "ScorePanel", SandboxScene.PanelColor);
        panel.RaycastTarget = false;
        panel.GetComponent<UiRect>()!.Place(TopCentre, new Vector2(0f, -20f), new Vector2(300f, 56f));
        var p = panel.Transform;
        // Two columns of 120 units start at 18 and 162, which leaves 18 at either side of the 300
        // wide panel.
        Text(p, "ScoreCaption", "SCORE", 13f, SandboxScene.QuietTextColor, TopLeft, new Vector2(18f, -6f), new Vector2(120f, 18f));
        var score = Text(p, "ScoreText", "0", 22f, SandboxScene.TextColor, TopLeft, new Vector2(18f, -22f), new Vector2(120f, 30f));
        // The damage targets find these two labels by their tags.
        score.GameObject.Tag = Target.ScoreTag;
        Text(p, "CashCaption", "CASH", 13f, SandboxScene.QuietTextColor, TopLeft, new Vector2(162f, -6f), new Vector2(120f, 18f));
        var cash = Text(p, "CashText", "0", 22f, Orange, TopLeft, new Vector2(162f, -22f), new Vector2(120f, 30f));
        cash.GameObject.Tag = Target.CashTag;

        // The band first, so the line is drawn over it.
        var band = UiBuilder.CreateImage(root, "MessageBand", SandboxScene.PanelColor);
        band.RaycastTarget = false;
        // Same place and box as the message below. MessageBacking reads the message's box as the
        // band's greatest width and least height, so these numbers set its limits. At size 18, 50
        // letters count as 468 units, one line, and give a band 496 wide; 100 letters count as
        // 936, so the band stays at 760 and grows to two lines, 54.8 high.
        band.GetComponent<UiRect>()!.Place(TopCentre, new Vector2(0f, -86f), new Vector2(760f, 30f));
        // There is no text yet; MessageBacking switches the band on once the line says something.
        band.Enabled = false;
        var message = Text(root, "MessageText", string.Empty, 18f, SandboxScene.TextColor, TopCentre, new Vector2(0f, -86f), new Vector2(760f, 30f));
        message.Alignment = TextAlignment.MiddleCenter;
        // It sits on the band's own object and hides the band by its Enabled flag, so it keeps
        // running while the band is not drawn. CoveredBy is left empty here, and until it is
        // filled no screen counts as covering the line.
        band.GameObject.AddComponent<MessageBacking>(m =>
        {
            m.Message = message;
            m.Band = band;
        });
        return (panel.GameObject, score, cash, message);
    }

    /// <summary>The hit marker round the crosshair's place, and the marks that say where a blow came from.</summary>
    private static DamageIndicator BuildHitFeedback(World world, Transform root, HudSprites sprites)
    {
        // A one unit rectangle at the screen's middle that the marks are placed from. It also
        // carries both behaviours, of which only the DamageIndicator is returned; the HitMarker is
        // reached through the object.
        var holder = world.CreateObject("HitFeedback", root);
        holder.AddComponent<UiRect>().Place(Centre, Vector2.Zero, new Vector2(1f, 1f));
        var mark = UiBuilder.CreateImage(holder.Transform, "HitMark", HitMarker.HitColour, sprites.HitMark);
        mark.RaycastTarget = false;
        mark.GetComponent<UiRect>()!.Place(Centre, Vector2.Zero, new Vector2(34f, 34f));
        holder.AddComponent<HitMarker>(h => h.Mark = mark);
        // The marks are made up front and handed over as one array. They all start at the middle,
        // on top of one another.
        var marks = new UiImage[4];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = UiBuilder.CreateImage(holder.Transform, "DamageMark" + i, DamageIndicator.MarkColour, sprites.Disc);
            marks[i].RaycastTarget = false;
            marks[i].GetComponent<UiRect>()!.Place(Centre, Vector2.Zero, new Vector2(30f, 30f));
        }

        return holder.AddComponent<DamageIndicator>(d => d.Marks = marks);
    }

    /// <summary>
    /// Starts empty, with KeysPrompt attached to the label's own object. It covers 5 to 25 units
    /// above the bottom edge and the weapon bar starts at 28, so neither a taller box nor a lower
    /// bar would fit without overlap.
    /// </summary>
    private static Label BuildKeysHint(Transform root)
    {
        // Along the screen's bottom edge, under the weapon bar: nothing else reaches down there.
        var hint = Text(root, "KeysHint", string.Empty, 13f,
            SandboxScene.QuietTextColor, BottomCentre, new Vector2(0f, 5f), new Vector2(900f, 20f));
        hint.Alignment = TextAlignment.MiddleCenter;
        hint.GameObject.AddComponent<KeysPrompt>();
        return hint;
    }

    /// <summary>
    /// The stick is a disc with a ring and a handle as its children, and jump is a plain image with
    /// a FixedButton, not one of the UiBuilder buttons the other controls use. That is why its
    /// caption is made and centred by hand.
    /// </summary>
    private static (FixedJoystick Stick, FixedButton Jump) BuildMovementControls(Transform root, HudSprites sprites)
    {
        var background = UiBuilder.CreateImage(root, "Joystick", ControlGlass, sprites.Disc);
        background.GetComponent<UiRect>()!.Place(BottomLeft, new Vector2(60f, 50f), new Vector2(190f, 190f));
        var ring = UiBuilder.CreateImage(background.Transform, "JoystickRing", Color.White.WithAlpha(0.45f), sprites.Ring);
        // Ring and handle let touches through, so a press anywhere on the stick lands on the
        // background, the object that carries FixedJoystick.
        ring.RaycastTarget = false;
        ring.GetComponent<UiRect>()!.Fill();
        var handle = UiBuilder.CreateImage(background.Transform, "JoystickHandle", Color.White.WithAlpha(0.6f), sprites.Disc);
        handle.RaycastTarget = false;
        handle.GetComponent<UiRect>()!.Place(Centre, Vector2.Zero, new Vector2(80f, 80f));
        var stick = background.GameObject.AddComponent<FixedJoystick>(j =>
        {
            j.Background = background.GetComponent<UiRect>()!;
            j.Handle = handle.GetComponent<UiRect>()!;
            j.DeadZone = 0.1f;
        });

        var jump = UiBuilder.CreateImage(root, "JumpButton", ControlGlass, sprites.Disc);
        // Stands 20 units above the weapon panels' large button, which reaches from 36 to 186, and
        // is nearly centred over it.
        jump.GetComponent<UiRect>()!.Place(BottomRight, new Vector2(-60f, 206f), new Vector2(100f, 100f));
        var caption = Text(jump.Transform, "JumpCaption", "JUMP", 16f, Color.White, Centre, Vector2.Zero, new Vector2(100f, 30f));
        caption.Alignment = TextAlignment.MiddleCenter;
        return (stick, jump.GameObject.AddComponent<FixedButton>());
    }

    // The bar's middle sits a little right of the screen's: the next button hangs off its right end.
    private const float WeaponBarMiddle = 32.5f;

    private static (UiRect Bar, Button Axe, Button Pistol, Button Shotgun, Button Next) BuildWeaponButtons(Transform root)
    {
        var bar = UiBuilder.CreateRect(root, "WeaponBar");
        // The size and middle follow from the buttons below. The three weapon buttons, 112 wide,
        // stand at -124, 0 and 124 from the screen's middle, and the next button, 54 wide, at 218.
        // Together they reach from -180 to 245, which is 425 wide about 32.5. Moving or resizing a
        // button means working out both numbers again, as WeaponBarFit goes by the bar's
        // rectangle.
        bar.Place(BottomCentre, new Vector2(WeaponBarMiddle, 28f), new Vector2(425f, 54f));
        var b = bar.Transform;
        var axe = WeaponButton(b, "AxeButton", "AXE", new Vector2(-124f, 0f));
        var pistol = WeaponButton(b, "PistolButton", "PISTOL", new Vector2(0f, 0f));
        var shotgun = WeaponButton(b, "ShotgunButton", "SHOTGUN", new Vector2(124f, 0f));
        var next = WeaponButton(b, "NextWeaponButton", ">", new Vector2(218f, 0f));
        // WeaponButton makes every button 112 wide; this one is narrowed afterwards. Its pivot is
        // at the bottom centre, so it shrinks evenly about 218.
        next.GetComponent<UiRect>()!.SizeDelta = new Vector2(54f, 54f);
        // WeaponKeyCaptions pairs captions with slots by index, so the order must stay axe,
        // pistol, shotgun. It replaces the plain captions with ones that name the key; the next
        // button is left out and keeps its sign.
        bar.GameObject.AddComponent<WeaponKeyCaptions>(k => k.Captions = [axe.Label!, pistol.Label!, shotgun.Label!]);
        return (bar, axe, pistol, shotgun, next);
    }

    private static Button WeaponButton(Transform bar, string name, string caption, Vector2 position)
    {
        // Callers give positions from the screen's middle, but the button hangs from the bar's.
        // The pistol's 0 becomes -32.5 inside a bar that stands at 32.5, which puts it in the
        // screen's middle while the bar is at home. Vector2 is passed by value, so the caller's
        // copy is untouched.
        position.X -= WeaponBarMiddle;
        var button = UiBuilder.CreateButton(bar, name, caption, 112f, 54f);
        button.GetComponent<UiRect>()!.Place(BottomCentre, position, new Vector2(112f, 54f));
        button.GetComponent<UiImage>()!.Color = ButtonWhite;
        StyleCaption(button, 15f);
        return button;
    }

    /// <summary>
    /// Builds the same panel for either firearm. The weapon's name starts the name of each widget
    /// that code may look for and, in capitals, is the ammo caption, so "Pistol" gives
    /// "PistolFireButton" and "PISTOL".
    /// </summary>
    private static WeaponControls BuildWeaponControls(World world, Transform root, string weapon, HudSprites sprites)
    {
        var panel = world.CreateObject(weapon + "Panel", root);
        var p = panel.Transform;
        var fire = RoundButton(p, weapon + "FireButton", "FIRE", BottomRight, new Vector2(-36f, 36f), 150f, HealthRed.WithAlpha(0.9f), sprites.Disc);
        // Replaces the size and dark colour that RoundButton has just set.
        fire.Label!.FontSize = 24f;
        fire.Label.Color = Color.White;
        // Sits in a row with gaps of 14 units: the medical kit ends at -300, reload fills -286 to
        // -200, and fire begins at -186. The ammo panel above keeps the same 14 from reload's top.
        var reload = RoundButton(p, weapon + "ReloadButton", "RELOAD", BottomRight, new Vector2(-200f, 40f), 86f, ButtonWhite, sprites.Disc);
        reload.Label!.FontSize = 13f;

        var ammo = UiBuilder.CreateImage(p, weapon + "Ammo", SandboxScene.PanelColor);
        ammo.RaycastTarget = false;
        ammo.GetComponent<UiRect>()!.Place(BottomRight, new Vector2(-200f, 140f), new Vector2(150f, 52f));
        var a = ammo.Transform;
        // The invariant form keeps the caption the same on every system; under Turkish rules the i
        // in "Pistol" would become a dotted capital.
        Text(a, "AmmoCaption", weapon.ToUpperInvariant(), 12f, SandboxScene.QuietTextColor, TopLeft, new Vector2(10f, -4f), new Vector2(130f, 16f));
        var counter = Text(a, weapon + "AmmoCounter", string.Empty, 20f, SandboxScene.TextColor, TopLeft, new Vector2(10f, -18f), new Vector2(130f, 24f));
        counter.Alignment = TextAlignment.MiddleRight;
        // The range is 0 to 1, so this bar takes the share of the magazine that is left, not a
        // count of rounds. The counter above takes the text.
        var slider = Bar(a, weapon + "AmmoBar", new Vector2(10f, -44f), new Vector2(130f, 5f), 1f, Orange);
        return new WeaponControls { Panel = panel, Fire = fire, Reload = reload, AmmoCounter = counter, AmmoSlider = slider };
    }

    /// <summary>
    /// Returns the panel and its animator separately. The controller only keeps time and has no tie
    /// to the panel, so showing and hiding the panel is up to the code that holds both.
    /// </summary>
    private static (GameObject Panel, Animator Anim) BuildLivePanel(World world, Transform root)
    {
        var panel = UiBuilder.CreateImage(root, "LivePanel", HealthRed.WithAlpha(0.85f));
        panel.RaycastTarget = false;
        panel.GetComponent<UiRect>()!.Place(Centre, new Vector2(0f, 150f), new Vector2(420f, 64f));
        var text = Text(panel.Transform, "LivePanelText", "YOU LOST A LIFE", 28f, Color.White, Centre, Vector2.Zero, new Vector2(420f, 64f));
        text.Alignment = TextAlignment.MiddleCenter;
        var controller = new AnimatorController("LivesPanel");
        // The trigger's name has to match the one in the transition below and the one used by
        // whoever starts the announcement.
        controller.AddTrigger("Start");
        controller.AddState("Idle", 1f);
        controller.AddState("Announce", 2f, loop: false);
        // From any state, so the trigger does not depend on Idle being current. Announce does not
        // loop, and the exit time transition leads back to Idle by itself, with no second trigger.
        controller.AddAnyStateTransition("Announce").OnTrigger("Start");
        controller.AddTransition("Announce", "Idle").AfterExitTime();
        // On the screen's root, so it keeps running while the panel it announces on is hidden.
        var anim = world.CreateObject("LivesPanelAnimator", root).AddComponent<Animator>(a => a.Controller = controller);
        return (panel.GameObject, anim);
    }

    /// <summary>
    /// The overlay covers the whole screen at zero opacity, so nothing shows until HurtFlash
    /// changes it. It takes no touches, otherwise it would block every control made before it. The
    /// animator is added first because HurtFlash is given it, and it is returned so that play code
    /// can set it off.
    /// </summary>
    private static Animator BuildBloodFlash(Transform root, HudSprites sprites)
    {
        var overlay = UiBuilder.CreateImage(root, "BloodFlash", HealthRed.WithAlpha(0f), sprites.HurtEdge);
        overlay.RaycastTarget = false;
        overlay.GetComponent<UiRect>()!.Fill();
        var anim = overlay.GameObject.AddComponent<Animator>(a => a.Controller = HurtFlash.BuildController());
        overlay.GameObject.AddComponent<HurtFlash>(f =>
        {
            f.Anim = anim;
            f.Overlay = overlay;
        });
        return anim;
    }

    private static (Button LightSwitch, Button Talk, Button Skip) BuildStoryButtons(World world, Transform root, HudSprites sprites)
    {
        // The story's buttons: each comes up when its step does (the switch within reach, a human to talk to).
        var story = world.CreateObject("StoryButtons", root).Transform;
        var lightSwitch = RoundButton(story, "LightSwitchButton", "LIGHT", BottomRight, new Vector2(-250f, 190f), 104f, LivesAmber.WithAlpha(0.92f), sprites.Disc);
        var talk = RoundButton(story, "TalkButton", "TALK", BottomCentre, new Vector2(-70f, 150f), 104f, ButtonWhite, sprites.Disc);
        var skip = RoundButton(story, "SkipTalkButton", "SKIP", BottomCentre, new Vector2(70f, 150f), 86f, ButtonWhite, sprites.Disc);
        foreach (var (button, name) in new[] { (lightSwitch, "LIGHT"), (talk, "TALK"), (skip, "SKIP") })
        {
            // The caption names the key or pad button that presses it too, as the input in use does.
            var caption = button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
            // The foreach variables are new on each round, so each lambda keeps its own button's
            // name. The wording is looked up through TutorialWords whenever it is asked for, and
            // so can follow a change of input device. The caption is found as the child called
            // "Text"; a button without one would throw here.
            caption.GameObject.AddComponent<Comfort.CardWording>(w => w.Words = words => TutorialWords.StoryButton(name, words));
            // Hidden until play code needs the button.
            button.GameObject.SetActive(false);
        }

        return (lightSwitch, talk, skip);
    }

    /// <summary>Where the story's buttons come up, the use key's prompt for a keyboard player.</summary>
    private static GameObject BuildUsePrompt(World world, Transform root, (Button LightSwitch, Button Talk, Button Skip) story)
    {
        var panel = UiBuilder.CreateImage(root, "UsePrompt", SandboxScene.PanelColor);
        panel.RaycastTarget = false;
        // At the same height above the bottom edge as the talk and skip buttons, and centred
        // between them.
        panel.GetComponent<UiRect>()!.Place(BottomCentre, new Vector2(0f, 150f), new Vector2(240f, 44f));
        var text = Text(panel.Transform, "UsePromptText", string.Empty, 20f, SandboxScene.TextColor, Centre, Vector2.Zero, new Vector2(240f, 44f));
        text.Alignment = TextAlignment.MiddleCenter;
        // On the screen's root, so it keeps looking while its panel is hidden.
        world.CreateObject("UsePromptWatch", root).AddComponent<UsePrompt>(u =>
        {
            // The watcher gets the buttons themselves along with the panel and its label, so the
            // prompt can follow them without play code having to drive it.
            u.Buttons = [story.LightSwitch, story.Talk, story.Skip];
            u.Panel = panel.GameObject;
            u.Text = text;
        });
        return panel.GameObject;
    }

    /// <summary>A read-only bar: a slider the player cannot drag, without a handle.</summary>
    private static Slider Bar(Transform parent, string name, Vector2 topLeft, Vector2 size, float max, Color fill)
    {
        // Runs from 0 to max and starts at max, that is, full.
        var slider = UiBuilder.CreateSlider(parent, name, 0f, max, max, size.X, size.Y);
        slider.GetComponent<UiRect>()!.Place(TopLeft, topLeft, size);
        slider.GetComponent<UiImage>()!.Color = new Color(0.12f, 0.12f, 0.14f, 0.9f);
        slider.FillRect!.GetComponent<UiImage>()!.Color = fill;
        // Three steps make it read-only: the handle is hidden, the slider does not answer input,
        // and its background lets touches through to whatever lies behind.
        slider.HandleRect!.GameObject.SetActive(false);
        slider.Interactable = false;
        slider.GetComponent<UiImage>()!.RaycastTarget = false;
        return slider;
    }

    /// <summary>
    /// The button is a square that only looks round through its disc sprite. It gets a dark caption
    /// of size 18, so a caller that wants another look must change the label after this returns.
    /// </summary>
    private static Button RoundButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, float diameter,
        Color color, Sprite disc)
    {
        var button = UiBuilder.CreateButton(parent, name, caption, diameter, diameter);
        button.GetComponent<UiRect>()!.Place(anchor, position, new Vector2(diameter, diameter));
        var image = button.GetComponent<UiImage>()!;
        image.Sprite = disc;
        image.Color = color;
        StyleCaption(button, 18f);
        return button;
    }

    /// <summary>
    /// Sets the state colours as well as the caption, so every button made through RoundButton or
    /// WeaponButton reacts alike. It relies on the button having a label even when its caption is
    /// empty, as the medical kit's is.
    /// </summary>
    private static void StyleCaption(Button button, float size)
    {
        button.HighlightedColor = new Color(1.12f, 1.12f, 1.12f);
        button.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        button.DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.55f);
        var label = button.Label!;
        label.FontSize = size;
        label.Color = DarkText;
    }

    /// <summary>A label placed by its anchor point (the pivot goes with it), Y up from the anchor.</summary>
    private static Label Text(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        // Labels start left-aligned; callers that want the text centred or to the right set that
        // on the result.
        var label = UiBuilder.CreateLabel(parent, name, text, size, TextAlignment.MiddleLeft);
        label.Color = color;
        label.GetComponent<UiRect>()!.Place(anchor, position, box);
        return label;
    }

    /// <summary>
    /// The firearms' crosshair: a white dot and four short strokes round it, each edged in black, so it reads
    /// on a bright wall as well as in the dark. The whole is the aiming dot that the weapons show and hide.
    /// </summary>
    private static UiImage BuildCrosshair(Transform root, HudSprites sprites)
    {
        // The black disc is the parent of the dot and the strokes, so switching its object off
        // hides the whole crosshair. It is 10 units across under a white dot of 5, which leaves an
        // edge of 2.5 all round.
        var outline = UiBuilder.CreateImage(root, "AimDot", CrosshairEdge, sprites.Disc);
        outline.RaycastTarget = false;
        outline.GetComponent<UiRect>()!.Place(Centre, Vector2.Zero, new Vector2(10f, 10f));
        var dot = UiBuilder.CreateImage(outline.Transform, "AimDotCentre", Color.White, sprites.Disc);
        dot.RaycastTarget = false;
        dot.GetComponent<UiRect>()!.Place(Centre, Vector2.Zero, new Vector2(5f, 5f));
        for (var i = 0; i < 4; i++)
        {
            // Up, down, right and left in turn. The components are exact literals, so comparing X
            // with zero below is reliable.
            var along = i switch { 0 => new Vector2(0f, 1f), 1 => new Vector2(0f, -1f), 2 => new Vector2(1f, 0f), _ => new Vector2(-1f, 0f) };
            var upright = along.X == 0f;
            var edge = UiBuilder.CreateImage(outline.Transform, "AimStrokeEdge" + i, CrosshairEdge);
            edge.RaycastTarget = false;
            // The stroke's middle is 14 units out and its edge is 12 long, so it covers 8 to 20
            // and leaves a gap of 3 around the dot's disc.
            edge.GetComponent<UiRect>()!.Place(Centre, along * 14f, upright ? new Vector2(5f, 12f) : new Vector2(12f, 5f));
            var stroke = UiBuilder.CreateImage(edge.Transform, "AimStroke" + i, Color.White.WithAlpha(0.95f));
            stroke.RaycastTarget = false;
            // A child of its edge, so it needs no offset of its own. At 2 by 9 inside 5 by 12 it
            // leaves 1.5 units of black on every side; change both sizes together to keep that
            // even.
            stroke.GetComponent<UiRect>()!.Place(Centre, Vector2.Zero, upright ? new Vector2(2f, 9f) : new Vector2(9f, 2f));
        }

        return outline;
    }
}
