namespace Gravemoor.Server.Validation;

/// <summary>A feedback message that passed every check.</summary>
internal sealed record FeedbackMessage(string Name, string Message);
