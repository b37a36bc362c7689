using System.Collections;
using System.Globalization;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Online;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Rewards;

/// <summary>
/// Shows the cash on its labels and adds to it with <see cref="AddGold"/>, which sends the new cash to the score
/// server at once. The labels show the cash as added; the server's reply replaces the cash but not the labels.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    /// <summary>The labels that show the cash.</summary>
    public Label[] CashAmountText = [];

    public void AddGold(int amount)
    {
        GlobalVariables.Cash = Saturating.Add(GlobalVariables.Cash, amount);
        var cash = GlobalVariables.Cash;
        StoredProgress.SaveCash(World);
        StartRoutine(RequestingScore());
        ShowCash(cash);
    }

    /// <summary>The details exchange: sends the identity, score, tutorial and cash, and applies the reply.</summary>
    public IEnumerator RequestingScore() => ScoreExchange.Details(this, loginRoutine: false);

    protected override void Start() => ShowCash(GlobalVariables.Cash);

    private void ShowCash(int cash)
    {
        var text = cash.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < CashAmountText.Length; i++)
        {
            CashAmountText[i].Text = text;
        }
    }
}
