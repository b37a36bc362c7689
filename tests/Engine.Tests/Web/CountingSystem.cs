using Gravemoor.Engine;

namespace Gravemoor.Engine.Tests.Web;

/// <summary>A subsystem that counts its steps and may run one action inside its first BeforeUpdate.</summary>
public sealed class CountingSystem : IWorldSystem
{
    public Action? OnFirstBeforeUpdate;
    public int BeforeUpdates;

    public void BeforeUpdate(float deltaTime)
    {
        BeforeUpdates++;
        var action = OnFirstBeforeUpdate;
        OnFirstBeforeUpdate = null;
        action?.Invoke();
    }
}
