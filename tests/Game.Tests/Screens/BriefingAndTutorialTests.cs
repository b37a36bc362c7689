/*
 * Follows the player from the main menu through the briefing and the tutorial cards, then checks
 * the skip and the popups' close buttons. Each test starts a fresh ControllerRig, which resets the
 * static globals and keeps preferences in memory. Button handlers are called directly, and rig.Run
 * passes game time where a screen closes after a delay. Progress is checked in three places:
 * active screens, the time scale, and the tutorial flag in both the globals and the preferences.
 */
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Screens;

/// <summary>The mission briefing, the first-play tutorial cards, the skip and the character popups' close buttons.</summary>
[Collection("GlobalState")]
public sealed class BriefingAndTutorialTests
{
    [Fact]
    public void Play_closes_the_menu_then_each_mission_card_closes_for_two_seconds()
    {
        var rig = ControllerRig.Start();
        var c = rig.Controller;

        c.MainMenuPlayBtn();
        // The closing animation is triggered at once, but the screen stays active until the delay
        // has passed.
        Assert.True(c.MainMenuAnim.GetTrigger(UIController.EndTrigger));
        // The two checks bracket the delay: still open after 0.35 s, closed after 0.45 s in total.
        rig.Run(0.35f);
        Assert.True(c.MainMenuScreen.ActiveSelf);
        rig.Run(0.1f);
        Assert.False(c.MainMenuScreen.ActiveSelf);
        Assert.True(c.MissionScreen.ActiveSelf && c.MissionScreen01.ActiveSelf);

        c.Mission1NextBtn();
        // The card is still up at 1.9 s and gone at 2.05 s, which brackets the two seconds.
        rig.Run(1.9f);
        Assert.True(c.MissionScreen01.ActiveSelf);
        rig.Run(0.15f);
        Assert.False(c.MissionScreen01.ActiveSelf);
        Assert.True(c.MissionScreen02.ActiveSelf);

        c.Mission2NextBtn();
        rig.Run(1.9f);
        Assert.False(c.GamePlayScreen.ActiveSelf);
        rig.Run(0.15f);
        Assert.False(c.MissionScreen02.ActiveSelf || c.MissionScreen.ActiveSelf);
        Assert.True(c.GamePlayScreen.ActiveSelf && c.WeaponHolder.ActiveSelf);
        // The last sound played has to be the background music, so it starts with the play screen.
        var music = rig.World.Audio.Headless.Plays[^1];
        Assert.Equal(("BG", UIController.MusicScale), (music.Clip.Name, music.VolumeScale));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_briefing_leads_to_the_movement_and_look_cards_only_while_the_tutorial_is_not_done(int stored, bool tutorial)
    {
        var preferences = new MemoryPreferenceStore();
        // The value has to be stored before the rig starts. The rig resets the static globals, so
        // the preference is the only thing that carries the state in.
        preferences.SetInt(PreferenceKeys.Tutorial, stored);
        var rig = ControllerRig.Start(preferences);
        var c = rig.Controller;

        rig.PlayThroughBriefing();

        Assert.True(c.GamePlayScreen.ActiveSelf);
        Assert.Equal(tutorial, c.JoystickTutorial.ActiveSelf);
        Assert.Equal(tutorial, c.RotationTutorial.ActiveSelf);
        // The message line and the minimap are the reverse of the cards: held back while the cards
        // show, visible at once when the tutorial is done.
        Assert.Equal(!tutorial, c.MessageText.GameObject.ActiveSelf);
        Assert.Equal(!tutorial, c.MiniMap.ActiveSelf);
        Assert.False(c.Tutorial2.ActiveSelf);
    }

    [Fact]
    public void The_first_two_cards_give_way_to_the_message_line_and_the_minimap()
    {
        var rig = ControllerRig.Start();
        var c = rig.Controller;
        rig.PlayThroughBriefing();

        c.T1NextBtn();
        Assert.False(c.JoystickTutorial.ActiveSelf || c.RotationTutorial.ActiveSelf);
        Assert.True(c.Tutorial2.ActiveSelf && c.MessageText.GameObject.ActiveSelf && c.MiniMap.ActiveSelf);

        c.T2NextBtn();
        Assert.False(c.Tutorial2.ActiveSelf);
        // Going through the first cards does not finish the tutorial; the flag stays 0.
        Assert.Equal(0, GlobalVariables.Tutorial);
    }

    /// <summary>
    /// Gives each close handler and the time scale expected after it, starting from 0.2. Only
    /// T4NextBtn leaves the 0.2 in place.
    /// </summary>
    public static TheoryData<string, float> CardCloses => new()
    {
        { nameof(UIController.T3NextBtn), 1f },
        { nameof(UIController.T4NextBtn), 0.2f },
        { nameof(UIController.T5NextBtn), 1f },
    };

    [Theory]
    [MemberData(nameof(CardCloses))]
    public void The_axe_and_pistol_cards_end_the_slow_motion_and_the_medical_card_leaves_the_clock_alone(string close, float scaleAfter)
    {
        var rig = ControllerRig.Start();
        var c = rig.Controller;
        var (card, background) = close switch
        {
            nameof(UIController.T3NextBtn) => (c.AxeTutorial, c.AxeTutorialBG),
            nameof(UIController.T4NextBtn) => (c.MedicTutorial, c.MedicTutorialBG),
            _ => (c.PistolTutorial, c.PistolTutorialBG),
        };
        // The card is opened by hand, and the animation object is switched off so that a handler
        // turning it on can be seen.
        card.SetActive(true);
        background.SetActive(true);
        c.PistalAnimation.SetActive(false);
        rig.World.Time.TimeScale = 0.2f;

        // The handler is found by name, so it has to stay public and without parameters. An
        // exception inside it arrives wrapped in a TargetInvocationException.
        typeof(UIController).GetMethod(close)!.Invoke(c, null);

        Assert.False(card.ActiveSelf || background.ActiveSelf);
        Assert.Equal(scaleAfter, rig.TimeScale);
        Assert.Equal(close == nameof(UIController.T4NextBtn), c.PistalAnimation.ActiveSelf);
        // Only the pistol card finishes the tutorial. After the other two the key is absent from
        // the preferences, not stored as 0.
        var done = close == nameof(UIController.T5NextBtn);
        Assert.Equal(done ? 1 : 0, GlobalVariables.Tutorial);
        Assert.Equal(done, rig.Preferences.HasKey(PreferenceKeys.Tutorial));
    }

    [Fact]
    public void A_skip_during_the_first_cards_stores_the_flag_and_shows_the_message_line_and_leaves_the_cards_to_the_scene()
    {
        var rig = ControllerRig.Start();
        var c = rig.Controller;
        rig.PlayThroughBriefing();
        // Slows the clock first, so that the return to 1 below is the work of the skip.
        rig.World.Time.TimeScale = 0.2f;

        c.TSkipBtn();

        Assert.Equal(1, GlobalVariables.Tutorial);
        Assert.Equal(1, rig.Preferences.GetInt(PreferenceKeys.Tutorial));
        Assert.True(c.MessageText.GameObject.ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);
        // Unlike T1NextBtn, the skip neither hides these two cards nor shows the minimap.
        Assert.True(c.JoystickTutorial.ActiveSelf && c.RotationTutorial.ActiveSelf);
        Assert.False(c.MiniMap.ActiveSelf);
    }

    /// <summary>
    /// The popup argument is a field name and also an object name, because the rig names each
    /// object after its field. The Yuku case starts from a stopped clock, the others from slow
    /// motion.
    /// </summary>
    [Theory]
    [InlineData(nameof(UIController.JillPopupBtn), nameof(UIController.JillPopup), 0.2f)]
    [InlineData(nameof(UIController.DerrickPopupBtn), nameof(UIController.DerrickPopup), 0.2f)]
    [InlineData(nameof(UIController.YukuPopupBtn), nameof(UIController.YukuPopup), 0f)]
    [InlineData(nameof(UIController.ZombiePopupBtn), nameof(UIController.ZombiePopup), 0.2f)]
    public void Closing_a_character_popup_hides_only_it_and_always_runs_the_clock_at_1(string close, string popup, float scaleBefore)
    {
        var rig = ControllerRig.Start();
        var c = rig.Controller;
        var popups = new[] { c.JillPopup, c.DerrickPopup, c.YukuPopup, c.ZombiePopup };
        // All four are opened, so closing the wrong one or more than one would show.
        foreach (var p in popups)
        {
            p.SetActive(true);
        }

        rig.World.Time.TimeScale = scaleBefore;

        typeof(UIController).GetMethod(close)!.Invoke(c, null);

        Assert.All(popups, p => Assert.Equal(p.Name != popup, p.ActiveSelf));
        Assert.Equal(1f, rig.TimeScale);
    }
}
