using System.Numerics;

namespace Gravemoor.Engine.Input;

/// <summary>
/// One finger on the screen. Positions are screen pixels, origin top left; <see cref="DeltaPosition"/> is
/// the movement since the last frame.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
