namespace Gravemoor.Game.Comfort;

/// <summary>
/// The texts of a number shown often, made the first time each whole value is shown and kept (up to
/// <see cref="Kept"/> values; larger ones are shown as the largest kept), so showing them again allocates nothing.
/// </summary>
public sealed class ValueTexts(Func<int, string> make)
{
    public const int Kept = 10000;

    private readonly string?[] _texts = new string?[Kept];

    /// <summary>The text of <paramref name="value"/> rounded to the nearest whole, held within 0 and the last kept.</summary>
    public string Of(float value)
    {
        var index = float.IsNaN(value) ? 0 : (int)Math.Clamp(MathF.Round(value, MidpointRounding.AwayFromZero), 0f, Kept - 1);
        return _texts[index] ??= make(index);
    }
}
