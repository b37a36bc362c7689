using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>What a login or a Graph request came back with: an error text, or the reply's values and picture.</summary>
public sealed class SocialResult
{
    private static readonly IReadOnlyDictionary<string, object> NoValues = new Dictionary<string, object>();

    public string? Error { get; init; }

    public bool Cancelled { get; init; }

    public IReadOnlyDictionary<string, object> ResultDictionary { get; init; } = NoValues;

    /// <summary>The picture of a picture request, else null.</summary>
    public Texture? Texture { get; init; }

    public static SocialResult Failed(string error) => new() { Error = error };
}
