using System.Reflection;
using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The parts a scene builder made, each under the name of the component field it fills ("MessageText",
/// "Hands_Axe", ...). <see cref="Bind{T}"/> fills a component's public fields from the parts of the same
/// name in one step. A name may carry parts of different types (a story object "Pistol" and a gun
/// "Pistol"); a field takes the one its type accepts. Buttons and screens are bound the same way to the
/// operations they call: <see cref="CallsAttribute"/> names them, <see cref="BindCalls"/> binds them.
/// </summary>
public sealed class SceneParts
{
    private readonly Dictionary<string, List<object>> _parts = new(StringComparer.Ordinal);
    private readonly List<(string Name, object Part, IReadOnlyList<string> Operations)> _calls = new();

    /// <summary>Adds <paramref name="part"/> under <paramref name="name"/>; the same object may go under several names.</summary>
    public SceneParts Add(string name, object part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (!_parts.TryGetValue(name, out var list))
        {
            list = new List<object>(1);
            _parts[name] = list;
        }

        foreach (var existing in list)
        {
            if (existing.GetType() == part.GetType() && !ReferenceEquals(existing, part))
            {
                throw new InvalidOperationException($"Two parts of type {part.GetType().Name} are named \"{name}\".");
            }
        }

        if (!list.Contains(part))
        {
            list.Add(part);
        }

        return this;
    }

    /// <summary>Adds every public property of <paramref name="holder"/> that holds something, under the property's name.</summary>
    public SceneParts AddAll(object holder)
    {
        foreach (var property in holder.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length == 0 && property.GetValue(holder) is { } part)
            {
                Add(property.Name, part);
                if (property.GetCustomAttribute<CallsAttribute>() is { } calls)
                {
                    _calls.Add((property.Name, part, calls.Operations));
                }
            }
        }

        return this;
    }

    /// <summary>Adds every part of <paramref name="other"/> under its names.</summary>
    public SceneParts AddFrom(SceneParts other)
    {
        foreach (var (name, parts) in other._parts)
        {
            foreach (var part in parts)
            {
                Add(name, part);
            }
        }

        return this;
    }

    /// <summary>The part named <paramref name="name"/> that is a <typeparamref name="T"/>.</summary>
    public T Get<T>(string name) where T : class =>
        Find(name, typeof(T)) as T ?? throw new KeyNotFoundException($"No part of type {typeof(T).Name} is named \"{name}\".");

    public bool Has(string name) => _parts.ContainsKey(name);

    /// <summary>True when a part named <paramref name="name"/> would fill a field of type <paramref name="type"/>.</summary>
    public bool Has(string name, Type type) => Find(name, type) is not null;

    /// <summary>
    /// Fills every public instance field of <paramref name="component"/> that has a part of its name and type
    /// and is still empty (null, or an empty array); returns the component. Fields set before (by the
    /// builder's own hand) are kept. A field of type GameObject also takes the object of a component part.
    /// </summary>
    public T Bind<T>(T component) where T : class
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || field.IsInitOnly || field.GetValue(component) is not (null or Array { Length: 0 }))
            {
                continue;
            }

            if (Find(field.Name, field.FieldType) is { } part)
            {
                field.SetValue(component, part);
            }
        }

        return component;
    }

    /// <summary>
    /// Binds every button and screen added with <see cref="CallsAttribute"/> to the operations it names, found
    /// by name among <paramref name="components"/>: a click, or an Escape, then calls them in the named order.
    /// An operation that none of them has, or that two have, is refused with the part's name, so a wiring
    /// mistake fails the scene's build, not a player's click.
    /// </summary>
    public void BindCalls(params object[] components)
    {
        foreach (var (name, part, operations) in _calls)
        {
            foreach (var operation in operations)
            {
                var call = Operation(name, operation, components);
                switch (part)
                {
                    case Engine.Interface.Button button:
                        button.OnClick.AddListener(call);
                        break;
                    case GameObject screen when screen.GetComponent<Engine.Interface.KeyboardScope>() is { } keys:
                        keys.OnCancel.AddListener(call);
                        break;
                    default:
                        throw new InvalidOperationException($"\"{name}\" calls {operation}, but it is neither a button nor a screen that takes the keys.");
                }
            }
        }
    }

    private static Action Operation(string part, string operation, object[] components)
    {
        var dot = operation.IndexOf('.');
        var typeName = dot < 0 ? null : operation[..dot];
        var methodName = dot < 0 ? operation : operation[(dot + 1)..];
        Action? found = null;
        foreach (var component in components)
        {
            if (typeName is not null && component.GetType().Name != typeName)
            {
                continue;
            }

            var method = component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method is null || method.ReturnType != typeof(void))
            {
                continue;
            }

            if (found is not null)
            {
                throw new InvalidOperationException($"\"{part}\" calls {operation}, which more than one of the components has; write Type.{methodName}.");
            }

            found = method.CreateDelegate<Action>(component);
        }

        return found ?? throw new InvalidOperationException(
            $"\"{part}\" calls {operation}, which none of {string.Join(", ", components.Select(c => c.GetType().Name))} has.");
    }

    private object? Find(string name, Type type)
    {
        if (!_parts.TryGetValue(name, out var list))
        {
            return null;
        }

        object? found = null;
        foreach (var listed in list)
        {
            var part = listed is Component component && type == typeof(GameObject) && !list.Any(p => p is GameObject)
                ? component.GameObject
                : listed;
            if (!type.IsInstanceOfType(part))
            {
                continue;
            }

            if (found is not null && !ReferenceEquals(found, part))
            {
                throw new InvalidOperationException($"More than one part named \"{name}\" fits a {type.Name}.");
            }

            found = part;
        }

        return found;
    }
}
