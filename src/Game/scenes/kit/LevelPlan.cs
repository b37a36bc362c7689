namespace Gravemoor.Game.Scenes;

/// <summary>A level file read and checked: everything the kit builds from it, in the file's order.</summary>
public sealed class LevelPlan
{
    public LevelPlan(string file, string palette)
    {
        File = file;
        Palette = palette;
    }

    public string File { get; }

    public string Palette { get; }

    public List<RoomPlan> Rooms { get; } = new();

    public List<ThingPlan> Things { get; } = new();

    public IEnumerable<ThingPlan> OfKeyword(string keyword) => Things.Where(t => t.Keyword == keyword);
}
