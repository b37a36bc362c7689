namespace Gravemoor.Engine.Storage;

/// <summary>One stored value and its kind.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text);
