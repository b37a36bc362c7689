using System.Text.Json;

namespace Gravemoor.Server.Tests.Support;

/// <summary>
/// A details reply as the game reads it: exactly the four keys, in this order, followed by "token" only in
/// the reply that gives a record its token.
/// </summary>
public readonly record struct PlayerValues(string FacebookId, int Score, int Tutorial, int Cash)
{
    public static PlayerValues Parse(string json) => Parse(json, out _);

    public static PlayerValues Parse(string json, out string? token)
    {
        using var document = JsonDocument.Parse(json);
        var names = new List<string>();
        foreach (var property in document.RootElement.EnumerateObject()) names.Add(property.Name);
        token = null;
        if (names.Count == 5 && names[4] == "token")
        {
            token = document.RootElement.GetProperty("token").GetString();
            Assert.False(string.IsNullOrEmpty(token));
            names.RemoveAt(4);
        }
        Assert.Equal(["facebookId", "score", "tutorial", "cash"], names);
        var root = document.RootElement;
        return new PlayerValues(root.GetProperty("facebookId").GetString()!, root.GetProperty("score").GetInt32(),
            root.GetProperty("tutorial").GetInt32(), root.GetProperty("cash").GetInt32());
    }
}
