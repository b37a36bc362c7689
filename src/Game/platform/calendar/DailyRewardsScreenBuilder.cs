/*
 * Composes the calendar screen in one pass of Build: backdrop root, panel, header, card row and
 * footer, then the screen component that ties them together. The small helpers create, colour and
 * place single pieces, and Card groups the pieces of one day. The looks set here are a neutral
 * start: DailyRewardsScreen repaints the cards, the claim button and the status, last-claim and
 * cash texts when it is enabled and when the calendar changes.
 */
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>
/// Builds the calendar screen under a canvas: a dimmed backdrop that takes every pointer, a panel with the
/// title, the cash, a close button, a card per prize, the status line, the claim button and the last claim.
/// The screen starts closed; a menu opens it with <see cref="DailyRewardsScreen.OpenBtn"/>. Enter claims,
/// the arrow keys move between the claim and close buttons, and Escape closes it.
/// </summary>
public static class DailyRewardsScreenBuilder
{
    public const string Title = "DAILY REWARDS";

    public static readonly Color Backdrop = new(0.02f, 0.02f, 0.03f, 0.78f);
    public static readonly Color PanelColor = new(0.095f, 0.09f, 0.105f);
    /// <summary>
    /// The screen's Refresh uses this orange, the grey and the dark text as well, to recolour the
    /// claim button.
    /// </summary>
    public static readonly Color ClaimOrange = new(0.96f, 0.56f, 0.16f);
    public static readonly Color ClaimedGrey = new(0.2f, 0.19f, 0.22f);
    public static readonly Color DarkText = new(0.1f, 0.07f, 0.04f);

    /// <summary>
    /// Width and height equal the pixel size of the Card and CardFrame textures in CalendarSprites.
    /// Change both together, or the rounded corners and the frame's border are stretched.
    /// </summary>
    private const float CardWidth = 124f;
    private const float CardHeight = 190f;
    private const float CardGap = 12f;

