using System.Globalization;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Where a wall is solid once its openings are cut out: the spans between the openings, in the wall's own
/// coordinate (the offset of <see cref="OpeningPlan"/>). North and south walls run past the inside by the
/// wall's thickness at each end, so the corners are closed. An opening that does not fit is refused with
/// the room and the wall named.
/// </summary>
public static class WallLayout
{
    private const float Slack = 0.001f;

    public static List<(float From, float To)> SolidSpans(RoomPlan room, WallSide wall, IReadOnlyList<OpeningPlan> openings, string file)
    {
        var half = room.InsideLength(wall) / 2f;
        var end = wall is WallSide.North or WallSide.South ? half + room.Thickness : half;
        var sorted = openings.OrderBy(o => o.From).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            Check(room, wall, sorted[i], i > 0 ? sorted[i - 1] : null, file);
        }

        var spans = new List<(float, float)>();
        var from = -end;
        foreach (var opening in sorted)
        {
            AddSpan(spans, from, opening.From);
            from = opening.To;
        }

        AddSpan(spans, from, end);
        return spans;
    }

    private static void Check(RoomPlan room, WallSide wall, OpeningPlan opening, OpeningPlan? before, string file)
    {
        var where = $"room \"{room.Name}\", {Name(wall)} wall";
        var length = room.InsideLength(wall);
        var what = $"the {Kind(opening.Kind)} at {N(opening.Offset)}";
        if (room.Walls[wall] is null)
        {
            throw new LevelFileException(file, opening.Line, $"{where} is open; {what} needs a wall to be cut into");
        }

        if (opening.Width <= 0f || opening.Height <= 0f)
        {
            throw new LevelFileException(file, opening.Line, $"{where}: {what} needs a width and a height above 0");
        }

        if (opening.Width > length + Slack)
        {
            throw new LevelFileException(file, opening.Line, $"{where}: {what} is {N(opening.Width)} wide, wider than the wall ({N(length)} inside)");
        }

        if (opening.From < (-length / 2f) - Slack || opening.To > (length / 2f) + Slack)
        {
            throw new LevelFileException(file, opening.Line,
                $"{where}: {what}, {N(opening.Width)} wide, runs past the wall's end (the wall runs from {N(-length / 2f)} to {N(length / 2f)})");
        }

        if (opening.Top > room.Size.Y + Slack)
        {
            throw new LevelFileException(file, opening.Line, $"{where}: {what} reaches {N(opening.Top)}, above the room's height ({N(room.Size.Y)})");
        }

        if (before is not null && opening.From < before.To - Slack)
        {
            throw new LevelFileException(file, opening.Line, $"{where}: {what} overlaps the {Kind(before.Kind)} at {N(before.Offset)}");
        }
    }

    private static void AddSpan(List<(float, float)> spans, float from, float to)
    {
        if (to - from > 0.005f)
        {
            spans.Add((from, to));
        }
    }

    public static string Name(WallSide wall) => wall.ToString().ToLowerInvariant();

    private static string Kind(OpeningKind kind) => kind.ToString().ToLowerInvariant();

    private static string N(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
