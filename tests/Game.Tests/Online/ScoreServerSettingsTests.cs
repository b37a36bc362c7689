using Gravemoor.Game.Online;

namespace Gravemoor.Game.Tests.Online;

[Collection("GlobalState")]
public sealed class ScoreServerSettingsTests : IDisposable
{
    public void Dispose() => ScoreServerSettings.ResetToStart();

    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080")]
    [InlineData(" https://scores.example.org// ", "https://scores.example.org")]
    [InlineData("https://example.org/gravemoor/", "https://example.org/gravemoor")]
    public void Keeps_the_address_without_a_trailing_slash(string given, string kept)
    {
        ScoreServerSettings.BaseAddress = given;

        Assert.Equal(kept, ScoreServerSettings.BaseAddress);
    }

    [Theory]
    [InlineData("")]
    [InlineData("127.0.0.1:5080")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("http://127.0.0.1:5080/?x=1")]
    [InlineData("http://user:secret@127.0.0.1:5080")]
    public void Refuses_what_is_not_a_plain_http_address(string given)
    {
        ScoreServerSettings.BaseAddress = "http://127.0.0.1:1";

        Assert.Throws<ArgumentException>(() => ScoreServerSettings.BaseAddress = given);
        Assert.Equal("http://127.0.0.1:1", ScoreServerSettings.BaseAddress);
    }
}
