using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>The weapon bar's buttons name the key of their slot ("PISTOL  5"), written again when a binding changes.</summary>
public sealed class WeaponKeyCaptions : Behaviour
{
    /// <summary>The axe's, the pistol's and the shotgun's button captions, in that order.</summary>
    public Label[] Captions = [];

    private static readonly (string Name, ControlAction Slot)[] Weapons =
    [
        ("AXE", ControlAction.Weapon1 + WeaponSwitching.AxeIndex),
        ("PISTOL", ControlAction.Weapon1 + WeaponSwitching.PistolIndex),
        ("SHOTGUN", ControlAction.Weapon1 + WeaponSwitching.ShotgunIndex),
    ];

    private ActionBindings? _bindings;

    protected override void Start()
    {
        _bindings = GameSettings.For(World).Bindings;
        _bindings.Changed += Write;
        Write();
    }

    protected override void OnDestroy()
    {
        if (_bindings is not null)
        {
            _bindings.Changed -= Write;
        }
    }

    private void Write()
    {
        for (var i = 0; i < Captions.Length && i < Weapons.Length; i++)
        {
            var (name, slot) = Weapons[i];
            Captions[i].Text = $"{name}  {_bindings![slot]}";
        }
    }
}
