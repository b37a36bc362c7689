using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Online;

/// <summary>
/// What the login screen shows when a login's details exchange ended without a reply to apply: a sentence
/// saying so, a retry that runs the same exchange again, and (bound in the scene) the guest entry.
/// </summary>
public sealed class LoginServerError : Behaviour
{
    public const string Message = "The score server could not be reached.";
    public const string Advice = "Try again, or enter as a guest and play on this computer.";

    public Label MessageText = null!;

    private Action? _retry;

    /// <summary>Shows the message; <paramref name="retry"/> is what the retry button runs.</summary>
    public void Show(Action retry)
    {
        _retry = retry;
        MessageText.Text = Message;
        GameObject.SetActive(true);
    }

    public void RetryBtn()
    {
        var retry = _retry;
        _retry = null;
        GameObject.SetActive(false);
        retry?.Invoke();
    }
}
