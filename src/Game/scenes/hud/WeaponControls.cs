using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

/// <summary>A firearm's control panel: its fire and reload buttons and its magazine counter.</summary>
public sealed class WeaponControls
{
    public GameObject Panel { get; init; } = null!;
    public Button Fire { get; init; } = null!;
    public Button Reload { get; init; } = null!;
    public Label AmmoCounter { get; init; } = null!;
    public Slider AmmoSlider { get; init; } = null!;
}
