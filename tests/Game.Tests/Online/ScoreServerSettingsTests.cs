using Gravemoor.Engine;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Tests.Online;

public sealed class ScoreServerSettingsTests
{
    private readonly World _world = new();

    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080")]
    [InlineData(" https://scores.example.org// ", "https://scores.example.org")]
    [InlineData("https://example.org/gravemoor/", "https://example.org/gravemoor")]
    public void Keeps_the_address_without_a_trailing_slash(string given, string kept)
    {
        ScoreServerSettings.For(_world).BaseAddress = given;

        Assert.Equal(kept, ScoreServerSettings.For(_world).BaseAddress);
    }

    [Theory]
    [InlineData("")]
    [InlineData("127.0.0.1:5080")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("http://127.0.0.1:5080/?x=1")]
    [InlineData("http://user:secret@127.0.0.1:5080")]
    public void Refuses_what_is_not_a_plain_http_address(string given)
    {
        var settings = ScoreServerSettings.For(_world);
        settings.BaseAddress = "http://127.0.0.1:1";

        Assert.Throws<ArgumentException>(() => settings.BaseAddress = given);
        Assert.Equal("http://127.0.0.1:1", settings.BaseAddress);
    }

    [Fact]
    public void Each_world_has_its_own_address_and_its_own_ad_settings()
    {
        var other = new World();
        ScoreServerSettings.For(_world).BaseAddress = "http://127.0.0.1:5080";
        VideoAds.Of(_world).AdsAllowed = false;

        Assert.Equal(string.Empty, ScoreServerSettings.For(other).BaseAddress);
        Assert.True(VideoAds.Of(other).AdsAllowed);
        Assert.NotSame(VideoAds.For(_world), VideoAds.For(other));
        Assert.False(VideoAds.For(_world).IsSupported);
    }
}
