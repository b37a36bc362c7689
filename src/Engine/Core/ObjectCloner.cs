/*
 * Spawns run in three passes inside one world batch. CloneTree builds the objects and unattached
 * components and records each source with its copy in a map; CopyFields then fills the components,
 * with Remap redirecting references through that map; last, the components are attached and
 * notified. The batch holds back creation steps until it closes, so they see complete fields.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Gravemoor.Engine;

/// <summary>
/// Copies a template whole: its children, its components' public and <see cref="CopiedAttribute"/> fields,
/// and every reference that pointed inside the template now pointing inside the copy.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    public static GameObject Clone(World world, GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        using (world.Batch())
        {
            var root = CloneTree(world, template, parent, map, pairs, isRoot: true);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            // Needs the finished map: a field on the root may point at a component of the last
            // child, and without an entry it would keep pointing into the template.
            foreach (var (source, copy) in pairs)
            {
                CopyFields(source, copy, map);
            }

            // Attaching comes before OnCopied because a detached component throws when asked for
            // its GameObject. Components later in the list are not attached yet, so GetComponent
            // cannot find them from OnCopied.
            foreach (var (source, copy) in pairs)
            {
                ((GameObject)map[source.GameObject]).AddComponent(copy);
                copy.OnCopied(source);
            }

            // The batch closes after this value is taken, so an active copy has run its creation
            // steps before the caller receives it, unless an outer batch is still open.
            return root;
        }
    }

    private static GameObject CloneTree(World world, GameObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = world.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.SetActive(source.ActiveSelf);
        // The root takes its position and rotation from Clone instead.
        if (!isRoot)
        {
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
        }

        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        for (var i = 0; i < source.ComponentCount; i++)
        {
            var component = source.GetComponentAt(i);
            // A component destroyed this frame is still counted. It gets no map entry, so a field
            // pointing at it keeps the destroyed original.
            if (!component.IsAlive)
            {
                continue;
            }

            var fresh = (Component)(Activator.CreateInstance(component.GetType())
                                    ?? throw new InvalidOperationException($"{component.GetType()} needs a parameterless constructor."));
            map[component] = fresh;
            pairs.Add((component, fresh));
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CloneTree(world, source.Transform.GetChild(i).GameObject, copy.Transform, map, pairs, isRoot: false);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(copy, Remap(field.GetValue(source), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                // A target outside the template has no entry, so template and copy share it.
                return map.TryGetValue(value, out var inside) ? inside : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                }

                return arrayCopy;
            // Matches List itself, not classes derived from it; those and other collections fall
            // to the default case and are shared with the template.
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(Remap(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields on a derived type omits private fields of its bases, so each level is read
        // separately. Stopping before Component keeps the source's owner and life stage out of the
        // copy.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                                    BindingFlags.DeclaredOnly))
            {
                // Readonly fields keep what the copy's own constructor gave them.
                if (field.IsInitOnly || field.IsLiteral)
                {
                    continue;
                }

                if (field.IsPublic || field.IsDefined(typeof(CopiedAttribute)))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    });
}
