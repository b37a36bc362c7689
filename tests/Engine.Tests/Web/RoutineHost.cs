using Gravemoor.Engine;

namespace Gravemoor.Engine.Tests.Web;

/// <summary>A behaviour that only carries the timed sequences a test starts on it.</summary>
public sealed class RoutineHost : Behaviour
{
}
