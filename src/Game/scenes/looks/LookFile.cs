using System.Globalization;
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Reads look files ("*.look", carried in the game's assembly as "looks/NAME"): how a hand, a weapon or an
/// effect is made of primitives, one piece a line, in the level files' way of writing (a keyword, its words,
/// then key=value settings; "#" starts a comment). Anything wrong is a <see cref="LevelFileException"/>
/// naming the file and the line.
/// <code>
/// origin at=0.1,-0.12,0.5 turn=0,-6,-3          # where the look's root sits in its parent, and how it is turned
/// colour gunmetal 0.16,0.17,0.19                # a named colour (r,g,b or r,g,b,a from 0 to 1)
/// part box Slide at=0,0.02,0.02 size=0.03,0.03,0.16 colour=gunmetal turn=-14,0,0 shine=0.3
/// glow sphere Core at=0,0,0 size=0.05 colour=1,0.97,0.82 blend=add   # shining its own colour, added onto what is behind
/// limb Finger from=0.03,0.01,0.03 to=0.01,0.01,0.05 thick=0.019 colour=skin    # a capsule between points (shape=box, cylinder)
/// pivot Syringe at=0,0.03,0.04 turn=80,-25,0    # an empty to hang pieces on (in=Syringe)
/// point Flame at=0,0.13,0.025                   # an empty for the code to hang a light or a sprite on
/// hand right GripHand at=0,-0.05,-0.05 turn=-14,-4,-4 elbow=0.16,-0.28,-0.36
/// arm wrist=0.048 forearm=0.056 cuff=0.084 sleeve=0.08 cuffat=0.32 cufflength=0.08 sleevefrom=0.06 skin=skin cuffs=cuff sleeves=sleeve shine=0.3
/// </code>
/// A prop's look ("prop-KIND.look") that its level line sizes starts with "prop size=" (the size when the line
/// gives none). Below it any number of a vector may be a share of that size, with an offset (see
/// <see cref="LookSizes"/>), and a part may wear the palette's material, take the line's "material" (tinted by
/// its "colour") or "colour", and collide; the look may carry a light and colliders on its root:
/// <code>
/// prop size=1.6,0.82,0.9
/// part box Top  at=0,y-0.04,0  size=x,0.08,z  material=wood  takes=material  collider=box
/// part box Leg0 at=-0.5x+0.1,0.5y-0.04,-0.5z+0.09  size=0.07,y-0.08,0.07  colour=leg
/// part cylinder Body at=0,0.5y,0 size=x,0.5y,z colour=rust takes=colour
/// collider capsule at=0,0.5y,0 radius=0.5x height=y   # or: collider box at=0,0.5y,0 size=x,y,z
/// light Light at=0,0.42,0 colour=1,0.8,0.55 intensity=0.9 range=5   # the line's colour, intensity, range replace these
/// light Light at=0,0,0 colour=0.6,0.75,1 intensity=2.2 range=6 spot=70 turn=90,0,0   # a spot light, its cone 70 degrees
/// glow sphere Bulb at=0,0.045,0 size=0.05 colour=1,0.7,0.3 emission=1,0.55,0.15     # a glow's light other than its colour
/// </code>
/// A light kind's look ("light-KIND.look") starts with "prop" alone: built from its level line, sized by nothing.
/// </summary>
public static class LookFile
{
    public const string ResourcePrefix = "looks/";

    private static readonly Dictionary<string, PrimitiveShape> Shapes = new(StringComparer.Ordinal)
    {
        ["box"] = PrimitiveShape.Box,
        ["sphere"] = PrimitiveShape.Sphere,
        ["cylinder"] = PrimitiveShape.Cylinder,
        ["capsule"] = PrimitiveShape.Capsule,
        ["plane"] = PrimitiveShape.Plane,
    };

    public const string Extension = ".look";

    /// <summary>The names of the looks the game carries.</summary>
    public static IEnumerable<string> BuiltInNames() =>
        typeof(LookFile).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Select(n => n[ResourcePrefix.Length..]);

    public static bool HasBuiltIn(string fileName) =>
        typeof(LookFile).Assembly.GetManifestResourceInfo(ResourcePrefix + fileName) is not null;

    /// <summary>A look carried in the game, named in errors by its file name.</summary>
    public static LookPlan LoadBuiltIn(string fileName)
    {
        using var stream = typeof(LookFile).Assembly.GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new LevelFileException(fileName, 0, "there is no such look in the game");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), fileName);
    }

    public static LookPlan Parse(string text, string file)
    {
        var plan = new LookPlan(file);
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        var holders = new HashSet<string>(StringComparer.Ordinal);
        var names = new Dictionary<string, List<string?>>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (LevelLine.Read(file, i + 1, lines[i].TrimEnd('\r')) is not { } line)
            {
                continue;
            }

            switch (line.Keyword)
            {
                case "origin":
                    line.RefuseExtraWords(0);
                    plan.Origin = line.RequiredVector("at");
                    plan.OriginTurn = line.Vector("turn", Vector3.Zero);
                    break;
                case "colour":
                    var name = line.Word(1, "colour name");
                    colours[name] = ParseColour(line, line.Word(2, "colour (r,g,b)"), "colour");
                    line.RefuseExtraWords(2);
                    break;
                case "prop":
                    line.RefuseExtraWords(0);
                    plan.IsProp = true;
                    plan.PropSize = line.Has("size") ? line.RequiredVector("size") : null;
                    break;
                case "collider":
                    plan.Pieces.Add(ReadCollider(line, plan.PropSize is not null));
                    break;
                case "arm":
                    line.RefuseExtraWords(0);
                    plan.Arm = new LookArm(
                        line.RequiredValue("wrist"), line.RequiredValue("forearm"), line.RequiredValue("cuff"), line.RequiredValue("sleeve"),
                        line.RequiredValue("cuffat"), line.RequiredValue("cufflength"),
                        Colour(line, colours, "skin"), Colour(line, colours, "cuffs"), Colour(line, colours, "sleeves"), line.Value("shine", 0f))
                    {
                        SleeveFrom = line.RequiredValue("sleevefrom"),
                    };
                    break;
                default:
                    var piece = ReadPiece(line, colours, holders, plan.PropSize is not null, plan.IsProp);
                    if (!Claim(names, piece))
                    {
                        throw line.Error($"the name \"{piece.Name}\" is used twice");
                    }

                    if (piece.Kind is LookPieceKind.Pivot or LookPieceKind.Point or LookPieceKind.Hand)
                    {
                        holders.Add(piece.Name);
                    }

                    plan.Pieces.Add(piece);
                    break;
            }

            line.RefuseUnread();
        }

        return plan;
    }

    private static LookPiece ReadPiece(LevelLine line, Dictionary<string, Color> colours, HashSet<string> holders, bool sized, bool prop)
    {
        var kind = line.Keyword switch
        {
            "part" => LookPieceKind.Part,
            "glow" => LookPieceKind.Glow,
            "limb" => LookPieceKind.Limb,
            "pivot" => LookPieceKind.Pivot,
            "point" => LookPieceKind.Point,
            "hand" => LookPieceKind.Hand,
            "light" => LookPieceKind.Light,
            _ => throw line.Error($"\"{line.Keyword}\" is not a look keyword (origin, colour, prop, part, glow, limb, pivot, point, hand, arm, light, collider)"),
        };
        var parent = line.Text("in");
        if (parent is not null && !holders.Contains(parent))
        {
            throw line.Error($"in={parent} names no pivot, point or hand above this line");
        }

        var shape = PrimitiveShape.Box;
        var left = false;
        var word = 1;
        if (kind is LookPieceKind.Part or LookPieceKind.Glow)
        {
            var shapeName = line.Word(word++, "shape (box, sphere, cylinder, capsule, plane)");
            if (!Shapes.TryGetValue(shapeName, out shape))
            {
                throw line.Error($"\"{shapeName}\" is not a shape (box, sphere, cylinder, capsule, plane)");
            }
        }
        else if (kind is LookPieceKind.Hand)
        {
            var side = line.Word(word++, "side (left or right)");
            left = side switch
            {
                "left" => true,
                "right" => false,
                _ => throw line.Error($"\"{side}\" is not a side (left or right)"),
            };
        }

        var name = line.Word(word, "name");
        line.RefuseExtraWords(word);
        var only = line.Text("only");
        if (only is not null && !only.All(char.IsAsciiLetterLower))
        {
            throw line.Error($"only={only} is not a kind of figure (dead, living, or a kind's name in small letters)");
        }

        var slot = line.Has("colour") && line.Text("colour") is { } written && written.StartsWith('@') ? written[1..] : null;
        var material = kind == LookPieceKind.Part ? line.Text("material") : null;
        if (material is not null && !prop)
        {
            throw line.Error($"material={material} is the palette's, which only a look a level line builds (under a \"prop\" line) wears");
        }

        var (at, atForm) = Place(line, kind == LookPieceKind.Limb ? "from" : "at", sized);
        var (size, sizeForm) = kind is LookPieceKind.Part or LookPieceKind.Glow ? Place(line, "size", sized, allowOne: true) : (Vector3.One, null);
        var (to, toForm) = kind switch
        {
            LookPieceKind.Limb => Place(line, "to", sized),
            LookPieceKind.Hand => Place(line, "elbow", sized),
            _ => (Vector3.Zero, null),
        };
        var colour = kind is LookPieceKind.Pivot or LookPieceKind.Point or LookPieceKind.Hand || (material is not null && !line.Has("colour"))
            ? Color.White
            : Colour(line, colours, "colour");
        var piece = kind switch
        {
            LookPieceKind.Part or LookPieceKind.Glow => new LookPiece(line.Number, kind, name, parent, shape,
                at, size, line.Vector("turn", Vector3.Zero), Vector3.Zero, 0f, colour, line.Value("shine", 0f), false),
            LookPieceKind.Limb => new LookPiece(line.Number, kind, name, parent, LimbShape(line),
                at, Vector3.Zero, Vector3.Zero, to, Positive(line, "thick"), colour, line.Value("shine", 0f), false),
            LookPieceKind.Hand => new LookPiece(line.Number, kind, name, parent, shape,
                at, Vector3.One, line.Vector("turn", Vector3.Zero), to, 0f, Color.White, 0f, left),
            LookPieceKind.Light => new LookPiece(line.Number, kind, name, parent, shape,
                at, Vector3.One, Vector3.Zero, Vector3.Zero, 0f, colour, 0f, false)
            {
                Intensity = Positive(line, "intensity"),
                Range = Positive(line, "range"),
                SpotAngle = line.Has("spot") ? Positive(line, "spot") : 0f,
                Turn = line.Vector("turn", Vector3.Zero),
            },
            _ => new LookPiece(line.Number, kind, name, parent, shape,
                at, Vector3.One, line.Vector("turn", Vector3.Zero), Vector3.Zero, 0f, Color.White, 0f, false),
        };
        if (kind == LookPieceKind.Glow && line.Has("emission"))
        {
            piece = piece with { Emission = Colour(line, colours, "emission") };
        }

        piece = piece with { AtForm = atForm, SizeForm = sizeForm, ToForm = toForm, Material = material, Takes = Takes(line, kind, prop) };
        if (kind == LookPieceKind.Part && line.Text("collider") is { } collider)
        {
            piece = collider == "box" ? piece with { Solid = true } : throw line.Error($"collider={collider} is not a part's collider (box)");
        }

        var texture = line.Text("texture");
        if (texture is not null && (kind is not (LookPieceKind.Part or LookPieceKind.Limb) || !LookTextures.Exists(texture)))
        {
            throw line.Error(kind is LookPieceKind.Part or LookPieceKind.Limb
                ? $"texture={texture} is not a look texture ({string.Join(", ", LookTextures.Names)})"
                : "only parts and limbs take a texture");
        }

        var blend = kind == LookPieceKind.Glow ? line.Text("blend") : null;
        if (blend is not null and not "add")
        {
            throw line.Error($"blend={blend} is not a blend (add)");
        }

        return piece with { Additive = blend == "add", Slot = slot, Only = only, Texture = texture, Tiling = texture is null ? 1f : line.Value("tiling", 1f) };
    }

    /// <summary>"collider box at= size=" or "collider capsule at= radius= height=": a collider on the prop's root.</summary>
    private static LookPiece ReadCollider(LevelLine line, bool sized)
    {
        var shapeName = line.Word(1, "shape (box or capsule)");
        line.RefuseExtraWords(1);
        var (at, atForm) = Place(line, "at", sized);
        switch (shapeName)
        {
            case "box":
                var (size, sizeForm) = Place(line, "size", sized, allowOne: true);
                return new LookPiece(line.Number, LookPieceKind.Collider, string.Empty, null, PrimitiveShape.Box, at, size, Vector3.Zero, Vector3.Zero, 0f,
                    Color.White, 0f, false) { AtForm = atForm, SizeForm = sizeForm };
            case "capsule":
                // Kept as a size (radius, height, 0), so both may follow the prop's size the same way.
                var radius = line.RequiredText("radius");
                var height = line.RequiredText("height");
                var (round, roundForm) = LookSizes.Read(line, "radius and height", $"{radius},{height},0", allowOne: false, sized);
                return new LookPiece(line.Number, LookPieceKind.Collider, string.Empty, null, PrimitiveShape.Capsule, at, round, Vector3.Zero, Vector3.Zero,
                    0f, Color.White, 0f, false) { AtForm = atForm, SizeForm = roundForm };
            default:
                throw line.Error($"\"{shapeName}\" is not a collider's shape (box or capsule)");
        }
    }

    private static (Vector3 Plain, Matrix4x4? Form) Place(LevelLine line, string key, bool sized, bool allowOne = false) =>
        LookSizes.Read(line, key, line.RequiredText(key), allowOne, sized);

    /// <summary>"takes=colour" or "takes=material": what of a prop's level line the piece wears instead of its own.</summary>
    private static string? Takes(LevelLine line, LookPieceKind kind, bool prop)
    {
        var takes = kind is LookPieceKind.Part or LookPieceKind.Glow ? line.Text("takes") : null;
        return takes switch
        {
            null => null,
            _ when !prop => throw line.Error($"takes={takes} takes from a prop's level line, but no \"prop\" line above makes this a prop"),
            "colour" => takes,
            "material" when kind == LookPieceKind.Part && line.Has("material") => takes,
            "material" => throw line.Error("takes=material needs the part's own material= to fall back on"),
            _ => throw line.Error($"takes={takes} is not what a piece takes (colour or material)"),
        };
    }

    /// <summary>A name may come twice only for two kinds of figure ("only=dead" and "only=living", or two kinds' names).</summary>
    private static bool Claim(Dictionary<string, List<string?>> names, LookPiece piece)
    {
        if (!names.TryGetValue(piece.Name, out var kinds))
        {
            names[piece.Name] = [piece.Only];
            return true;
        }

        if (piece.Only is null || kinds.Contains(null) || kinds.Contains(piece.Only))
        {
            return false;
        }

        kinds.Add(piece.Only);
        return true;
    }

    /// <summary>A limb is a capsule unless "shape=box" or "shape=cylinder" makes it a cheaper, harder one.</summary>
    private static PrimitiveShape LimbShape(LevelLine line) => line.Text("shape") switch
    {
        null or "capsule" => PrimitiveShape.Capsule,
        "box" => PrimitiveShape.Box,
        "cylinder" => PrimitiveShape.Cylinder,
        var other => throw line.Error($"shape={other} is not a limb's shape (capsule, box, cylinder)"),
    };

    private static float Positive(LevelLine line, string key)
    {
        var value = line.RequiredValue(key);
        return value > 0f ? value : throw line.Error($"{key}= must be more than 0");
    }

    /// <summary>A colour setting: a name defined above, or r,g,b or r,g,b,a from 0 to 1.</summary>
    private static Color Colour(LevelLine line, Dictionary<string, Color> colours, string key)
    {
        var text = line.RequiredText(key);
        if (text.StartsWith('@'))
        {
            // The builder's colour of that name, darkened by "tint=" when given.
            return line.Text("tint") is { } tint ? ParseColour(line, tint, "tint") : Color.White;
        }

        if (colours.TryGetValue(text, out var named))
        {
            return named;
        }

        if (!text.Contains(','))
        {
            throw line.Error($"{key}={text} is no colour named above (there are: {string.Join(", ", colours.Keys)}) nor r,g,b");
        }

        return ParseColour(line, text, key);
    }

    private static Color ParseColour(LevelLine line, string text, string key)
    {
        var parts = text.Split(',');
        if (parts.Length is not (3 or 4))
        {
            throw line.Error($"{key} {text} needs three or four numbers r,g,b[,a] from 0 to 1");
        }

        Span<float> c = stackalloc float[4];
        c[3] = 1f;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out c[i]) || !(c[i] >= 0f && c[i] <= 1f))
            {
                throw line.Error($"{key} {text} needs numbers from 0 to 1");
            }
        }

        return new Color(c[0], c[1], c[2], c[3]);
    }
}
