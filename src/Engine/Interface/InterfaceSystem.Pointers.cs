/*
 * Turns the frame's mouse and touch state into hover, press, drag and click events. Each mouse
 * button and each finger has a PointerState that lives across frames in _pointers and remembers
 * its press, drag and hover targets. Within a frame a pointer goes through UpdateHover, Press,
 * Drag and Release in that order, so a press and release in one frame still give a full click.
 * Hits come from RaycastCurrent, which reads the draw list as last built, so the list must be up
 * to date before the pointers are processed.
 */
using System.Numerics;
using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Interface;

public sealed partial class InterfaceSystem
{
    private const int MouseButtonCount = 3;

    private readonly List<PointerState> _pointers = new();
    private readonly Stack<PointerState> _freePointers = new();

    private void ProcessMouse(InputSystem input)
    {
        if (!input.MousePresent)
        {
            return;
        }

        var position = input.MousePosition;
        // A captured cursor (first-person look) points at no widget: its position is nowhere on the screen.
        var hit = input.CursorLocked ? null : RaycastCurrent(position);
        for (var button = 0; button < MouseButtonCount; button++)
        {
            // Ids count down from MouseLeftId, one per button, so each button keeps its own press
            // and drag while sharing the mouse's position.
            var pointer = GetPointer(PointerEventData.MouseLeftId - button, (MouseButton)button, out _);
            pointer.Data.Position = position;
            pointer.Data.Delta = input.MouseDelta;

            // Hovering belongs to the mouse as a whole; the left button's pointer carries it.
            if (button == 0)
            {
                UpdateHover(pointer, hit);
            }
            else
            {
                // Only the data is updated here; going through UpdateHover would send Enter and
                // Exit once more for each further button.
                pointer.Data.Hovered = hit;
            }

            if (input.GetMouseButtonDown(button))
            {
                Press(pointer, hit);
            }

            Drag(pointer);
            if (input.GetMouseButtonUp(button))
            {
                Release(pointer, hit);
            }
        }
    }

