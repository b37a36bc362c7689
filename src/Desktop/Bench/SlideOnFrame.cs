using System.Numerics;
using Gravemoor.Engine;

namespace Gravemoor.Desktop.Bench;

/// <summary>Moves its object once, by <see cref="By"/>, on the given frame since the scene began.</summary>
public sealed class SlideOnFrame : Behaviour
{
    public int Frame;
    public Vector3 By;

    private int _frames;

    protected override void Update()
    {
        if (++_frames == Frame)
        {
            Transform.LocalPosition += By;
        }
    }
}
