namespace Gravemoor.Server.Hosting;

/// <summary>Refusals are counted per client and status.</summary>
internal readonly record struct RefusalKey(string Client, int Status);
