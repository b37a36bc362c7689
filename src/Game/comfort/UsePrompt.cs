using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// For a keyboard player, whose touch buttons are out of the way: names the use key and what it does now
/// ("E  TALK"), the first story button that is up, in the order the use key tries them. Writes its text
/// only when the button or the key changes.
/// </summary>
public sealed class UsePrompt : Behaviour
{
    /// <summary>The story's buttons in the use key's order: the light switch, the talk, its skip.</summary>
    public Button[] Buttons = Array.Empty<Button>();

    public GameObject Panel = null!;
    public Label Text = null!;

    private ActionBindings _bindings = null!;
    private Button? _shown;
    private InputBinding _key;

    protected override void Start()
    {
        _bindings = GameSettings.For(World).Bindings;
        Panel.SetActive(false);
    }

    protected override void LateUpdate()
    {
        Button? up = null;
        for (var i = 0; i < Buttons.Length && up is null; i++)
        {
            if (Buttons[i].GameObject.ActiveInHierarchy && Buttons[i].IsInteractable)
            {
                up = Buttons[i];
            }
        }

        var key = _bindings[ControlAction.Use];
        if (up == _shown && key == _key)
        {
            return;
        }

        _shown = up;
        _key = key;
        Panel.SetActive(up is not null);
        if (up is not null)
        {
            // The button's name: a caption worded for keys names the key again on its second line.
            var caption = up.Label?.Text ?? string.Empty;
            var end = caption.IndexOf('\n');
            Text.Text = $"{key}  {(end >= 0 ? caption[..end] : caption)}";
        }
    }
}
