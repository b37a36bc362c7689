using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Opens and closes the game scene's feedback form and its thank-you screen, as the wave mode's menu manager
/// does for its own: opening empties both fields and hides the marks of a missing name or message.
/// </summary>
public sealed class FeedbackScreens : Behaviour
{
    public GameObject FeedBackScreen = null!;
    public GameObject ThankYouFeedBackScreen = null!;
    public GameObject NameFieldError = null!;
    public GameObject MsgFieldError = null!;
    public InputField NameTextField = null!;
    public InputField FeedbackMessageField = null!;
    public AudioSource Audios = null!;

    public void MainMenuFeedbackBtn()
    {
        Audios.Play();
        FeedBackScreen.SetActive(true);
        NameTextField.Text = string.Empty;
        FeedbackMessageField.Text = string.Empty;
        NameFieldError.SetActive(false);
        MsgFieldError.SetActive(false);
    }

    public void FeedbackScreenCancelBtn()
    {
        Audios.Play();
        FeedBackScreen.SetActive(false);
    }

    public void ThankYouFeedbackScreenCancelBtn()
    {
        Audios.Play();
        ThankYouFeedBackScreen.SetActive(false);
        FeedBackScreen.SetActive(false);
    }
}
