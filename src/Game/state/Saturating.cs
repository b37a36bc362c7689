namespace Gravemoor.Game.State;

/// <summary>Sums that stop at the largest or smallest whole number instead of wrapping to the other sign.</summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
