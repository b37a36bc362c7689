namespace Gravemoor.Engine;

/// <summary>
/// Marks a scene reference that some objects of a kind need and others do without (a health bar only a
/// zombie creator shows): a scene may leave it empty. A reference any object may do without is declared
/// nullable instead.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalReferenceAttribute : Attribute
{
}
