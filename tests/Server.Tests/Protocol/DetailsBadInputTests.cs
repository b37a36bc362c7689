/*
 * Sends malformed details queries to a shared SQLite server and checks that each is refused with
 * the right field and leaves the players table as it was. BadQueries pairs a raw query string with
 * the field the error must name, and a theory compares the row count before and after. Two further
 * tests cover unusual input that must be accepted: identities at the edges of the rules, and
 * numbers with leading zeros. The server lives for the whole class, so tests must not rely on an
 * empty table.
 */
using System.Net;
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Protocol;

/// <summary>Every malformed details request is refused with a 400 naming the field, and nothing is written.</summary>
public sealed class DetailsBadInputTests(SqliteServerFixture fixture) : IClassFixture<SqliteServerFixture>
{
    /// <summary>
    /// No test here may store values for this identity: the bad queries are checked by reading it
    /// back as all zeros.
    /// </summary>
    private const string Id = "victim";
    /// <summary>
    /// One character over the longest accepted identity, which has 64.
    /// </summary>
    private static readonly string TooLong = new('a', 65);

    /// <summary>
    /// Queries are written as sent, so the server checks the decoded text: a+b holds a space, %2B5
    /// is "+5" and %205 is " 5". 2147483648 is one above the largest int, and 4294967296 is 2 to
    /// the power 32, which would turn into 0 if cut to 32 bits. A repeated field is refused rather
    /// than resolved to its first or last value.
    /// </summary>
    public static TheoryData<string, string> BadQueries => new()
    {
        { "score=5&tutorial=1&cash=9", "facebookId" },
        { "facebookId=&score=5&tutorial=1&cash=9", "facebookId" },
        { $"facebookId={TooLong}&score=5&tutorial=1&cash=9", "facebookId" },
        { "facebookId=two%20words&score=5&tutorial=1&cash=9", "facebookId" },
        { "facebookId=a+b&score=5&tutorial=1&cash=9", "facebookId" },
        { "facebookId=slash%2Fed&score=5&tutorial=1&cash=9", "facebookId" },
        { "facebookId=quo%27te&score=5&tutorial=1&cash=9", "facebookId" },
        { "facebookId=%C3%A9t%C3%A9&score=5&tutorial=1&cash=9", "facebookId" },
        { "facebookId=x;drop&score=5&tutorial=1&cash=9", "facebookId" },
        { "facebookId=victim&facebookId=other&score=5&tutorial=1&cash=9", "facebookId" },
        { "facebookId=victim&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=1.5&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=abc&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=-1&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=%2B5&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=%205&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=1e3&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=0x10&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=2147483648&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=5&score=6&tutorial=1&cash=9", "score" },
        { "facebookId=victim&score=5&cash=9", "tutorial" },
        { "facebookId=victim&score=5&tutorial=-3&cash=9", "tutorial" },
        { "facebookId=victim&score=5&tutorial=99999999999&cash=9", "tutorial" },
        { "facebookId=victim&score=5&tutorial=1", "cash" },
        { "facebookId=victim&score=5&tutorial=1&cash=-2147483648", "cash" },
        { "facebookId=victim&score=5&tutorial=1&cash=4294967296", "cash" },
        { "facebookId=victim&score=5&tutorial=1&cash=%E2%91%A0", "cash" },
    };

    [Theory]
    [MemberData(nameof(BadQueries))]
    public async Task Bad_details_request_is_refused_and_writes_nothing(string query, string field)
    {
        var server = fixture.Server;
        // Counted afresh for each row, as other tests in the class add players. xUnit runs the
        // tests of one class one after another, so nothing here writes between the two counts.
        var playersBefore = await server.Rows.CountAsync("players");

        using var response = await server.Api.DetailsAsync(query);

        await ErrorBody.AssertRefusedAsync(response, HttpStatusCode.BadRequest, field);
        Assert.Equal(playersBefore, await server.Rows.CountAsync("players"));
        // The count alone would miss an update to an existing row; reading the values back also
        // covers that.
        Assert.Equal(new PlayerValues(Id, 0, 0, 0), await server.Api.ReadDetailsAsync(Id));
    }

    /// <summary>
    /// The shortest identity, the longest at 64 characters, and one with the permitted punctuation:
    /// dot, hyphen and underscore.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("0123456789012345678901234567890123456789012345678901234567890123")]
    [InlineData("Mixed.Case-id_09")]
    public async Task Identity_at_the_edges_of_the_rules_is_accepted(string id)
    {
        // 2147483647 is the highest score accepted; one more is refused in BadQueries.
        Assert.Equal(new PlayerValues(id, 2147483647, 0, 1), await fixture.Server.Api.SendDetailsAsync(id, 2147483647, 0, 1));
    }

    [Fact]
    public async Task Leading_zeros_are_read_as_plain_decimal()
    {
        // 010 must become 10 and not 8, as it would if a leading zero meant octal.
        using var response = await fixture.Server.Api.DetailsAsync("facebookId=zeros&score=007&tutorial=00&cash=010");
        Assert.Equal(new PlayerValues("zeros", 7, 0, 10), PlayerValues.Parse(await response.Content.ReadAsStringAsync()));
    }
}
