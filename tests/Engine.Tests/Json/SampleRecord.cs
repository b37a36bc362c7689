namespace Gravemoor.Engine.Tests.Json;

/// <summary>A record shaped like the game's: public fields, text first, whole numbers after.</summary>
public sealed class SampleRecord
{
    public string? name;
    public int score;
    public int Cash;
    public List<SampleRow>? rows;
}
