namespace Gravemoor.Desktop.Options;

/// <summary>Text typed on one frame of a scripted run, as the keyboard's character queue would deliver it.</summary>
public readonly record struct ScriptedText(string Text, int Frame);
