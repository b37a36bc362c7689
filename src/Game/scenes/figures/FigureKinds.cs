using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The game's figures: the dead of the corridor and the floor, the wave mode's kinds and its boss, and the
/// living (the humans the creators bite, the hostages). One table, one builder (<see cref="FigureBuilder"/>);
/// to add a kind, add a row.
/// </summary>
public static class FigureKinds
{
    private static readonly Color DeadEyes = new(1f, 0.25f, 0.1f);
    private static readonly Color LivingEyes = new(0.08f, 0.07f, 0.06f);
    private static readonly Color DarkHair = new(0.12f, 0.1f, 0.09f);

    /// <summary>Grey-green skins in the clothes they died in.</summary>
    public static readonly IReadOnlyList<FigureLook> DeadLooks = new FigureLook[]
    {
        new(new Color(0.28f, 0.34f, 0.42f), new Color(0.2f, 0.2f, 0.24f), new Color(0.55f, 0.62f, 0.5f), DarkHair, DeadEyes),
        new(new Color(0.45f, 0.2f, 0.18f), new Color(0.3f, 0.24f, 0.17f), new Color(0.62f, 0.6f, 0.52f), DarkHair, DeadEyes),
        new(new Color(0.52f, 0.5f, 0.44f), new Color(0.16f, 0.2f, 0.3f), new Color(0.5f, 0.56f, 0.52f), DarkHair, DeadEyes),
        new(new Color(0.24f, 0.33f, 0.22f), new Color(0.26f, 0.25f, 0.23f), new Color(0.6f, 0.55f, 0.48f), DarkHair, DeadEyes),
    };

    public static readonly IReadOnlyList<FigureLook> LivingLooks = new FigureLook[]
    {
        new(new Color(0.62f, 0.64f, 0.7f), new Color(0.2f, 0.24f, 0.34f), new Color(0.86f, 0.68f, 0.56f), new Color(0.3f, 0.2f, 0.12f), LivingEyes),
        new(new Color(0.7f, 0.55f, 0.25f), new Color(0.28f, 0.26f, 0.24f), new Color(0.62f, 0.45f, 0.33f), DarkHair, LivingEyes),
        new(new Color(0.5f, 0.18f, 0.22f), new Color(0.18f, 0.18f, 0.2f), new Color(0.9f, 0.75f, 0.64f), new Color(0.7f, 0.55f, 0.3f), LivingEyes),
    };

    /// <summary>The wave mode's stalker, in black, who goes for the hostages.</summary>
    public static readonly IReadOnlyList<FigureLook> StalkerLooks = new FigureLook[]
    {
        new(new Color(0.12f, 0.12f, 0.13f), new Color(0.1f, 0.1f, 0.11f), new Color(0.46f, 0.5f, 0.5f), new Color(0.05f, 0.05f, 0.05f), new Color(0.9f, 0.9f, 1f)),
    };

    /// <summary>The wave mode's last boss: a butcher's apron and red-hot eyes.</summary>
    public static readonly IReadOnlyList<FigureLook> ButcherLooks = new FigureLook[]
    {
        new(new Color(0.58f, 0.55f, 0.5f), new Color(0.12f, 0.12f, 0.12f), new Color(0.44f, 0.48f, 0.44f), new Color(0.2f, 0.16f, 0.12f), new Color(1f, 0.05f, 0.05f)),
    };

    public static readonly FigureKind Walker = new("walker", DeadLooks, 1f, 1.15f, 100f, Undead: true);
    public static readonly FigureKind Riser = new("riser", DeadLooks, 1f, 1.15f, 100f, Undead: true, Rising: true, FigureAnimation.Riser);

    /// <summary>A zombie creator of the story: a walker that bites the human it brings, until it hunts the player.</summary>
    public static readonly FigureKind Creator = new("creator", DeadLooks, 1f, 1.15f, 100f, Undead: true, Animation: FigureAnimation.Creator);
    public static readonly FigureKind Runner = new("runner", DeadLooks, 0.94f, 1.9f, 60f, Undead: true);
    public static readonly FigureKind Brute = new("brute", DeadLooks, 1.12f, 0.9f, 250f, Undead: true);
    public static readonly FigureKind Boss = new("boss", DeadLooks, 1.35f, 1f, 600f, Undead: true);
    public static readonly FigureKind Stalker = new("stalker", StalkerLooks, 1f, 1.6f, 110f, Undead: true);
    public static readonly FigureKind Butcher = new("butcher", ButcherLooks, 1.6f, 0.65f, 900f, Undead: true);

    /// <summary>The story's humans walk faster than the dead, so one that follows keeps up with a walking player.</summary>
    public static readonly FigureKind Human = new("human", LivingLooks, 1f, 2.5f, 100f, Undead: false, Animation: FigureAnimation.Human);

    public static readonly FigureKind Hostage = new("hostage", LivingLooks, 0.97f, 1.3f, 100f, Undead: false, Animation: FigureAnimation.Hostage);

    public static IReadOnlyList<FigureKind> All { get; } = new[] { Walker, Riser, Creator, Runner, Brute, Boss, Stalker, Butcher, Human, Hostage };

    public static FigureKind Named(string name) =>
        All.FirstOrDefault(k => k.Name == name)
        ?? throw new KeyNotFoundException($"There is no figure kind \"{name}\"; there are: {string.Join(", ", All.Select(k => k.Name))}.");
}
