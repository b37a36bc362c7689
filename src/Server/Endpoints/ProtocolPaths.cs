namespace Gravemoor.Server.Endpoints;

/// <summary>The request paths the game uses, as it writes them.</summary>
public static class ProtocolPaths
{
    public const string Details = "/game-api/public/api/details";
    public const string Scores = "/game-api/public/api/scores";
    public const string Feedback = "/game-api/public/api/feedback";
    public const string Health = "/healthz";
}
