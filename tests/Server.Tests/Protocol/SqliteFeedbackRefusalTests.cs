/*
 * Holds the SQLite store to the shared feedback checks. One fixture server serves all the cases,
 * so rows outlive a case and refusals are judged by an unchanged count, not by zero.
 */
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Protocol;

public sealed class SqliteFeedbackRefusalTests(SqliteServerFixture fixture) : IClassFixture<SqliteServerFixture>
{
    [Theory]
    [MemberData(nameof(FeedbackRefusalCases.Names), MemberType = typeof(FeedbackRefusalCases))]
    public Task Feedback_is_refused_and_stores_nothing(string name) =>
        FeedbackRefusalCheck.RunAsync(fixture.Server, FeedbackRefusalCases.Named(name));

    [Fact]
    public Task Line_breaks_and_tabs_are_kept() => FeedbackRefusalCheck.LineBreaksAndTabsAreKeptAsync(fixture.Server);
}
