using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The calendar screen: the row of prizes with what is claimed, today's prize or the time until the next, the
/// claim button, the last claim and the cash. It sits on the screen's root object, so it runs only while open.
/// Build one with <see cref="DailyRewardsScreenBuilder"/>.
/// </summary>
public sealed class DailyRewardsScreen : Behaviour
{
    public DailyRewardCard[] Cards = [];
    public Button ClaimButton = null!;
    public Button CloseButton = null!;
    public Label StatusText = null!;
    public Label LastClaimText = null!;

    /// <summary>The cash, shown when the screen opens; bind it to the <c>GameManager</c> so a claim updates it.</summary>
    public Label CashText = null!;

    // What the status line shows: the whole seconds of the countdown, or one of these.
    private const int NothingShown = -1;
    private const int ReadyShown = -2;

    private int _shownSeconds = NothingShown;

    private DailyRewards Calendar => DailyRewards.For(World);

    public bool IsOpen => GameObject.ActiveInHierarchy;

    public void OpenBtn() => GameObject.SetActive(true);

    public void CloseBtn() => GameObject.SetActive(false);

    public void ClaimBtn() => Calendar.ClaimPrize();

    /// <summary>Shows the calendar as it stands now.</summary>
    public void Refresh()
    {
        var calendar = Calendar;
        var next = calendar.AvailableReward > 0 ? 0 : (calendar.LastReward % calendar.Rewards.Count) + 1;
        for (var i = 0; i < Cards.Length; i++)
        {
            var day = Cards[i].Day;
            Cards[i].Show(
                day <= calendar.ClaimedInRow ? DailyRewardDayState.Claimed
                : day == calendar.AvailableReward ? DailyRewardDayState.Today
                : day == next ? DailyRewardDayState.Next
                : DailyRewardDayState.Upcoming);
        }

        var ready = calendar.AvailableReward > 0;
        ClaimButton.Interactable = ready;
        if (ClaimButton.GetComponent<UiImage>() is { } face)
        {
            face.Color = ready ? DailyRewardsScreenBuilder.ClaimOrange : DailyRewardsScreenBuilder.ClaimedGrey;
        }

        if (ClaimButton.Label is { } caption)
        {
            caption.Text = ready ? "CLAIM" : "CLAIMED";
            caption.Color = ready ? DailyRewardsScreenBuilder.DarkText : DailyRewardCard.Muted;
        }

        LastClaimText.Text = calendar.LastClaimTime is { } last
            ? "Last claim: day " + Number(calendar.LastReward) + ", " + Prize(calendar.GetReward(calendar.LastReward))
                + ", on " + TimeZoneInfo.ConvertTimeFromUtc(last, TimeZoneInfo.Local).ToString("d MMM yyyy 'at' HH:mm", CultureInfo.InvariantCulture)
            : "No prize claimed yet";
        CashText.Text = Number(GlobalVariables.Cash);
        _shownSeconds = NothingShown;
        ShowStatus();
    }

    protected override void OnEnable()
    {
        Calendar.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Calendar.Changed -= Refresh;

    protected override void Update() => ShowStatus();

    private void ShowStatus()
    {
        var calendar = Calendar;
        if (calendar.AvailableReward > 0)
        {
            if (_shownSeconds != ReadyShown)
            {
                _shownSeconds = ReadyShown;
                var prize = Prize(calendar.GetReward(calendar.AvailableReward));
                StatusText.Text = calendar.LastClaimTime is null || calendar.ClaimedInRow == 0
                    ? "Your first prize is ready: " + prize
                    : "Day " + Number(calendar.AvailableReward) + " is ready: " + prize;
            }

            return;
        }

        // PERF: the countdown text is only rebuilt when its whole second changes.
        var left = calendar.TimeUntilNextReward();
        var seconds = (int)Math.Ceiling(left.TotalSeconds);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            var shown = TimeSpan.FromSeconds(seconds);
            StatusText.Text = "Next prize in " + ((int)shown.TotalHours).ToString("00", CultureInfo.InvariantCulture)
                + shown.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture);
        }
    }

    private static string Prize(DailyReward prize) => Number(prize.reward) + " " + prize.unit;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
