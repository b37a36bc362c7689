namespace Gravemoor.Game.Weapons;

/// <summary>The tags of a zombie's hit-zone colliders, children of the object that carries its <see cref="Target"/>.</summary>
public static class HitZones
{
    public const string Head = "HighHealthObject";
    public const string Body = "MidHealthObject";
    public const string Arms = "LowHealthObject";

    /// <summary>Impact effects of both weapons are removed this long after they appear.</summary>
    public const float ImpactEffectSeconds = 2f;
}
