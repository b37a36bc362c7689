namespace Gravemoor.Game.Online;

/// <summary>The one key of a details reply that the token keeper reads; the reply records ignore it.</summary>
public sealed class TokenReply
{
    public string? token;
}
