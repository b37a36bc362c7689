using System.Globalization;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// The decimal texts of the small whole numbers that labels show over and over (health, ammunition, score,
/// cash, counts), each made once and then shared, so a label that changes during play allocates nothing.
/// Numbers outside the cached range are formatted afresh.
/// </summary>
public static class NumberText
{
    private const int Cached = 10000;

    // The numbers a game shows most (health, ammunition, counts) are made up front, so even their first
    // showing in play allocates nothing.
    private const int MadeUpFront = 1000;

    private static readonly string?[] Plain = new string?[Cached];
    private static readonly string?[] Percents = new string?[Cached];

    static NumberText()
    {
        for (var i = 0; i <= MadeUpFront; i++)
        {
            Plain[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        for (var i = 0; i <= 100; i++)
        {
            Percents[i] = Plain[i] + "%";
        }
    }

    /// <summary>The number as plain decimal text ("42").</summary>
    public static string Of(int value)
    {
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return Plain[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number followed by a percent sign ("95%").</summary>
    public static string Percent(int value)
    {
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return Percents[value] ??= value.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