    /// <summary>
    /// Anchors are fractions of the parent with y counted upward, so pieces hung from Top take
    /// negative y offsets and pieces standing on Bottom take positive ones.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public static DailyRewardsScreen Build(Transform parent, CalendarSprites? sprites = null)
    {
        var world = parent.GameObject.World;
        // A new set paints all its textures pixel by pixel, so a caller with several screens can
        // pass one set to share.
        sprites ??= new CalendarSprites();
        // Makes the calendar with the default prizes if the world has none yet. Other prizes must
        // be put in place with DailyRewards.Use before this, because the cards are built once from
        // the row found here.
        var calendar = DailyRewards.For(world);

        var root = UiBuilder.CreateImage(parent, "DailyRewards", Backdrop);
        root.GetComponent<UiRect>()!.Fill();
        var panel = Image(root.Transform, "Panel", PanelColor, sprites.Panel, Centre, Vector2.Zero, new Vector2(1000f, 560f));
        // Image switches pointer hits off for each picture it makes; the panel switches them on
        // again, while the chip, cards and icons let the pointer through.
        panel.RaycastTarget = true;
        var p = panel.Transform;

        var title = Text(p, "Title", Title, 40f, DailyRewardCard.Gold, Top, new Vector2(0f, -26f), new Vector2(700f, 52f));
        title.WordWrap = false;
        Text(p, "Subtitle", "Come back every day: each prize is bigger than the last.", 18f, DailyRewardCard.Muted,
            Top, new Vector2(0f, -80f), new Vector2(800f, 28f));

        var chip = Image(p, "CashChip", new Color(0.05f, 0.05f, 0.06f), sprites.Chip, TopLeft, new Vector2(28f, -30f), new Vector2(170f, 44f));
        Image(chip.Transform, "Coin", Color.White, sprites.Coin, Left, new Vector2(8f, 0f), new Vector2(30f, 30f));
        var cash = Text(chip.Transform, "CalendarCashText", "0", 22f, Color.White, Left, new Vector2(48f, 0f), new Vector2(112f, 32f), TextAlignment.MiddleLeft);

        var close = UiBuilder.CreateButton(p, "CloseButton", "X", 48f, 48f);
        close.GetComponent<UiRect>()!.Place(TopRight, new Vector2(-24f, -28f), new Vector2(48f, 48f));
        Dress(close, sprites.Disc, new Color(0.24f, 0.22f, 0.26f), Color.White, 22f);

        var cards = new DailyRewardCard[calendar.Rewards.Count];
        // Seven cards need 7 * 124 + 6 * 12 = 940 units, which leaves 30 at either side of the
        // 1000-wide panel. Nothing shrinks or wraps: eight cards would need 1076 and stick out.
        var rowWidth = (cards.Length * CardWidth) + ((cards.Length - 1) * CardGap);
        for (var i = 0; i < cards.Length; i++)
        {
            // The centre of card i, measured from the panel's middle. With seven cards the first
            // is at -470 + 62 = -408, each next one is 136 further right, and the last is at 408,
            // so the row is centred for any count.
            var x = (-rowWidth * 0.5f) + (CardWidth * 0.5f) + (i * (CardWidth + CardGap));
            cards[i] = Card(p, sprites, i + 1, calendar.GetReward(i + 1), i == cards.Length - 1, new Vector2(x, 22f));
        }

        // Stays empty until the screen is opened, when its Refresh writes the text.
        var status = Text(p, "StatusText", string.Empty, 24f, Color.White, Bottom, new Vector2(0f, 150f), new Vector2(860f, 34f));
        var claim = UiBuilder.CreateButton(p, "ClaimButton", "CLAIM", 300f, 64f);
        claim.GetComponent<UiRect>()!.Place(Bottom, new Vector2(0f, 72f), new Vector2(300f, 64f));
        Dress(claim, sprites.Pill, ClaimOrange, DarkText, 28f);
        // The screen greys the button itself when nothing is to claim.
        claim.DisabledColor = Color.White;
        var last = Text(p, "LastClaimText", string.Empty, 15f, DailyRewardCard.Muted, Bottom, new Vector2(0f, 26f), new Vector2(860f, 24f));

        // Refresh, which OnEnable calls, uses these buttons and labels without null checks, so
        // they are handed over in the callback and not after AddComponent returns.
        var screen = root.GameObject.AddComponent<DailyRewardsScreen>(s =>
        {
            s.Cards = cards;
            s.ClaimButton = claim;
            s.CloseButton = close;
            s.StatusText = status;
            s.LastClaimText = last;
            s.CashText = cash;
        });
        // A claim raises the calendar's Changed event, which runs the screen's Refresh, so no
        // repaint has to be wired here.
        claim.OnClick.AddListener(screen.ClaimBtn);
        close.OnClick.AddListener(screen.CloseBtn);
        // From the keyboard: the claim button first (the close button once claimed), Escape closes.
        var keys = root.GameObject.AddComponent<KeyboardScope>(k => k.FirstSelected = claim);
        keys.OnCancel.AddListener(screen.CloseBtn);
        // Comes last, once everything is wired. Opening sets the root active again, and the
        // screen's OnEnable then subscribes to the calendar and paints its present state; while
        // closed it is unsubscribed.
        root.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds one day's pieces as upcoming, but with frame and check still active and the tag
    /// empty; the first Show settles which of them are seen.
    /// </summary>
    private static DailyRewardCard Card(Transform parent, CalendarSprites sprites, int day, DailyReward prize, bool lastDay, Vector2 at)
    {
        var background = Image(parent, "Day" + day.ToString(CultureInfo.InvariantCulture), DailyRewardCard.UpcomingCard, sprites.Card,
            Centre, at, new Vector2(CardWidth, CardHeight));
        var c = background.Transform;
        var frame = Image(c, "Frame", DailyRewardCard.Gold, sprites.CardFrame, Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var dayText = Text(c, "DayText", "DAY " + day.ToString(CultureInfo.InvariantCulture), 17f, DailyRewardCard.Muted,
            Top, new Vector2(0f, -12f), new Vector2(110f, 24f));
        // The last prize stands out by a coin stack of 80 units, set slightly higher, instead of a
        // single coin of 62.
        var size = lastDay ? 80f : 62f;
        var picture = Image(c, "Prize", Color.White, lastDay ? sprites.CoinStack : sprites.Coin, Centre, new Vector2(0f, lastDay ? 30f : 26f), new Vector2(size, size));
        var amount = Text(c, "AmountText", prize.reward.ToString(CultureInfo.InvariantCulture), 26f, Color.White,
            Bottom, new Vector2(0f, 56f), new Vector2(116f, 30f));
        var unit = Text(c, "UnitText", prize.unit.ToUpperInvariant(), 13f, DailyRewardCard.Muted, Bottom, new Vector2(0f, 38f), new Vector2(116f, 18f));
        var check = Image(c, "Check", Color.White, sprites.Check, Centre, new Vector2(30f, 4f), new Vector2(40f, 40f));
        var tag = Text(c, "Tag", string.Empty, 13f, DailyRewardCard.Gold, Bottom, new Vector2(0f, 12f), new Vector2(116f, 20f));
        return new DailyRewardCard
        {
            Day = day,
            Background = background,
            Frame = frame,
            DayText = dayText,
            Prize = picture,
            AmountText = amount,
            UnitText = unit,
            Check = check,
            Tag = tag,
        };
    }

    /// <summary>Gives a button its picture, colour and caption style.</summary>
    private static void Dress(Button button, Sprite sprite, Color color, Color captionColor, float captionSize)
    {
        // The button must carry both a UiImage and a label, or this throws. The close button keeps
        // the look given here, while Refresh later replaces the claim button's two colours.
        var image = button.GetComponent<UiImage>()!;
        image.Sprite = sprite;
        image.Color = color;
        var caption = button.Label!;
        caption.Color = captionColor;
        caption.FontSize = captionSize;
        caption.WordWrap = false;
    }

    private static UiImage Image(Transform parent, string name, Color color, Sprite sprite, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var image = UiBuilder.CreateImage(parent, name, color, sprite);
        image.RaycastTarget = false;
        image.GetComponent<UiRect>()!.Place(anchor, at, size);
        return image;
    }

    private static Label Text(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 at, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiBuilder.CreateLabel(parent, name, text, fontSize, alignment);
        label.Color = color;
        label.GetComponent<UiRect>()!.Place(anchor, at, size);
        return label;
    }
}
