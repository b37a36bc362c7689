namespace Gravemoor.Engine.Animation;

/// <summary>A named value a controller's transitions test; every animator starts with <see cref="Default"/>.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f);
