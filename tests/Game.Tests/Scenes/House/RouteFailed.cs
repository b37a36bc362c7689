namespace Gravemoor.Game.Tests.Scenes.House;

/// <summary>A route could not do its next step: where it stood, and what it was waiting for.</summary>
public sealed class RouteFailed(string message) : Exception(message);
