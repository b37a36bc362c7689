using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Builds a <see cref="LookPlan"/> out of primitives under a root: parts, glows and limbs drawn, pivots and
/// points empty, and each hand the hand look ("hand.look") about its grip, mirrored for a left hand, with its
/// arm from the wrist back to the elbow its line names. The one builder of every look file.
/// </summary>
public static class LookBuilder
{
    public const string HandLook = "hand.look";

    /// <summary>Builds <paramref name="plan"/> under <paramref name="root"/>, every length times <paramref name="scale"/>.</summary>
    /// <paramref name="colours"/> fills the "@NAME" colours and chooses the "only=" pieces.
    /// <paramref name="prop"/> gives a prop's look its size, name, materials and what its level line sets.
    public static LookParts Build(World world, Transform root, LookPlan plan, float scale = 1f, LookColours? colours = null, LookProp? prop = null) =>
        Build(world, root, plan, scale, mirrored: false, hand: null, colours, prop);

    private static LookParts Build(World world, Transform root, LookPlan plan, float scale, bool mirrored, LookPlan? hand, LookColours? colours,
        LookProp? prop)
    {
        var parts = new LookParts(plan.File, root);
        var side = mirrored ? -1f : 1f;
        Vector3 At(Vector3 v) => new(side * v.X * scale, v.Y * scale, v.Z * scale);
        Vector3 Sized(Vector3 plain, Matrix4x4? form) => form is { } f && prop is not null ? LookSizes.Apply(f, prop.Size) : plain;
        var prefix = prop?.Name ?? string.Empty;
        Vector3 Turn(Vector3 e) => mirrored ? new Vector3(e.X, -e.Y, -e.Z) : e;
        foreach (var written in plan.Pieces)
        {
            if (written.Only is not null && colours?.Is(written.Only) != true)
            {
                continue;
            }

            var piece = written.Slot is null
                ? written
                : written with { Colour = (colours ?? throw new LevelFileException(plan.File, written.Line, $"colour=@{written.Slot} needs a builder that gives it"))[plan.File, written] * written.Colour };
            var parent = piece.In is null ? root : parts[piece.In];
            var name = prefix + piece.Name;
            piece = piece with { At = Sized(piece.At, piece.AtForm), Size = Sized(piece.Size, piece.SizeForm), To = Sized(piece.To, piece.ToForm) };
            switch (piece.Kind)
            {
                case LookPieceKind.Part or LookPieceKind.Glow:
                    var part = piece.Kind == LookPieceKind.Glow
                        ? ScenePieces.Glow(world, parent, name, piece.Shape, At(piece.At), piece.Size * scale, ColourOf(piece, prop))
                        : ScenePieces.Part(world, parent, name, piece.Shape, At(piece.At), piece.Size * scale, ColourOf(piece, prop));
                    part.Transform.LocalRotation = MathUtil.FromEuler(Turn(piece.Turn));
                    MaterialOf(plan, piece, prop)?.ApplyTo(part);
                    if (piece.Emission is { } emission)
                    {
                        part.Emission = emission;
                    }

                    if (piece.Solid)
                    {
                        part.GameObject.AddComponent<BoxCollider>();
                    }

                    part.Additive = piece.Additive;
                    Shine(part, piece.Shine);
                    Dress(world, part, piece);
                    parts.Add(piece.Name, part.Transform);
                    break;
                case LookPieceKind.Limb:
                    var limb = Limb(world, parent, name, At(piece.At), At(piece.To), piece.Thickness * scale, piece.Colour, piece.Shape);
                    Shine(limb, piece.Shine);
                    Dress(world, limb, piece);
                    parts.Add(piece.Name, limb.Transform);
                    break;
                case LookPieceKind.Pivot or LookPieceKind.Point:
                    var pivot = ScenePieces.Pivot(world, parent, name, At(piece.At));
                    pivot.LocalRotation = MathUtil.FromEuler(Turn(piece.Turn));
                    parts.Add(piece.Name, pivot);
                    break;
                case LookPieceKind.Hand:
                    hand ??= LookFile.LoadBuiltIn(HandLook);
                    parts.Add(piece.Name, BuildHand(world, parent, piece, At(piece.At), Turn(piece.Turn), At(piece.To), hand, mirrored ^ piece.Left));
                    break;
                case LookPieceKind.Light:
                    var lamp = world.CreateObject(name, parent);
                    lamp.Transform.LocalPosition = At(piece.At);
                    lamp.AddComponent<Light>(l =>
                    {
                        if (piece.SpotAngle > 0f)
                        {
                            l.Type = LightType.Spot;
                            l.SpotAngle = piece.SpotAngle;
                            l.Transform.LocalRotation = MathUtil.FromEuler(Turn(piece.Turn));
                        }

                        l.Color = prop?.Colour ?? piece.Colour;
                        l.Intensity = prop?.Intensity ?? piece.Intensity;
                        l.Range = prop?.Range ?? piece.Range;
                    });
                    parts.Add(piece.Name, lamp.Transform);
                    break;
                case LookPieceKind.Collider when piece.Shape == PrimitiveShape.Capsule:
                    root.GameObject.AddComponent<CapsuleCollider>(c =>
                    {
                        c.Radius = piece.Size.X * scale;
                        c.Height = piece.Size.Y * scale;
                        c.Center = At(piece.At);
                    });
                    break;
                case LookPieceKind.Collider:
                    root.GameObject.AddComponent<BoxCollider>(c =>
                    {
                        c.Size = piece.Size * scale;
                        c.Center = At(piece.At);
                    });
                    break;
            }
        }

        return parts;
    }

