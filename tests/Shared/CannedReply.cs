namespace Gravemoor.Tests.Shared;

/// <summary>What the loopback server answers. <see cref="BreakOff"/> promises the body and closes after half of it.</summary>
public sealed record CannedReply(int Status, string Body, string ContentType = "application/json", bool BreakOff = false)
{
    public static CannedReply Json(string body) => new(200, body);
}
