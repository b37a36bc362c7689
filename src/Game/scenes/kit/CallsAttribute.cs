namespace Gravemoor.Game.Scenes;

/// <summary>
/// Names the operations a screen part calls: a button's click, or a screen's Escape (the cancel of its
/// keyboard scope), calls the public operations of these names, in this order, on the components that
/// <see cref="SceneParts.BindCalls"/> is given. "Type.Operation" picks one type's operation when two
/// of the components have one of that name.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class CallsAttribute : Attribute
{
    public CallsAttribute(params string[] operations) => Operations = operations;

    public IReadOnlyList<string> Operations { get; }
}
