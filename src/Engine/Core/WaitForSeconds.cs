namespace Gravemoor.Engine;

/// <summary>A wait of a number of seconds of game time; it does not advance while the time scale is 0.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
