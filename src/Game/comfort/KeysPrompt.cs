using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>The play screen's line of keys, written from the player's own bindings and again when one changes.</summary>
public sealed class KeysPrompt : Behaviour
{
    private ActionBindings? _bindings;
    private Label? _label;

    /// <summary>The line for <paramref name="b"/>: "WASD move   Space jump   Mouse Left fire ... M map".</summary>
    public static string For(ActionBindings b)
    {
        var move = new[] { b[ControlAction.MoveForward], b[ControlAction.MoveLeft], b[ControlAction.MoveBack], b[ControlAction.MoveRight] }
            .Select(k => k.ToString()).ToArray();
        var moveKeys = move.All(k => k.Length == 1) ? string.Concat(move) : string.Join("/", move);
        return $"{moveKeys} move   {b[ControlAction.Jump]} jump   {b[ControlAction.Fire]} fire   {b[ControlAction.Reload]} reload   " +
            $"1-6 / wheel weapons   {b[ControlAction.Map]} map";
    }

    protected override void Start()
    {
        _label = GetComponent<Label>();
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
        if (_label is not null && _bindings is not null)
        {
            _label.Text = For(_bindings);
        }
    }
}
