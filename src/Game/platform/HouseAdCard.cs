using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The full-screen card of a house ad: a canvas above every other, a dark image over the whole screen, a
/// title, a countdown and a skip button that appears once skipping is offered. It takes the keys while it
/// is up (Escape skips once skipping is offered), so no key reaches a screen below it. It lives on an object that
/// survives scene loads, since an ad may be up while the game scene reloads behind it.
/// </summary>
public sealed class HouseAdCard
{
    public const int SortOrder = 1000;
    public const string PlainTitle = "House ad";
    public const string RewardedTitle = "Rewarded video";

    private readonly Canvas _canvas;
    private readonly Label _title;
    private readonly Label _countdown;
    private readonly Button _skip;
    private int _shownSeconds = -1;

    public HouseAdCard(World world, Action skip)
    {
        _canvas = UiBuilder.CreateCanvas(world, "House Ad", SortOrder);
        world.DontDestroyOnLoad(_canvas.GameObject);
        var root = _canvas.Transform;

        // The backdrop takes every pointer, so nothing of the game below is pressed while the ad is up.
        var backdrop = UiBuilder.CreateImage(root, "Backdrop", new Color(0.05f, 0.06f, 0.08f));
        backdrop.GetComponent<UiRect>()!.Fill();
        _title = UiBuilder.CreateLabel(root, "Title", PlainTitle, fontSize: 48f);
        _title.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(900f, 80f));
        var pitch = UiBuilder.CreateLabel(root, "Pitch", "Gravemoor: hold the house, free the hostages.", fontSize: 28f);
        pitch.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 60f));
        _countdown = UiBuilder.CreateLabel(root, "Countdown", string.Empty, fontSize: 22f);
        _countdown.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(400f, 40f));
        _skip = UiBuilder.CreateButton(root, "Skip", "Skip");
        _skip.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(160f, 50f));
        _skip.OnClick.AddListener(skip);

        // The keys come to the card while it is up, not to the screens under it: Escape skips, once it may.
        _canvas.GameObject.AddComponent<KeyboardScope>(k =>
        {
            k.FirstSelected = _skip;
            k.OnCancel.AddListener(skip);
        });

        _canvas.GameObject.SetActive(false);
    }

    public GameObject Root => _canvas.GameObject;

    public Label Title => _title;

    public Label Countdown => _countdown;

    public Button SkipButton => _skip;

    public void Open(bool rewarded)
    {
        _title.Text = rewarded ? RewardedTitle : PlainTitle;
        _shownSeconds = -1;
        _skip.GameObject.SetActive(false);
        _canvas.GameObject.SetActive(true);
    }

    /// <summary>Shows the whole seconds left and the skip button once skipping is offered.</summary>
    public void Refresh(float secondsLeft, bool canSkip)
    {
        var seconds = (int)MathF.Ceiling(secondsLeft - 1e-4f);
        // PERF: the countdown text is only rebuilt when its whole second changes.
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Text = "Ad ends in " + seconds.ToString(CultureInfo.InvariantCulture);
        }

        _skip.GameObject.SetActive(canSkip);
    }

    public void Close() => _canvas.GameObject.SetActive(false);
}
