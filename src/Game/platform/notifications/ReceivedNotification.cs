namespace Gravemoor.Game.Platform;

/// <summary>A notification that was shown while the game runs, as its received event reports it.</summary>
public readonly record struct ReceivedNotification(int Id, string ChannelId, string Title, string Text);
