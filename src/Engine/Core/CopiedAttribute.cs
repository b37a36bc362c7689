namespace Gravemoor.Engine;

/// <summary>
/// Marks a non-public field that a spawn copies from the template, as it copies every public field.
/// Other non-public fields are per-instance state and start from their initializers in the copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopiedAttribute : Attribute
{
}
