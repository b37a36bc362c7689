using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// The play screen's line of controls, in the words of the input in use: the player's own key bindings on a
/// keyboard and mouse, the pad's buttons on a pad, nothing for touch (its controls are on the screen); written
/// again when a binding or the input in use changes.
/// </summary>
public sealed class KeysPrompt : Behaviour
{
    /// <summary>The line on a pad, as the pad feed maps its buttons.</summary>
    public const string PadLine = "Left stick move   A jump   RT fire   X reload   LT use   Back kit   LB/RB weapons   Y map   Start pause";

    private ActionBindings? _bindings;
    private Label? _label;
    private int _inUseChanges = -1;

    /// <summary>The line for the input in use.</summary>
    public static string For(ActionBindings b, Engine.Input.InputDevice device) => device switch
    {
        Engine.Input.InputDevice.Touch => string.Empty,
        Engine.Input.InputDevice.Gamepad => PadLine,
        _ => For(b),
    };

    /// <summary>The line for <paramref name="b"/>: "WASD move   Space jump   Mouse Left fire ... E use   H kit   4-6 / wheel weapons   M map".</summary>
    public static string For(ActionBindings b)
    {
        var moveKeys = Keys(b, ControlAction.MoveForward, ControlAction.MoveLeft, ControlAction.MoveBack, ControlAction.MoveRight);
        // The keys of the weapons the bar's buttons show (the axe, the pistol, the shotgun), as their buttons number them.
        var slots = new[] { WeaponSwitching.AxeIndex, WeaponSwitching.PistolIndex, WeaponSwitching.ShotgunIndex }.Select(i => ControlAction.Weapon1 + i).ToArray();
        var weapons = slots.Select(a => b[a]).SequenceEqual(slots.Select(ActionBindings.DefaultOf)) ? $"{b[slots[0]]}-{b[slots[^1]]}" : Keys(b, slots);
        return $"{moveKeys} move   {b[ControlAction.Jump]} jump   {b[ControlAction.Fire]} fire   {b[ControlAction.Reload]} reload   " +
            $"{b[ControlAction.Use]} use   {b[ControlAction.MedicalKit]} kit   {weapons} / wheel weapons   {b[ControlAction.Map]} map";
    }

    // Single letters run together ("WASD"); longer names are split ("Up/Left/Down/Right").
    private static string Keys(ActionBindings b, params ControlAction[] actions)
    {
        var names = actions.Select(a => b[a].ToString()).ToArray();
        return names.All(k => k.Length == 1) ? string.Concat(names) : string.Join("/", names);
    }

    protected override void Start()
    {
        _label = GetComponent<Label>();
        _bindings = GameSettings.For(World).Bindings;
        _bindings.Changed += Write;
        Write();
    }

    protected override void Update()
    {
        if (World.Input.InUseChanges != _inUseChanges)
        {
            Write();
        }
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
        if (_label is not null && _bindings is not null)
        {
            _inUseChanges = World.Input.InUseChanges;
            _label.Text = For(_bindings, World.Input.InUse);
        }
    }
}
