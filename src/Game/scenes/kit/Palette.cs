namespace Gravemoor.Game.Scenes;

/// <summary>
/// The named materials a level may use (bricks, plaster, tiles, planks, concrete, ...). A level file names
/// its palette on its first line and its materials by name; a name the palette lacks is a load error.
/// </summary>
public sealed class Palette
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public Palette(string name) => Name = name;

    public string Name { get; }

    public IEnumerable<string> MaterialNames => _materials.Keys;

    public Palette Add(Material material)
    {
        _materials[material.Name] = material;
        return this;
    }

    public bool Has(string name) => _materials.ContainsKey(name);

    public Material this[string name] =>
        _materials.TryGetValue(name, out var material)
            ? material
            : throw new KeyNotFoundException($"The palette \"{Name}\" has no material \"{name}\".");
}
