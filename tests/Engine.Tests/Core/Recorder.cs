using System.Collections;
using Gravemoor.Engine;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>Writes every lifecycle step it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "r";

    /// <summary>Runs during this recorder's every-frame step, once.</summary>
    public Action<Recorder>? OnNextUpdate;

    protected internal override void OnCreate() => Journal.Add($"{Label}.create");

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void Start() => Journal.Add($"{Label}.start");

    protected internal override void Update()
    {
        Journal.Add($"{Label}.update");
        var action = OnNextUpdate;
        OnNextUpdate = null;
        action?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add($"{Label}.late");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");

    public IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
            Journal.Add($"{Label}.routine");
        }
    }
}
