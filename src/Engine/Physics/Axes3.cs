using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravemoor.Engine.Physics;

/// <summary>Three axis vectors kept on the stack (a box's local X, Y and Z in world space).</summary>
[InlineArray(3)]
internal struct Axes3
{
    private Vector3 _first;
}
