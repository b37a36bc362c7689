namespace Gravemoor.Engine.Animation;

/// <summary>A value of a track at a time in seconds from the clip's start.</summary>
public readonly record struct TransformKey<T>(float Time, T Value) where T : struct;
