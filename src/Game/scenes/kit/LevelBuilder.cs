/*
 * Builds a level in two passes over its plan. Check first compares the plan with the scene's
 * palette and required names and throws a LevelFileException before the first pivot exists. Build
 * then makes rooms, then things, registering each in one Level by name and widening that level's
 * bounds room by room. The sight pass comes last because it looks doors up in the Level by their
 * opening's name.
 */
using System.Numerics;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Turns a checked <see cref="LevelPlan"/> into objects under "Level". Everything that could fail (a material
/// the palette lacks, a name the scene needs that the file does not have) is checked first, so a level
/// is built whole or not at all.
/// </summary>
internal static class LevelBuilder
{
    public static Level Build(SceneKit kit, LevelPlan plan, IReadOnlyCollection<string> requiredNames)
    {
        Check(kit, plan, requiredNames);
        var root = kit.Pivot("Level", Vector3.Zero);
        var level = new Level(plan, root);
        using (kit.Under(root))
        {
            foreach (var room in plan.Rooms)
            {
                level.Add(room.Name, RoomBuilder.Build(kit, room, plan.File, level));
                // Size is the room's inside, so the wall thickness is added on X and Z; Y stays 0
                // because Centre lies at floor level. A room of size 4,3,6 with 0.2 walls, centred
                // on the origin, covers -2.2,0,-3.2 to 2.2,3,3.2.
                var half = new Vector3(room.Size.X / 2f + room.Thickness, 0f, room.Size.Z / 2f + room.Thickness);
                level.Cover(room.Centre - half, room.Centre + half + new Vector3(0f, room.Size.Y, 0f));
            }

            foreach (var thing in plan.Things)
            {
                // The parser lets six thing keywords through, so for a parsed plan the last arm
                // receives only "marker". A keyword added to the parser without an arm here would
                // quietly become a marker.
                var made = thing.Keyword switch
                {
                    "prop" => PropKinds.Build(kit, thing),
                    "light" => LightKinds.Build(kit, thing),
                    "saving" => Prefabs.SavingPoint(kit, thing),
                    "zone" => Prefabs.TriggerZone(kit, thing),
                    "pickup" => Prefabs.Pickup(kit, thing),
                    _ => Prefabs.Marker(kit, thing),
                };
                level.Add(thing.Name, made);
                if (thing.Keyword == "saving")
                {
                    level.AddSavingPoint(made);
                }
            }

            LevelSight.Build(kit, plan, level);
        }

        return level;
    }

    private static void Check(SceneKit kit, LevelPlan plan, IReadOnlyCollection<string> requiredNames)
    {
        if (plan.Palette != kit.Palette.Name)
        {
            throw new LevelFileException(plan.File, 0, $"the file names the palette \"{plan.Palette}\" but the scene builds with \"{kit.Palette.Name}\"");
        }

        foreach (var room in plan.Rooms)
        {
            // An open side's wall is null in this list, as is a ceiling or skirting set to none;
            // CheckMaterial passes over nulls.
            var materials = room.Walls.Values.Append(room.Floor).Append(room.Ceiling).Append(room.Skirting);
            foreach (var material in materials)
            {
                CheckMaterial(kit, plan, room.Line, material);
            }

            foreach (var opening in room.Openings)
            {
                CheckMaterial(kit, plan, opening.Line, opening.Frame);
                CheckMaterial(kit, plan, opening.Line, opening.Leaf);
            }
        }

        foreach (var thing in plan.Things)
        {
            CheckMaterial(kit, plan, thing.Line, thing.Material);
        }

        // An opening counts only when it has a leaf. The parser reserves an arch's or window's
        // name too, but a scene that requires such a name is refused here.
        var names = new HashSet<string>(plan.Rooms.Select(r => r.Name)
            .Concat(plan.Rooms.SelectMany(r => r.Openings.Where(o => o.Leaf is not null).Select(o => o.Name)))
            .Concat(plan.Things.Select(t => t.Name)), StringComparer.Ordinal);
        // Gathers every missing name before throwing, so one error lists them all.
        var missing = requiredNames.Where(n => !names.Contains(n)).ToList();
        if (missing.Count > 0)
        {
            throw new LevelFileException(plan.File, 0,
                $"the scene needs {string.Join(", ", missing.Select(n => $"\"{n}\""))}, which the file does not place");
        }
    }

    private static void CheckMaterial(SceneKit kit, LevelPlan plan, int line, string? material)
    {
        if (material is not null && !kit.Palette.Has(material))
        {
            throw new LevelFileException(plan.File, line,
                $"the palette \"{kit.Palette.Name}\" has no material \"{material}\"; it has: {string.Join(", ", kit.Palette.MaterialNames.Order())}");
        }
    }
}
