using Gravemoor.Engine;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>A component with references of every kind a spawn must remap, and private state it must not copy.</summary>
public sealed class Linker : Behaviour
{
    public GameObject? Head;
    public Transform? Hand;
    public Linker? Self;
    public Recorder? Outside;
    public List<Transform> Points = new();
    public float Speed;
    public int CreatedCount;

    [Copied] private string _label = "";
    private int _hits;

    public string LabelValue
    {
        get => _label;
        set => _label = value;
    }

    public int Hits => _hits;

    public void Hit() => _hits++;

    protected internal override void OnCreate() => CreatedCount++;
}
