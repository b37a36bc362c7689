using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.State;

/// <summary>A single-instance component for the tests.</summary>
public sealed class Keeper : Singleton<Keeper>
{
    public static Keeper? Registered => m_instance;
}
