using System.Text.Json;

namespace Gravemoor.Server.Tests.Support;

/// <summary>A details reply as the game reads it: exactly the four keys, in this order.</summary>
public readonly record struct PlayerValues(string FacebookId, int Score, int Tutorial, int Cash)
{
    public static PlayerValues Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var names = new List<string>();
        foreach (var property in document.RootElement.EnumerateObject()) names.Add(property.Name);
        Assert.Equal(["facebookId", "score", "tutorial", "cash"], names);
        var root = document.RootElement;
        return new PlayerValues(root.GetProperty("facebookId").GetString()!, root.GetProperty("score").GetInt32(),
            root.GetProperty("tutorial").GetInt32(), root.GetProperty("cash").GetInt32());
    }
}
