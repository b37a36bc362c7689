using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A dark band behind the message line, as wide as its text, so the objective reads over whatever the view
/// shows behind it (a lamp's cord, a lit wall); shown only while the line is up and says something. While a
/// screen that covers play is up (game over, winning, pause) neither the line nor its band is drawn there.
/// </summary>
public sealed class MessageBacking : Behaviour
{
    /// <summary>About how wide a letter of the line's font is, for its size.</summary>
    public const float LetterWidth = 0.52f;

    public const float Padding = 28f;

    /// <summary>A line of the font's size is about this many times its size high.</summary>
    public const float LineHeight = 1.3f;

    public Label Message = null!;
    public UiImage Band = null!;

    /// <summary>The screens that cover the play screen.</summary>
    public GameObject[] CoveredBy = [];

    private string? _sized;

    protected override void LateUpdate()
    {
        var text = Message.Text;
        var covered = false;
        for (var i = 0; i < CoveredBy.Length && !covered; i++)
        {
            covered = CoveredBy[i].ActiveInHierarchy;
        }

        if (Message.Enabled == covered)
        {
            Message.Enabled = !covered;
        }

        var show = !covered && Message.GameObject.ActiveInHierarchy && text.Length > 0;
        if (Band.Enabled != show)
        {
            Band.Enabled = show;
        }

        if (show && !ReferenceEquals(text, _sized))
        {
            _sized = text;
            // A long line wraps: the band takes as many lines as the text needs, about its middle.
            var rect = Band.GetComponent<UiRect>()!;
            var box = Message.GetComponent<UiRect>()!.SizeDelta;
            var width = text.Length * Message.FontSize * LetterWidth;
            var lines = MathF.Max(1f, MathF.Ceiling(width / (box.X - Padding)));
            rect.SizeDelta = new Vector2(MathF.Min(box.X, width + Padding), MathF.Max(box.Y, (lines * Message.FontSize * LineHeight) + 8f));
        }
    }
}
