using Gravemoor.Game.Online;
using Gravemoor.Game.State;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Online;

/// <summary>The record token: kept from the reply that made the record, sent on that identity's later requests.</summary>
[Collection("GlobalState")]
public sealed class ScoreTokenTests : IDisposable
{
    private const string Issued = "{\"facebookId\":\"1234\",\"score\":3,\"tutorial\":1,\"cash\":150,\"token\":\"tok_EN-9\"}";

    private readonly LoopbackHttpServer _peer = new(CannedReply.Json(Issued));
    private readonly ExchangeRig _rig = new();

    public ScoreTokenTests()
    {
        GlobalVariables.ResetToStart();
        ScoreServerSettings.For(_rig.World).BaseAddress = _peer.BaseAddress;
        GlobalVariables.facebookId = "1234";
        GlobalVariables.score = 3;
        GlobalVariables.Tutorial = 1;
        GlobalVariables.Cash = 150;
    }

    private Engine.Storage.IPreferenceStore Preferences => _rig.World.Preferences;

    public void Dispose()
    {
        _peer.Dispose();
        GlobalVariables.ResetToStart();
    }

    [Fact]
    public void The_token_is_kept_under_its_identity_sent_on_its_later_requests_and_never_logged()
    {
        _rig.RunDetails(loginRoutine: false);

        Assert.Equal("tok_EN-9", Preferences.GetString("ScoreToken:1234"));
        Assert.False(Preferences.IsDirty, "the token was not saved at once");
        Assert.DoesNotContain(_rig.Lines, line => line.Contains("tok_EN-9", StringComparison.Ordinal));
        Assert.Contains("Received: {\"facebookId\":\"1234\",\"score\":3,\"tutorial\":1,\"cash\":150,\"token\":\"(hidden)\"}", _rig.Lines);
        Assert.Equal((3, 1, 150), (GlobalVariables.score, GlobalVariables.Tutorial, GlobalVariables.Cash));

        _peer.Reply = CannedReply.Json("{\"facebookId\":\"1234\",\"score\":5,\"tutorial\":1,\"cash\":150}");
        GlobalVariables.score = 5;
        _rig.RunDetails(loginRoutine: false);
        GlobalVariables.facebookId = "other";
        _rig.RunDetails(loginRoutine: false);
        _rig.RunScores();

        var received = _peer.Received;
        Assert.Equal(["Bearer ", "Bearer tok_EN-9", "Bearer ", "Bearer "], received.Select(r => r.Header("Authorization")));
        Assert.Equal("tok_EN-9", Preferences.GetString("ScoreToken:1234"));
        Assert.False(Preferences.HasKey("ScoreToken:other"));
    }

    [Fact]
    public void The_token_goes_to_the_identity_the_request_was_sent_for()
    {
        _peer.HoldReplies();
        var routine = _rig.StartDetails(loginRoutine: false);
        Assert.True(_peer.WaitForRequests(1, ExchangeRig.Patience));
        GlobalVariables.facebookId = "switched";
        _peer.ReleaseReplies();
        _rig.AwaitReply(routine);

        Assert.Equal("tok_EN-9", Preferences.GetString("ScoreToken:1234"));
        Assert.False(Preferences.HasKey("ScoreToken:switched"));
    }

    public static TheoryData<CannedReply> NotKept => new()
    {
        new CannedReply(401, Issued),
        new CannedReply(500, Issued),
        CannedReply.Json(Issued.Replace("tok_EN-9", "two words", StringComparison.Ordinal)),
        CannedReply.Json(Issued.Replace("tok_EN-9", "line\\nbreak", StringComparison.Ordinal)),
        CannedReply.Json(Issued.Replace("tok_EN-9", new string('t', 129), StringComparison.Ordinal)),
        CannedReply.Json(Issued.Replace("\"tok_EN-9\"", "42", StringComparison.Ordinal)),
        CannedReply.Json(Issued.Replace("\"tok_EN-9\"", "\"\"", StringComparison.Ordinal)),
    };

    [Theory]
    [MemberData(nameof(NotKept))]
    public void A_token_from_a_refusal_or_not_shaped_like_one_is_not_kept(CannedReply reply)
    {
        Preferences.SetString("ScoreToken:1234", "held");
        _peer.Reply = reply;

        _rig.RunDetails(loginRoutine: false);

        Assert.Equal("held", Preferences.GetString("ScoreToken:1234"));
    }
}
