/*
 * Turns level text into a LevelPlan that holds the palette, the rooms with their openings, and the
 * things placed in them. LoadBuiltIn takes the text from the assembly's resources and Load from a
 * disk file; both hand it to Parse. Parse walks the lines once, lets LevelLine split each into
 * words and settings, and passes it to ReadRoom, ReadOpening or ReadThing by keyword. Order
 * matters in the text: the palette line creates the plan the others fill, and an opening joins the
 * latest room above it. Checks that need the finished plan run after the last line, and the first
 * fault found ends the read with an exception.
 */
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine.Platform;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Reads a level file: one thing a line, a keyword, its kind and name, then key=value settings; "#" starts
/// a comment. Every fault (unknown keyword, kind or setting, a value that does not read, an opening that
/// does not fit its wall, a name used twice) is a <see cref="LevelFileException"/> naming the file and the
/// line. docs/levels.md describes the keywords and their settings.
/// </summary>
public static class LevelFile
{
    private const string ResourcePrefix = "levels/";

    /// <summary>
    /// Stands for an absent size=. NaN cannot come from a file, since LevelLine refuses numbers
    /// that are not finite; test it with float.IsNaN, because NaN is not equal to itself.
    /// </summary>
    private static readonly Vector3 NoSize = new(float.NaN);

