using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>
/// A notification shown inside the game: a card in the top right corner, above the game and below a house ad,
/// for <see cref="ShowSeconds"/> of real time. It takes no pointer, so it never stops a click on what lies
/// under it, and it survives scene loads.
/// </summary>
public sealed class NotificationToast
{
    public const int SortOrder = 900;
    public const float ShowSeconds = 5f;

    public static readonly Color CardColor = new(0.09f, 0.085f, 0.1f, 0.95f);
    public static readonly Color AccentColor = new(0.96f, 0.66f, 0.18f);
    public static readonly Color TextColor = new(0.8f, 0.79f, 0.76f);

    private readonly Canvas _canvas;
    private float _shownFor;

    public NotificationToast(World world)
    {
        _canvas = UiBuilder.CreateCanvas(world, "Notification Toast", SortOrder);
        world.DontDestroyOnLoad(_canvas.GameObject);

        var card = UiBuilder.CreateImage(_canvas.Transform, "Card", CardColor);
        card.RaycastTarget = false;
        card.GetComponent<UiRect>()!.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(440f, 92f));
        var accent = UiBuilder.CreateImage(card.Transform, "Accent", AccentColor);
        accent.RaycastTarget = false;
        accent.GetComponent<UiRect>()!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(6f, 92f));

        Title = UiBuilder.CreateLabel(card.Transform, "Title", string.Empty, 21f, TextAlignment.MiddleLeft);
        Title.Color = AccentColor;
        Title.WordWrap = false;
        Title.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(24f, -12f), new Vector2(400f, 28f));
        Text = UiBuilder.CreateLabel(card.Transform, "Text", string.Empty, 17f, TextAlignment.UpperLeft);
        Text.Color = TextColor;
        Text.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(24f, -44f), new Vector2(400f, 40f));

        _canvas.GameObject.SetActive(false);
    }

    public GameObject Root => _canvas.GameObject;

    public bool IsShowing => _canvas.GameObject.ActiveSelf;

    public Label Title { get; }

    public Label Text { get; }

    /// <summary>Shows a notification, replacing the one up, for a whole showing time from now.</summary>
    public void Show(string title, string text)
    {
        Title.Text = title;
        Text.Text = text;
        _shownFor = 0f;
        _canvas.GameObject.SetActive(true);
    }

    /// <summary>Moves the showing time on by real seconds; the card goes once its time is up.</summary>
    public void Advance(float realSeconds)
    {
        if (!IsShowing)
        {
            return;
        }

        _shownFor += realSeconds;
        if (_shownFor >= ShowSeconds - 1e-4f)
        {
            _canvas.GameObject.SetActive(false);
        }
    }
}
