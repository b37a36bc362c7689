/*
 * Holds the interface pieces of one calendar day and recolours them as a unit, so that a day's
 * look depends on its state alone. The screen builder creates the pieces and hands them over once;
 * the screen then calls Show for its cards on every refresh. Show overwrites each property that
 * depends on the state, so nothing of an earlier state stays behind.
 */
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>One day of the calendar screen: its card, frame, day, prize picture, amount, unit and badges.</summary>
public sealed class DailyRewardCard
{
    public static readonly Color UpcomingCard = new(0.17f, 0.16f, 0.19f);
    public static readonly Color TodayCard = new(0.31f, 0.21f, 0.09f);
    public static readonly Color ClaimedCard = new(0.11f, 0.11f, 0.12f);
    public static readonly Color Gold = new(1f, 0.78f, 0.3f);
    public static readonly Color Muted = new(0.62f, 0.6f, 0.58f);
    public static readonly Color Faded = new(0.42f, 0.41f, 0.4f);

    /// <summary>
    /// Counted from 1; the screen matches states by this number, not by the card's place in its
    /// array.
    /// </summary>
    public required int Day { get; init; }

    public required UiImage Background { get; init; }

    public required UiImage Frame { get; init; }

    public required Label DayText { get; init; }

    public required UiImage Prize { get; init; }

    public required Label AmountText { get; init; }

    public required Label UnitText { get; init; }

    public required UiImage Check { get; init; }

    public required Label Tag { get; init; }

    /// <summary>
    /// Reads Upcoming, the enum's zero value, until the first Show.
    /// </summary>
    public DailyRewardDayState State { get; private set; }

    public void Show(DailyRewardDayState state)
    {
        State = state;
        var today = state == DailyRewardDayState.Today;
        var claimed = state == DailyRewardDayState.Claimed;
        Background.Color = today ? TodayCard : claimed ? ClaimedCard : UpcomingCard;
        Frame.GameObject.SetActive(today);
        DayText.Color = today ? Gold : claimed ? Faded : Muted;
        Prize.Color = claimed ? new Color(1f, 1f, 1f, 0.35f) : Color.White;
        AmountText.Color = claimed ? Faded : Color.White;
        UnitText.Color = claimed ? Faded : Muted;
        Check.GameObject.SetActive(claimed);
        // Next shares the colours of Upcoming and differs only by this visible tag; for Upcoming
        // the text becomes NEXT too, but stays hidden.
        Tag.GameObject.SetActive(state != DailyRewardDayState.Upcoming);
        Tag.Text = state switch
        {
            DailyRewardDayState.Today => "TODAY",
            DailyRewardDayState.Claimed => "CLAIMED",
            _ => "NEXT",
        };
        Tag.Color = today ? Gold : claimed ? new Color(0.4f, 0.78f, 0.48f) : Muted;
    }
}
