/*
 * Nested rows let the JSON tests cover lists of objects.
 */
namespace Gravemoor.Engine.Tests.Json;

public sealed class SampleRow
{
    public int score;
    public string? facebookId;
}
