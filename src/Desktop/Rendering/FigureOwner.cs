using Gravemoor.Engine;
using Gravemoor.Engine.Animation;

namespace Gravemoor.Desktop.Rendering;

/// <summary>The animator a renderer hangs under, as found under the parent it had then.</summary>
public sealed class FigureOwner
{
    public Transform? Parent { get; set; }

    public Animator? Animator { get; set; }
}
