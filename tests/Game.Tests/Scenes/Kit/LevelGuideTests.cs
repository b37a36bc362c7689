/*
 * Checks docs/levels.md against the kit's own name lists, so a kind or palette added in code fails
 * here until the guide names it. Kinds are compared as whole lists read from one line, palettes by
 * searching the full text. Both tests find the guide by climbing from the test binaries' folder.
 */
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Kit;

/// <summary>docs/levels.md is the one description of the level format: it names every kind and palette the kit has.</summary>
public sealed class LevelGuideTests
{
    public static TheoryData<string, string[]> Lists => new()
    {
        { "Prop kinds: ", PropKinds.Names.ToArray() },
        { "Light kinds: ", LightKinds.Names.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_guide_lists_every_kind_the_kit_builds(string line, string[] kinds)
    {
        var listed = GuideLine(line).TrimEnd('.').Split(", ");

        // Sorting both sides lets the guide keep its own order, but a missing, extra or repeated
        // name still fails.
        Assert.Equal(kinds.Order(), listed.Order());
    }

    [Fact]
    public void The_guide_names_every_palette()
    {
        var text = File.ReadAllText(Guide());

        Assert.All(Palettes.Names, palette => Assert.Contains($"`{palette}`", text));
    }

    /// <summary>
    /// Single throws unless exactly one line of the guide starts with the prefix.
    /// </summary>
    private static string GuideLine(string start) =>
        File.ReadAllLines(Guide()).Single(l => l.StartsWith(start, StringComparison.Ordinal))[start.Length..];

    private static string Guide()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var guide = Path.Combine(folder.FullName, "docs", "levels.md");
            if (File.Exists(guide))
            {
                return guide;
            }
        }

        throw new FileNotFoundException("docs/levels.md above the test's folder");
    }
}
