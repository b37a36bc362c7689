/*
 * Holds the PostgreSQL store to the shared record rules; one server can serve them all because
 * RecordRuleCheck makes a fresh identity each time.
 */
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Storage;

public sealed class PostgresRecordRuleTests(PostgresServerFixture fixture) : IClassFixture<PostgresServerFixture>
{
    [PostgresTheory]
    [MemberData(nameof(RecordRuleCases.Names), MemberType = typeof(RecordRuleCases))]
    public Task Record_rule_holds(string rule) => RecordRuleCheck.RunAsync(fixture.Server, RecordRuleCases.Named(rule));
}
