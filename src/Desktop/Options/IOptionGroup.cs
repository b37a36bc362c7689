namespace Gravemoor.Desktop.Options;

/// <summary>The options of one concern: each group reads its own names and leaves the others.</summary>
internal interface IOptionGroup
{
    /// <summary>
    /// False when <paramref name="name"/> is not one of this group's; otherwise true, with the mistake in
    /// <paramref name="problem"/> or null. <paramref name="value"/> takes the option's value when it has one.
    /// </summary>
    bool TryRead(string name, Func<string> value, out string? problem);
}
