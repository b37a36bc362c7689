using System.Numerics;
using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// The interface's one event system. Before the every-frame steps it hit-tests every pointer (the mouse,
/// then each touch) against the widgets: the top-most active raycast target wins (later siblings above
/// earlier ones, higher canvas sort orders above lower), and the event goes to the nearest object from the
/// hit upward that handles it. It also keeps the draw list the front end walks, the keyboard focus of
/// text fields, and the keyboard scopes of the screens with their focused button.
/// </summary>
public sealed partial class InterfaceSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();

    internal InterfaceSystem(World world)
    {
        _world = world;

        // Pointer events read this frame's input, so the input system must exist (and step first).
        _ = world.Input;
    }

    /// <summary>How far, in pixels, a held pointer moves before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The text field that has the keyboard focus, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>How many canvas groups run: while none does, graphics skip looking for one.</summary>
    internal int CanvasGroupCount { get; set; }

    /// <summary>True while a text field takes the keyboard: game shortcuts may want to hold back.</summary>
    public bool IsEditingText => FocusedField is not null;

    void IWorldSystem.BeforeUpdate(float deltaTime)
    {
        EnsureDrawList();
        var input = _world.Input;
        ProcessMouse(input);
        ProcessTouches(input);
        ProcessKeyboard(input);
    }

    /// <summary>The top-most raycast-target widget object at a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPosition)
    {
        EnsureDrawList();
        return RaycastCurrent(screenPosition);
    }

    /// <summary>True when a widget would take a pointer at this point (the front end keeps such clicks from the game).</summary>
    public bool IsOverWidget(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>Gives a text field the keyboard focus, ending the edit of the one that had it.</summary>
    public void Focus(InputField field)
    {
        if (FocusedField == field)
        {
            return;
        }

        ClearFocus();
        FocusedField = field;
        field.GainFocus();

        // The field being edited is also the widget Tab moves on from.
        SetSelected(field);
    }

    /// <summary>Ends the current edit, if any.</summary>
    public void ClearFocus()
    {
        var field = FocusedField;
        if (field is null)
        {
            return;
        }

        FocusedField = null;
        field.LoseFocus();
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }

        MarkDrawListDirty();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        MarkDrawListDirty();
    }

    internal void AddGraphic(Graphic graphic)
    {
        if (graphic.RegistryIndex < 0)
        {
            graphic.RegistryIndex = _graphics.Count;
            _graphics.Add(graphic);
        }

        MarkDrawListDirty();
    }

    internal void RemoveGraphic(Graphic graphic)
    {
        var index = graphic.RegistryIndex;
        if (index >= 0)
        {
            // Swap-remove: the registry's order does not matter, the draw list keeps its own.
            var last = _graphics[^1];
            _graphics[index] = last;
            last.RegistryIndex = index;
            _graphics.RemoveAt(_graphics.Count - 1);
            graphic.RegistryIndex = -1;
        }

        MarkDrawListDirty();
    }
}
