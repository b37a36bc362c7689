namespace Gravemoor.Game.Online;

/// <summary>The feedback endpoint's reply; null <see cref="message"/> when the reply has none.</summary>
public sealed class FeedbackResponse
{
    public string? message;
}
