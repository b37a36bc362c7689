using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// Writes a card's or a prompt's text in the words of the input in use, with the player's own bindings:
/// read when the card shows, and again while it is up if the player takes up another device or rebinds.
/// </summary>
public sealed class CardWording : Behaviour
{
    /// <summary>The label written; the one on this object when not set.</summary>
    public Label? Target;

    /// <summary>The text for the controls as named now.</summary>
    public Func<ControlWords, string> Words = _ => string.Empty;

    private ActionBindings? _bindings;
    private int _inUseChanges = -1;

    protected override void OnEnable()
    {
        _bindings = GameSettings.For(World).Bindings;
        _bindings.Changed += Write;
        Write();
    }

    protected override void OnDisable()
    {
        if (_bindings is not null)
        {
            _bindings.Changed -= Write;
        }
    }

    protected override void Update()
    {
        if (World.Input.InUseChanges != _inUseChanges)
        {
            Write();
        }
    }

    private void Write()
    {
        var label = Target ??= GetComponent<Label>();
        if (label is null || _bindings is null)
        {
            return;
        }

        _inUseChanges = World.Input.InUseChanges;
        label.Text = Words(new ControlWords(World.Input.InUse, _bindings));
    }
}
