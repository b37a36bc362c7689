using Gravemoor.Engine;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Screens;

/// <summary>
/// Works the settings screen's pages: every row shows the value in force and a change takes effect at
/// once (the file is written when the screen closes); a key row waits for the next key or mouse button
/// behind a veil that takes the clicks, and Escape there gives up. Says what a rebinding swapped or why
/// it was refused, and what became of a broken settings file.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>The veil with its own keyboard scope shown while a key row waits; its cancel gives up.</summary>
    public KeyboardScope CaptureVeil = null!;
    public Label CaptureText = null!;
    public Label Message = null!;

    private readonly List<Action<PlayerSettings, ActionBindings>> _refreshers = new();
    private GameSettings? _settings;
    private ControlAction? _capturing;
    private long _captureFrame;
    private bool _changed;

    private GameSettings Settings => _settings ??= GameSettings.For(World);

    /// <summary>The action a key row is waiting for, or null.</summary>
    public ControlAction? Capturing => _capturing;

    /// <summary>Adds what a row shows; called at every change and when the screen opens.</summary>
    public void AddRefresher(Action<PlayerSettings, ActionBindings> refresh) => _refreshers.Add(refresh);

    /// <summary>Changes one or more values and puts them in force now.</summary>
    public void Change(Action<PlayerSettings> edit)
    {
        var values = Settings.Values.Copy();
        edit(values);
        Settings.Apply(values, save: false);
        _changed = true;
        Refresh();
    }

    public void BeginRebind(ControlAction action)
    {
        _capturing = action;
        _captureFrame = World.Time.FrameCount;
        CaptureText.Text = $"Press a key or a mouse button for \u201C{SettingsText.ActionName(action)}\u201D.\nEsc gives up.";
        CaptureVeil.GameObject.SetActive(true);
    }

    public void CancelRebind()
    {
        _capturing = null;
        CaptureVeil.GameObject.SetActive(false);
    }

    public void ResetKeys()
    {
        Settings.Bindings.Reset();
        Message.Text = "Every key is back to its default.";
        Refresh();
    }

    /// <summary>Every setting and key back to its default.</summary>
    public void ResetAll()
    {
        Settings.Reset();
        Message.Text = "Every setting is back to its default.";
        Refresh();
    }

    public void Rebind(ControlAction action, InputBinding binding)
    {
        CancelRebind();
        var outcome = Settings.Bindings.Rebind(action, binding, out var other);
        Message.Text = outcome switch
        {
            RebindOutcome.Refused => $"{binding} cannot be bound: Esc, Enter, Tab and F11 work the screens and the window.",
            RebindOutcome.Swapped => $"{SettingsText.ActionName(action)} is {binding} now; {SettingsText.ActionName(other!.Value)} took {Settings.Bindings[other.Value]} in its place.",
            _ => $"{SettingsText.ActionName(action)} is {binding} now.",
        };
        Refresh();
    }

    protected override void OnEnable()
    {
        CancelRebind();
        Message.Text = Settings.Problem ?? string.Empty;
        Refresh();
    }

    protected override void OnDisable()
    {
        CancelRebind();
        if (_changed)
        {
            _changed = false;
            Settings.Save();
        }
    }

    protected override void Update()
    {
        if (_capturing is not { } action || World.Time.FrameCount == _captureFrame)
        {
            return;
        }

        var input = World.Input;
        for (var b = MouseButton.Left; b <= MouseButton.Middle; b++)
        {
            if (input.GetMouseButtonDown(b))
            {
                Rebind(action, InputBinding.Of(b));
                return;
            }
        }

        if (!input.AnyKeyDown)
        {
            return;
        }

        for (var key = Key.A; key <= Key.BackQuote; key++)
        {
            // Escape is the veil's own cancel.
            if (key != Key.Escape && input.GetKeyDown(key))
            {
                Rebind(action, InputBinding.Of(key));
                return;
            }
        }
    }

    private void Refresh()
    {
        var values = Settings.Values;
        var bindings = Settings.Bindings;
        foreach (var refresh in _refreshers)
        {
            refresh(values, bindings);
        }
    }
}
