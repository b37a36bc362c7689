using System.Collections;
using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Web;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Online;

/// <summary>
/// The score-server exchange that the five owners run as their <c>RequestingScore</c> sequence: the details
/// exchange (send the identity and the three values held now, take the server's three values back) and the
/// scores exchange (fetch the leaderboard). Each run belongs to the behaviour that started it; when that
/// behaviour goes away the run stops and its reply is never applied.
/// </summary>
public static class ScoreExchange
{
    public const string DetailsPath = "/game-api/public/api/details";
    public const string ScoresPath = "/game-api/public/api/scores";

    /// <summary>The login routines give the login screen this long (game time) before asking.</summary>
    public const float LoginFirstWait = 3f;

    /// <summary>The scene a login routine loads once its reply is applied.</summary>
    public const int GameSceneIndex = 1;

    private static readonly string[] DetailsNumbers = ["score", "tutorial", "cash"];

    /// <summary>
    /// The details address from the values held now. The identity is escaped, so no identity text can add or
    /// change query keys; digits, letters and "-", "_", "." go out unchanged.
    /// </summary>
    public static string DetailsAddress(World world) =>
        ScoreServerSettings.For(world).BaseAddress + DetailsPath
        + "?facebookId=" + Uri.EscapeDataString(GlobalVariables.facebookId ?? string.Empty)
        + "&score=" + GlobalVariables.score.ToString(CultureInfo.InvariantCulture)
        + "&tutorial=" + GlobalVariables.Tutorial.ToString(CultureInfo.InvariantCulture)
        + "&cash=" + GlobalVariables.Cash.ToString(CultureInfo.InvariantCulture);

    public static string ScoresAddress(World world) => ScoreServerSettings.For(world).BaseAddress + ScoresPath;

    /// <summary>
    /// The details exchange. A login routine (<paramref name="loginRoutine"/>) first waits
    /// <see cref="LoginFirstWait"/> seconds, reads the reply as <see cref="PlayerScore"/> and loads the game scene
    /// once the reply is applied; an in-game routine starts at once and reads <see cref="PlayerScore2"/>.
    /// <paramref name="afterApplied"/> runs after the values are replaced, <paramref name="afterFailure"/> when
    /// the run ends with nothing changed.
    /// </summary>
    public static IEnumerator Details(Behaviour owner, bool loginRoutine, Action? afterApplied = null, Action? afterFailure = null)
    {
        if (loginRoutine)
        {
            yield return new WaitForSeconds(LoginFirstWait);
        }

        var log = owner.World.Log;
        var address = DetailsAddress(owner.World);
        log.Info("abc: " + address);
        // The token belongs to the identity the request is sent for, whatever the identity is by the time it answers.
        var identity = GlobalVariables.facebookId;
        var preferences = owner.World.Preferences;
        var request = CreateRequest(owner.World, address, ScoreServerToken.AuthorizationFor(preferences, identity));
        yield return request.Send();

        if (!TryTakeReply(request, log))
        {
            afterFailure?.Invoke();
            yield break;
        }

        var body = request.Text;
        // An empty body or one that is no object ends the run quietly after the "Received: " line.
        if (!JsonRecords.IsObject(body))
        {
            afterFailure?.Invoke();
            yield break;
        }

        ScoreServerToken.KeepFrom(preferences, identity, body);

        // A reply missing one of the numbers must not wipe the value the game holds (cash above all).
        if (!JsonRecords.HasWholeNumbers(body, DetailsNumbers)
            || !TryReadDetails(body, loginRoutine, out var facebookId, out var score, out var tutorial, out var cash))
        {
            log.Info("Reply not applied: \"score\", \"tutorial\" and \"cash\" must all be whole numbers");
            afterFailure?.Invoke();
            yield break;
        }

        if (score < 0 || tutorial < 0 || cash < 0)
        {
            log.Info("Reply not applied: \"score\", \"tutorial\" and \"cash\" must not be negative");
            afterFailure?.Invoke();
            yield break;
        }

        // The reply's identity is only logged; the logged-in identity stays as it is.
        log.Info("ID: " + Log.Shorten(facebookId));
        log.Info("Score: " + score.ToString(CultureInfo.InvariantCulture));
        GlobalVariables.score = score;
        log.Info("Tutorial: " + tutorial.ToString(CultureInfo.InvariantCulture));
        GlobalVariables.Tutorial = tutorial;
        log.Info("Cash: " + cash.ToString(CultureInfo.InvariantCulture));
        GlobalVariables.Cash = cash;

        if (loginRoutine)
        {
            owner.World.LoadScene(GameSceneIndex);
        }

        afterApplied?.Invoke();
    }

    /// <summary>
    /// The scores exchange. <paramref name="handOver"/> receives the record read, or null when the reply body was
    /// empty (the leaderboard then falls back to its stored table); <paramref name="afterFailure"/> runs when
    /// nothing is handed over.
    /// </summary>
    public static IEnumerator Scores(Behaviour owner, Action<HighscoreTable.Highscores?> handOver, Action? afterFailure = null)
    {
        var log = owner.World.Log;
        var address = ScoresAddress(owner.World);
        log.Info("abc: " + address);
        var request = CreateRequest(owner.World, address, "Bearer ");
        yield return request.Send();

        if (!TryTakeReply(request, log))
        {
            afterFailure?.Invoke();
            yield break;
        }

        var body = request.Text;
        if (string.IsNullOrWhiteSpace(body))
        {
            log.Info("ID: ");
            handOver(null);
            yield break;
        }

        if (!JsonRecords.IsObject(body))
        {
            afterFailure?.Invoke();
            yield break;
        }

        var record = JsonRecords.FromJson<HighscoreTable.Highscores>(body);
        if (record is null)
        {
            log.Info("Reply not applied: not a leaderboard record");
            afterFailure?.Invoke();
            yield break;
        }

        log.Info("ID: " + Log.Shorten(JsonRecords.ToJson(record)));
        handOver(record);
    }

    /// <summary>A GET with the three headers of the exchange, in their order.</summary>
    private static WebRequest CreateRequest(World world, string address, string authorization)
    {
        var request = world.Web.Get(address);
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("Accept", "application/json");
        request.SetRequestHeader("Authorization", authorization);
        return request;
    }

    /// <summary>
    /// Logs what came back; false when there is nothing to apply: a transport failure, or a reply whose status is
    /// not 2xx (an error page is never taken for a record).
    /// </summary>
    private static bool TryTakeReply(WebRequest request, Log log)
    {
        if (request.IsTransportError)
        {
            log.Info("Error While Sending: " + request.Error);
            return false;
        }

        // A reply can be megabytes long: the log keeps its start and its length. A record's token is never logged.
        log.Info("Received: " + Log.Shorten(ScoreServerToken.Redact(request.Text)));
        if (!request.IsSuccessStatus)
        {
            log.Info("Reply not applied: HTTP status " + request.ResponseCode.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        return true;
    }

    private static bool TryReadDetails(string body, bool loginRoutine, out string? facebookId, out int score, out int tutorial, out int cash)
    {
        if (loginRoutine)
        {
            var reply = JsonRecords.FromJson<PlayerScore>(body);
            (facebookId, score, tutorial, cash) = reply is null ? default : (reply.facebookId, reply.score, reply.tutorial, reply.cash);
            return reply is not null;
        }

        var inGame = JsonRecords.FromJson<PlayerScore2>(body);
        (facebookId, score, tutorial, cash) = inGame is null ? default : (inGame.facebookId, inGame.score, inGame.tutorial, inGame.cash);
        return inGame is not null;
    }
}