    private void ProcessTouches(InputSystem input)
    {
        // Clears the marks so that, after the touches are read, an unmarked finger is one that
        // ended or is no longer reported.
        for (var i = 0; i < _pointers.Count; i++)
        {
            _pointers[i].Seen = false;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var pointer = GetPointer(touch.FingerId, MouseButton.Left, out var created);
            pointer.Seen = true;
            pointer.Data.Position = touch.Position;
            pointer.Data.Delta = touch.DeltaPosition;
            var hit = RaycastCurrent(touch.Position);
            UpdateHover(pointer, hit);

            // A finger that touched and lifted between two frames still makes a whole tap.
            if (touch.Phase == TouchPhase.Began || (created && touch.Phase == TouchPhase.Ended))
            {
                Press(pointer, hit);
            }

            Drag(pointer);
            if (touch.Phase == TouchPhase.Ended)
            {
                Release(pointer, hit);
                UpdateHover(pointer, null);
                // Leaves the finger unmarked so the loop below retires it in this same frame; its
                // Release and UpdateHover calls then find nothing left to do.
                pointer.Seen = false;
            }
        }

        // Runs backwards because RemoveAt shifts the later entries down. Pointers with negative
        // ids are not fingers and stay in the list.
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var pointer = _pointers[i];
            if (pointer.Data.PointerId < 0 || pointer.Seen)
            {
                continue;
            }

            // A finger that vanished without an Ended phase gets Up, and EndDrag if it was
            // dragging, but no click, since the hit is null.
            Release(pointer, null);
            UpdateHover(pointer, null);
            _pointers.RemoveAt(i);
            _freePointers.Push(pointer);
        }
    }

    private PointerState GetPointer(int pointerId, MouseButton button, out bool created)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Data.PointerId == pointerId)
            {
                created = false;
                return _pointers[i];
            }
        }

        var pointer = _freePointers.Count > 0 ? _freePointers.Pop() : new PointerState(pointerId, button);
        // A pooled state still holds its last user's values, so it is reset before it joins the
        // list under the new id.
        pointer.Reset(pointerId, button);
        _pointers.Add(pointer);
        created = true;
        return pointer;
    }

    private void Press(PointerState pointer, GameObject? hit)
    {
        // A finger lifted and put down again between two frames: the earlier press ends without a click.
        Release(pointer, null);
        var data = pointer.Data;
        data.PressPosition = data.Position;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        // A press on the focused field or on something inside it keeps the focus; a press
        // elsewhere, empty space included, ends the edit. This comes before the Down dispatch, in
        // which a newly pressed field takes the focus itself.
        if (data.Button == MouseButton.Left && FocusedField is not null && FocusedField != hit?.GetComponentInParent<InputField>())
        {
            ClearFocus();
        }

        var downTarget = FindHandlerObject(hit, PointerEventKind.Down);
        pointer.IsPressed = true;
        pointer.ClickEligible = true;
        // Down wins over Click: if a child handles Down and only its parent handles Click, the
        // child becomes the press target and Release sends no click to the parent.
        pointer.PressTarget = downTarget ?? FindHandlerObject(hit, PointerEventKind.Click);
        pointer.DragTarget = FindHandlerObject(hit, PointerEventKind.Drag);
        data.Pressed = pointer.PressTarget;
        Dispatch(downTarget, PointerEventKind.Down, data);
    }

    private void Drag(PointerState pointer)
    {
        var data = pointer.Data;
        // A held pointer that did not move this frame sends no Drag.
        if (!pointer.IsPressed || pointer.DragTarget is null || data.Delta == Vector2.Zero)
        {
            return;
        }

        if (!data.IsDragging)
        {
            // The distance is taken from the press point, not from the last frame, so slow
            // movement adds up. Both sides are squared to avoid a root: 3 pixels across and 4 down
            // give 25, which starts the drag if DragThreshold is 5 or less.
            if (data.UseDragThreshold &&
                Vector2.DistanceSquared(data.Position, data.PressPosition) < DragThreshold * DragThreshold)
            {
                return;
            }

            data.IsDragging = true;
            Dispatch(pointer.DragTarget, PointerEventKind.BeginDrag, data);
            // When one object is both press and drag target the press stays valid, so releasing
            // over it after a drag still clicks it.
            if (pointer.PressTarget != pointer.DragTarget)
            {
                // Dragging something else (a panel under a button) cancels the button's press.
                Dispatch(pointer.PressTarget, PointerEventKind.Up, data);
                pointer.PressTarget = null;
                pointer.ClickEligible = false;
                data.Pressed = null;
            }
        }

        Dispatch(pointer.DragTarget, PointerEventKind.Drag, data);
    }

    private void Release(PointerState pointer, GameObject? hit)
    {
        if (!pointer.IsPressed)
        {
            return;
        }

        var data = pointer.Data;
        var pressTarget = pointer.PressTarget;
        // Cleared before any handler runs, so a second Release for this press returns at the check
        // above.
        pointer.IsPressed = false;
        Dispatch(pressTarget, PointerEventKind.Up, data);
        // A click needs the release to resolve to the very object that took the press; a null hit
        // resolves to null and so never clicks.
        if (pointer.ClickEligible && pressTarget is not null && pressTarget == FindHandlerObject(hit, PointerEventKind.Click))
        {
            Dispatch(pressTarget, PointerEventKind.Click, data);
        }

        if (data.IsDragging)
        {
            Dispatch(pointer.DragTarget, PointerEventKind.EndDrag, data);
        }

        // Reset only after the dispatches, so Up, Click and EndDrag handlers still get the data
        // with Pressed and IsDragging as they stood.
        pointer.PressTarget = null;
        pointer.DragTarget = null;
        pointer.ClickEligible = false;
        data.IsDragging = false;
        data.Pressed = null;
    }

    /// <summary>Exit to the objects the pointer left and enter to those it came over, up to their common ancestor.</summary>
    private void UpdateHover(PointerState pointer, GameObject? hit)
    {
        var data = pointer.Data;
        data.Hovered = hit;
        var previous = pointer.Hovered;
        if (previous == hit)
        {
            return;
        }

        pointer.Hovered = hit;
        // Objects above both hits see no event: moving between two sibling labels of a button
        // sends Exit to one and Enter to the other, and nothing to the button. With no common
        // ancestor both walks run up to the root.
        var common = CommonAncestor(previous, hit);
        for (var up = previous?.Transform; up is not null && up != common; up = up.Parent)
        {
            Dispatch(up.GameObject, PointerEventKind.Exit, data);
        }

        for (var up = hit?.Transform; up is not null && up != common; up = up.Parent)
        {
            Dispatch(up.GameObject, PointerEventKind.Enter, data);
        }
    }

    private static Transform? CommonAncestor(GameObject? first, GameObject? second)
    {
        if (first is null || second is null)
        {
            return null;
        }

        for (var up = first.Transform; up is not null; up = up.Parent)
        {
            if (second.Transform.IsChildOf(up))
            {
                return up;
            }
        }

        return null;
    }
}
