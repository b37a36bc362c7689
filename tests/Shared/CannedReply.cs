namespace Gravemoor.Tests.Shared;

/// <summary>
/// What the loopback server answers. <see cref="BreakOff"/> promises the body and closes after half of it;
/// <see cref="Location"/> is sent as the header of that name (a redirect).
/// </summary>
public sealed record CannedReply(int Status, string Body, string ContentType = "application/json", bool BreakOff = false, string? Location = null)
{
    public static CannedReply Json(string body) => new(200, body);

    public static CannedReply Redirect(string location) => new(302, string.Empty, Location: location);
}
