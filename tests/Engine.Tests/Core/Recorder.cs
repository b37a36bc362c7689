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

    /// <summary>Runs at the end of this recorder's creation step.</summary>
    public Action<Recorder>? OnCreated;

    /// <summary>Runs at the end of this recorder's enable step, every time.</summary>
    public Action<Recorder>? OnEnabled;

    protected internal override void OnCreate()
    {
        Journal.Add($"{Label}.create");
        OnCreated?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        Journal.Add($"{Label}.enable");
        OnEnabled?.Invoke(this);
    }

    /// <summary>Runs at the end of this recorder's disable step, every time.</summary>
    public Action<Recorder>? OnDisabled;

    protected internal override void OnDisable()
    {
        Journal.Add($"{Label}.disable");
        OnDisabled?.Invoke(this);
    }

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
