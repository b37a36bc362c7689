using System.Reflection;
using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Finds the scene references a scene left empty: public fields of reference type on its components that
/// are declared non-nullable (a field a component may do without is declared with "?", or marked
/// <see cref="OptionalReferenceAttribute"/> when only some objects of its kind need it) and hold null.
/// Behaviours count once they have started, as their start steps fill what they find themselves. Each
/// scene's binding test asks this for its whole object tree after the scene's first frame.
/// </summary>
public static class SceneReferences
{
    /// <summary>"Object/Component.Field" for every empty reference under the active scene and the persistent one.</summary>
    public static IReadOnlyList<string> Empty(World world)
    {
        var empty = new List<string>();
        // Not shareable between threads: one per call.
        var nullability = new NullabilityInfoContext();
        foreach (var scene in new[] { world.ActiveScene, world.PersistentScene })
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                Collect(scene.GetRoot(i).Transform, empty, nullability);
            }
        }

        return empty;
    }

    private static void Collect(Transform transform, List<string> empty, NullabilityInfoContext nullability)
    {
        var components = new List<Component>();
        transform.GameObject.GetComponents(components);
        foreach (var component in components)
        {
            // A behaviour fills on start what it finds itself (by tag, on its own object): judge it once started.
            if (component is Behaviour && component.Stage != LifeStage.Started)
            {
                continue;
            }

            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType.IsValueType || field.GetValue(component) is not null || field.IsDefined(typeof(OptionalReferenceAttribute)))
                {
                    continue;
                }

                if (nullability.Create(field).WriteState != NullabilityState.Nullable)
                {
                    empty.Add($"{transform.GameObject.Name}/{component.GetType().Name}.{field.Name}");
                }
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), empty, nullability);
        }
    }
}
