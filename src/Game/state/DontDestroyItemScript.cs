using Gravemoor.Engine;

namespace Gravemoor.Game.State;

/// <summary>Keeps the object that carries it alive across scene loads.</summary>
public sealed class DontDestroyItemScript : Behaviour
{
    protected override void OnCreate() => World.DontDestroyOnLoad(GameObject);
}
