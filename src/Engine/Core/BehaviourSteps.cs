/*
 * Looks up by reflection whether a behaviour type overrides the per-frame steps, keeping each
 * answer in a static cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gravemoor.Engine;

/// <summary>Which lifecycle steps a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourSteps
{
    private static readonly ConcurrentDictionary<Type, BehaviourSteps> Cache = new();

    private BehaviourSteps(Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static BehaviourSteps Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourSteps(t));

    private static bool Overrides(Type type, string name)
    {
        // The steps are protected internal, hence NonPublic; EmptyTypes passes over overloads with
        // parameters.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A method hiding the step with `new` is its own base definition, so it fails here; an
        // override inherited from an intermediate class passes.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               method.DeclaringType != typeof(Behaviour);
    }
}
