using System.Collections;
using System.Globalization;
using System.Text;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Json;

namespace Gravemoor.Game.Online;

/// <summary>
/// The feedback form's sending: the name and the message as a JSON POST to the feedback endpoint, a mark
/// on each empty field, and the thank-you screen once the endpoint confirms with a "message".
/// </summary>
public sealed class SendingFeedback : Behaviour
{
    public const string FeedbackPath = "/game-api/public/api/feedback";

    public string FeedbackPhpUrl = string.Empty;
    public InputField NameInput = null!;
    public InputField FeedbackInput = null!;
    public MyClass myObject = new();
    public AudioSource Audios = null!;
    public GameObject NameFieldError = null!;
    public GameObject MsgFieldError = null!;
    public GameObject FeedbackSendedScreen = null!;

    protected override void Update()
    {
        if (NameInput is not null) myObject.name = NameInput.Text;
        if (FeedbackInput is not null) myObject.message = FeedbackInput.Text;
    }

    public void UserFeedback()
    {
        Audios.Play();
        if (myObject.name.Length > 0 && myObject.message.Length > 0)
        {
            StartRoutine(FeedbackRoutine());
            World.Log.Info("Sending Feedback");
            return;
        }

        if (myObject.name.Length == 0)
        {
            World.Log.Info("Username is empty");
            NameFieldError.SetActive(true);
        }

        if (myObject.message.Length == 0)
        {
            World.Log.Info("Feedback is empty");
            MsgFieldError.SetActive(true);
        }
    }

    public IEnumerator FeedbackRoutine()
    {
        var log = World.Log;
        var request = World.Web.Post(FeedbackPhpUrl, Encoding.UTF8.GetBytes(JsonRecords.ToJson(myObject)));
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("Accept", "application/json");
        yield return request.Send();

        log.Info(request.ResponseCode.ToString(CultureInfo.InvariantCulture));
        if (request.IsTransportError)
        {
            log.Info("Error While Sending: " + request.Error);
            yield break;
        }

        log.Info("Received: " + Log.Shorten(request.Text));
        if (!JsonRecords.IsObject(request.Text)) yield break;
        var reply = JsonRecords.FromJson<FeedbackResponse>(request.Text);
        log.Info(Log.Shorten(reply?.message));

        // An error page that happens to carry a "message" is no thanks: only a 2xx reply confirms.
        if (reply?.message is not null && request.IsSuccessStatus)
        {
            log.Info("Feedback sended");
            FeedbackSendedScreen.SetActive(true);
        }
        else
        {
            log.Info("User Already Registered");
        }
    }
}
