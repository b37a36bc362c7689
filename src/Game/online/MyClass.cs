namespace Gravemoor.Game.Online;

/// <summary>The feedback sent: the sender's name and the message, in this order on the wire.</summary>
public sealed class MyClass
{
    public string name = string.Empty;
    public string message = string.Empty;
}