    /// <summary>A hand about its grip at <paramref name="position"/>, and its arm in its parent's space back to <paramref name="elbow"/>.</summary>
    private static Transform BuildHand(World world, Transform parent, LookPiece piece, Vector3 position, Vector3 turn, Vector3 elbow, LookPlan hand, bool left)
    {
        var arm = hand.Arm ?? throw new LevelFileException(hand.File, 0, "a hand look needs its arm line");
        var pivot = ScenePieces.Pivot(world, parent, piece.Name, position);
        pivot.LocalRotation = MathUtil.FromEuler(turn);
        var built = Build(world, pivot, hand, 1f, left, hand, null, null);

        // The wrist narrows below the heel of the hand; the forearm thickens towards the cuff.
        var wristTop = position + Vector3.Transform(built["WristTop"].LocalPosition, pivot.LocalRotation);
        var wrist = position + Vector3.Transform(built["Wrist"].LocalPosition, pivot.LocalRotation);
        var cuff = Vector3.Lerp(wrist, elbow, arm.CuffAt);
        Shine(Limb(world, parent, piece.Name + "Wrist", wristTop, wrist, arm.Wrist, arm.SkinColour), arm.Shine);
        Shine(Limb(world, parent, piece.Name + "Forearm", wrist, cuff, arm.Forearm, arm.SkinColour), arm.Shine);
        Shine(Limb(world, parent, piece.Name + "Cuff", cuff, Vector3.Lerp(cuff, elbow, arm.CuffLength), arm.Cuff, arm.CuffColour), arm.Shine);
        Shine(Limb(world, parent, piece.Name + "Sleeve", Vector3.Lerp(cuff, elbow, arm.SleeveFrom), elbow, arm.Sleeve, arm.SleeveColour), arm.Shine);
        return pivot;
    }

    /// <summary>A capsule (or a box, a cylinder) of <paramref name="thickness"/> from one point to another of its parent's space.</summary>
    public static MeshRenderer Limb(World world, Transform parent, string name, Vector3 from, Vector3 to, float thickness, Color color,
        PrimitiveShape shape = PrimitiveShape.Capsule)
    {
        var along = to - from;
        var length = along.Length();
        // Each stands along its Y axis: turn Y onto the limb's direction. A unit capsule and cylinder are 2 high
        // (the capsule's caps reach past the ends by its radius), a box 1.
        var rotation = MathUtil.LookRotation(along / length) * MathUtil.FromEuler(90f, 0f, 0f);
        var height = shape switch
        {
            PrimitiveShape.Capsule => (length / 2f) + (thickness / 2f),
            PrimitiveShape.Box => length,
            _ => length / 2f,
        };
        var limb = ScenePieces.Part(world, parent, name, shape, (from + to) / 2f, new Vector3(thickness, height, thickness), color);
        limb.Transform.LocalRotation = rotation;
        return limb;
    }

    /// <summary>The piece's colour, or the prop's line's when the piece takes it.</summary>
    private static Color ColourOf(LookPiece piece, LookProp? prop) =>
        piece.Takes == "colour" && prop?.Colour is { } colour ? colour : piece.Colour;

    /// <summary>
    /// The palette's material a part wears, or null: with "takes=material" the line's own material when it
    /// names one, tinted by the line's colour; a colour written on the part itself replaces the material's.
    /// </summary>
    private static Material? MaterialOf(LookPlan plan, LookPiece piece, LookProp? prop)
    {
        if (piece.Material is not { } name)
        {
            return null;
        }

        var materials = prop?.Materials ?? throw new LevelFileException(plan.File, piece.Line, $"material={name} needs a prop's level line to build it");
        var takes = piece.Takes == "material";
        var material = materials(takes ? prop.Material ?? name : name);
        return takes && prop.Colour is { } colour ? material with { Color = colour } : material;
    }

    private static void Dress(World world, MeshRenderer part, LookPiece piece)
    {
        if (piece.Texture is { } texture)
        {
            part.Texture = LookTextures.For(world)[texture];
            part.TextureTiling = piece.Tiling;
        }
    }

    /// <summary>
    /// A part that gives off a little light of its own (first-person hands are lit so in games, so they read as
    /// hands wherever the player stands, even with the lamp behind them).
    /// </summary>
    private static void Shine(MeshRenderer part, float shine)
    {
        if (shine > 0f)
        {
            part.Emission = part.Color * new Color(shine, shine, shine);
        }
    }
}
