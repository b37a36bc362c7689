using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;

namespace Gravemoor.Game.Scenes;

// The level comes from its file (scenes/levels/combat.level); the code only finds its markers by name.
public sealed partial class CombatSandboxScene
{
    public const string LevelFileName = "combat.level";
    public const int WalkerMarkers = 3;
    public const string RiserMarker = "Riser";

    /// <summary>The walkers' start markers, "Walker1" to "Walker3".</summary>
    public static string WalkerMarker(int index) => "Walker" + (index + 1);

    /// <summary>The saving points, "SavingPoint0" to "SavingPoint3"; the first is where play starts.</summary>
    public static string SavingPointMarker(int index) => "SavingPoint" + index;

    private static readonly string[] NeededNames =
    {
        WalkerMarker(0), WalkerMarker(1), WalkerMarker(2), RiserMarker,
        SavingPointMarker(0), SavingPointMarker(1), SavingPointMarker(2), SavingPointMarker(3),
    };

    private static Level BuildLevel(World world)
    {
        var plan = LevelFile.LoadBuiltIn(LevelFileName);
        return SceneKit.ForLevel(world, plan).Build(plan, NeededNames);
    }
}