    /// <summary>A level shipped with the game (src/Game/scenes/levels), by file name.</summary>
    public static LevelPlan LoadBuiltIn(string fileName)
    {
        using var stream = typeof(LevelFile).Assembly.GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new LevelFileException(fileName, 0, "there is no such level in the game");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), fileName);
    }

    /// <summary>A level file on disk; named in errors by its file name.</summary>
    public static LevelPlan Load(string path)
    {
        string text;
        try
        {
            text = DataFile.ReadText(path, DataFile.SmallLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reading faults are turned into the exception callers already expect from a bad
            // level; exceptions of other types pass through unchanged.
            throw new LevelFileException(Path.GetFileName(path), 0, $"the file cannot be read ({e.Message})");
        }

        return Parse(text, Path.GetFileName(path));
    }

    public static LevelPlan Parse(string text, string file)
    {
        var lines = text.Split('\n');
        LevelPlan? plan = null;
        RoomPlan? room = null;
        // Maps each claimed name to its line. Rooms, openings and things share this one set, so a
        // door and a prop cannot have the same name; case counts, so "Hall" and "hall" are two
        // names.
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < lines.Length; i++)
        {
            // Blank and comment lines give null but still advance i, so i + 1 stays the line
            // number an editor shows.
            if (LevelLine.Read(file, i + 1, lines[i].TrimEnd('\r')) is not { } line)
            {
                continue;
            }

            if (line.Keyword == "palette")
            {
                if (plan is not null)
                {
                    throw line.Error("the palette is named twice");
                }

                var palette = line.Word(1, "palette name");
                line.RefuseExtraWords(1);
                line.RefuseUnread();
                if (!Palettes.Exists(palette))
                {
                    throw line.Error($"there is no palette \"{palette}\"; there are: {string.Join(", ", Palettes.Names)}");
                }

                plan = new LevelPlan(file, palette);
                continue;
            }

            if (plan is null)
            {
                throw line.Error("a level file starts by naming its palette (palette NAME)");
            }

            switch (line.Keyword)
            {
                case "room":
                    room = ReadRoom(line);
                    Claim(names, room.Name, line);
                    plan.Rooms.Add(room);
                    break;
                case "door" or "window" or "arch":
                    // The room variable stays set across props and lights, so a door written after
                    // them still joins the last room read.
                    if (room is null)
                    {
                        throw line.Error($"a {line.Keyword} belongs to the room above it, and there is none");
                    }

                    var opening = ReadOpening(line, room);
                    Claim(names, opening.Name, line);
                    room.Openings.Add(opening);
                    break;
                case "prop" or "light" or "pickup":
                    var thing = ReadThing(line, hasKind: true);
                    Claim(names, thing.Name, line);
                    plan.Things.Add(thing);
                    break;
                case "marker" or "saving" or "zone":
                    var placed = ReadThing(line, hasKind: false);
                    Claim(names, placed.Name, line);
                    plan.Things.Add(placed);
                    break;
                default:
                    throw line.Error($"\"{line.Keyword}\" is not a level keyword (palette, room, door, window, arch, prop, light, marker, saving, zone, pickup)");
            }
        }

        // Reached with no plan only if no line held a keyword, as any other first line has already
        // thrown.
        if (plan is null)
        {
            throw new LevelFileException(file, 0, "the file is empty; a level file starts by naming its palette (palette NAME)");
        }

        foreach (var r in plan.Rooms)
        {
            foreach (var wall in Enum.GetValues<WallSide>())
            {
                // The spans are dropped here; the call is made for the faults it raises about
                // openings. It waits until the loop ends because a wall's openings are not all
                // known before that.
                WallLayout.SolidSpans(r, wall, r.Openings.Where(o => o.Wall == wall).ToList(), file);
            }
        }

        // Needs the complete room list: a prop may be written above the room it stands in.
        LevelChecks.Check(plan);

        return plan;
    }

    private static RoomPlan ReadRoom(LevelLine line)
    {
        var name = line.Word(1, "name");
        line.RefuseExtraWords(1);
        var size = line.RequiredVector("size");
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw line.Error("size= needs a width, a height and a depth above 0");
        }

        var walls = line.Text("walls");
        var sides = new Dictionary<WallSide, string?>();
        foreach (var side in Enum.GetValues<WallSide>())
        {
            // A side's own key wins over walls=, and a side with neither is open, stored as null.
            // With walls=brick and the north key set to open, north is null and the other three
            // are brick.
            var material = line.Text(WallLayout.Name(side)) ?? walls;
            sides[side] = material is null or "open" ? null : material;
        }

        var room = new RoomPlan(
            line.Number, name, line.RequiredVector("centre"), size, line.Value("thickness", 0.2f), sides,
            line.RequiredText("floor"), NoneIsNull(line.Text("ceiling")), NoneIsNull(line.Text("skirting")));
        if (room.Thickness <= 0f)
        {
            throw line.Error("thickness= must be above 0");
        }

        // Must follow the last getter call, since a key counts as known once a getter has asked
        // for it.
        line.RefuseUnread();
        return room;
    }

    private static OpeningPlan ReadOpening(LevelLine line, RoomPlan room)
    {
        var wallWord = line.Word(1, "wall (north, south, east or west)");
        line.RefuseExtraWords(1);
        // Enum.TryParse also accepts digits, so a word such as "0" could pass for a wall; the
        // first-character test refuses it. An empty quoted word already fails TryParse, so
        // wallWord[0] is not reached.
        if (!Enum.TryParse<WallSide>(wallWord, ignoreCase: true, out var wall) || !Enum.IsDefined(wall) || char.IsDigit(wallWord[0]))
        {
            throw line.Error($"\"{wallWord}\" is not a wall; write north, south, east or west");
        }

        var kind = line.Keyword switch
        {
            "door" => OpeningKind.Door,
            "window" => OpeningKind.Window,
            _ => OpeningKind.Arch,
        };
        // Counts the openings already in the room, so the caller must add each one before the next
        // is read. In room Hall, the first north door falls back to HallNorthDoor and the second
        // to HallNorthDoor2; openings with a name= of their own count too.
        var count = room.Openings.Count(o => o.Wall == wall && o.Kind == kind) + 1;
        var fallbackName = $"{room.Name}{wall}{kind}{(count > 1 ? count : string.Empty)}";
        // sill= is asked for on windows and leaf= on doors, so either key on another kind stays
        // unread and is refused below. Doors and windows get the material "frame" unless told
        // otherwise, arches get none, and frame=none removes it.
        var opening = new OpeningPlan(
            line.Number, kind, wall,
            line.Value("at", 0f),
            line.RequiredValue("width"),
            line.RequiredValue("height"),
            kind == OpeningKind.Window ? line.Value("sill", 0.9f) : 0f,
            NoneIsNull(line.Text("frame") ?? (kind == OpeningKind.Arch ? null : "frame")),
            kind == OpeningKind.Door ? NoneIsNull(line.Text("leaf")) : null,
            line.Text("name") ?? fallbackName);
        line.RefuseUnread();
        return opening;
    }

    private static ThingPlan ReadThing(LevelLine line, bool hasKind)
    {
        var kind = hasKind ? line.Word(1, "kind") : line.Keyword;
        // With a kind, the name is the second word (prop KIND NAME); without one it is the first
        // (marker NAME) and the keyword serves as the kind.
        var name = line.Word(hasKind ? 2 : 1, "name");
        line.RefuseExtraWords(hasKind ? 2 : 1);
        switch (line.Keyword)
        {
            case "prop" when !PropKinds.Has(kind):
                throw line.Error($"there is no prop kind \"{kind}\"; there are: {string.Join(", ", PropKinds.Names)}");
            case "light" when !LightKinds.Has(kind):
                throw line.Error($"there is no light kind \"{kind}\"; there are: {string.Join(", ", LightKinds.Names)}");
            case "pickup" when !Prefabs.PickupKinds.Contains(kind):
                throw line.Error($"there is no pickup kind \"{kind}\"; there are: {string.Join(", ", Prefabs.PickupKinds)}");
        }

        // Each keyword reads only its own settings; any other key on the line is then refused as unknown.
        var keyword = line.Keyword;
        var sized = keyword is "prop" or "zone";
        var looks = keyword is "prop";
        var lit = keyword is "prop" or "light";
        var tagged = keyword is "zone" or "pickup";
        // One number stands for all three sides: size=2 reads as 2,2,2.
        var size = sized ? line.Vector("size", NoSize, allowOne: true) : NoSize;
        // Settings left out stay null, so the builder can tell "not given" from a value. Has
        // guards intensity and range for this reason, and their 0 fallback is not used.
        var thing = new ThingPlan(
            line.Number, keyword, kind, name, line.RequiredVector("at"), line.Value("turn", 0f),
            float.IsNaN(size.X) ? null : size,
            looks ? line.Text("material") : null,
            lit ? line.Colour("colour") : null,
            lit && line.Has("intensity") ? line.Value("intensity", 0f) : null,
            lit && line.Has("range") ? line.Value("range", 0f) : null,
            tagged ? line.Text("tag") : null);
        if (line.Keyword == "zone" && (thing.Size is null || thing.Tag is null))
        {
            throw line.Error("a zone needs its size= and its tag=");
        }

        if (thing.Size is { } s && (s.X <= 0f || s.Y <= 0f || s.Z <= 0f))
        {
            throw line.Error("size= must be above 0");
        }

        // A comparison with null is false, so an absent intensity or range passes these tests.
        // Intensity 0 is allowed, range 0 is not.
        if (thing.Intensity < 0f)
        {
            throw line.Error(string.Create(CultureInfo.InvariantCulture, $"intensity={thing.Intensity:0.###} is below 0; a light's intensity runs from 0 (dark) up"));
        }

        if (thing.Range <= 0f)
        {
            throw line.Error(string.Create(CultureInfo.InvariantCulture, $"range={thing.Range:0.###} must be above 0: it is how far the light reaches"));
        }

        line.RefuseUnread();
        return thing;
    }

    /// <summary>
    /// Called before the item joins the plan; the error points to the line that took the name
    /// first.
    /// </summary>
    private static void Claim(Dictionary<string, int> names, string name, LevelLine line)
    {
        if (!names.TryAdd(name, line.Number))
        {
            throw line.Error($"the name \"{name}\" is already used on line {names[name]}");
        }
    }

    /// <summary>
    /// Lets a file write "none" to switch a part off, with the same result as an absent setting.
    /// </summary>
    private static string? NoneIsNull(string? value) => value is null or "none" ? null : value;
}
