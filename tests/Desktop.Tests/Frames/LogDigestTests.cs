/*
 * Pins down which log lines count when two runs are compared: Repeatable decides line by line, and
 * Of sums up the kept lines as a count and a digest. Lines that vary between equal runs must drop
 * out, while a changed game event must still change the digest.
 */
using Gravemoor.Desktop.Frames;

namespace Gravemoor.Desktop.Tests.Frames;

public sealed class LogDigestTests
{
    [Theory]
    [InlineData("Score server running on http://127.0.0.1:37595 with its records in scores.db", false)]
    [InlineData("Connection refused (localhost:5080)", false)]
    [InlineData("The request to http://scores.example:8080/game-api failed", false)]
    [InlineData("No answer from [::1]:443", false)]
    [InlineData("Claimed at 04:12:09", false)]
    [InlineData("The next prize on 2027-01-06", false)]
    [InlineData("First frame at 612 ms (runtime 80, session 210)", false)]
    [InlineData("Health of Zombie 1: 100 -> 66", true)]
    [InlineData("Wave 2: 10 zombies", true)]
    [InlineData("Score 1:0 in the yard", true)]
    [InlineData("Ammo 12/36, version 1.2.3.4", true)]
    public void Lines_with_a_port_or_a_wall_time_are_left_out(string line, bool kept)
    {
        Assert.Equal(kept, LogDigest.Repeatable(line));
    }

    [Fact]
    public void Two_logs_that_differ_only_in_ports_and_times_give_one_digest_and_other_differences_do_not()
    {
        string[] first = ["Scene 2 is running", "Score server running on http://127.0.0.1:37595", "Health of Zombie 1: 100 -> 66", "Saved at 04:12:09"];
        string[] second = ["Scene 2 is running", "Score server running on http://127.0.0.1:41022", "Health of Zombie 1: 100 -> 66", "Saved at 04:13:51"];
        // Same as the second log except for the health, 33 instead of 66, so that line alone must
        // account for the different digest.
        string[] other = ["Scene 2 is running", "Score server running on http://127.0.0.1:41022", "Health of Zombie 1: 100 -> 33", "Saved at 04:13:51"];

        Assert.Equal(LogDigest.Of(first), LogDigest.Of(second));
        // Four lines go in; the server's port and the saved time take out two, leaving the scene
        // and the health.
        Assert.Equal(2, LogDigest.Of(first).Lines);
        Assert.NotEqual(LogDigest.Of(first).Digest, LogDigest.Of(other).Digest);
    }
}
