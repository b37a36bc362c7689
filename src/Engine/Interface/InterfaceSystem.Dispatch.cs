/*
 * Turns a pointer event kind into calls on the components that handle it. FindHandlerObject climbs
 * from the hit object to the nearest one with a running handler, and the pointer code keeps that
 * object as its press, click or drag target. Dispatch then calls the handlers on that one object
 * without climbing further, so a delivered event does not bubble on. Handles, HandlerName and
 * Deliver each switch over PointerEventKind and must agree: a new kind needs an arm in all three.
 */
namespace Gravemoor.Engine.Interface;

public sealed partial class InterfaceSystem
{
    /// <summary>The nearest object from <paramref name="hit"/> upward with a running handler of the kind.</summary>
    private static GameObject? FindHandlerObject(GameObject? hit, PointerEventKind kind)
    {
        for (var up = hit?.Transform; up is not null; up = up.Parent)
        {
            var gameObject = up.GameObject;
            for (var i = 0; i < gameObject.ComponentCount; i++)
            {
                var component = gameObject.GetComponentAt(i);
                // Only the running state counts here: a Button that is not interactable still
                // claims the click and then ignores it in OnPointerClick, so the click does not
                // reach a handler above it.
                if (component is Behaviour { IsActiveAndEnabled: true } && Handles(component, kind))
                {
                    return gameObject;
                }
            }
        }

        return null;
    }

    private static bool Handles(Component component, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => component is IPointerDownHandler,
        PointerEventKind.Up => component is IPointerUpHandler,
        PointerEventKind.Click => component is IPointerClickHandler,
        PointerEventKind.Enter => component is IPointerEnterHandler,
        PointerEventKind.Exit => component is IPointerExitHandler,
        PointerEventKind.BeginDrag => component is IBeginDragHandler,
        PointerEventKind.Drag => component is IDragHandler,
        PointerEventKind.EndDrag => component is IEndDragHandler,
        _ => false,
    };

    /// <summary>Hands the event to every running handler of the kind on the object.</summary>
    private void Dispatch(GameObject? target, PointerEventKind kind, PointerEventData data)
    {
        // A press or drag target kept from an earlier frame may have been destroyed or switched
        // off since; it then gets no event, not even the closing Up or EndDrag.
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy)
        {
            return;
        }

        // Index loop over the live list: a handler may add or destroy components as it runs.
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (component is Behaviour { IsActiveAndEnabled: true } && Handles(component, kind))
            {
                // Kind and data travel as a tuple argument, so the lambda can be static and needs
                // no closure per event.
                _world.RunScript(component, HandlerName(kind), (Kind: kind, Data: data),
                    static (handler, value) => Deliver(handler, value.Kind, value.Data));
            }
        }
    }

    /// <summary>
    /// The last arm serves EndDrag but also catches unlisted kinds, so a new kind without its own
    /// arm would run under OnEndDrag's name.
    /// </summary>
    private static string HandlerName(PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => nameof(IPointerDownHandler.OnPointerDown),
        PointerEventKind.Up => nameof(IPointerUpHandler.OnPointerUp),
        PointerEventKind.Click => nameof(IPointerClickHandler.OnPointerClick),
        PointerEventKind.Enter => nameof(IPointerEnterHandler.OnPointerEnter),
        PointerEventKind.Exit => nameof(IPointerExitHandler.OnPointerExit),
        PointerEventKind.BeginDrag => nameof(IBeginDragHandler.OnBeginDrag),
        PointerEventKind.Drag => nameof(IDragHandler.OnDrag),
        _ => nameof(IEndDragHandler.OnEndDrag),
    };

    /// <summary>
    /// The casts hold because Dispatch gets here only after Handles found the matching interface on
    /// the same component.
    /// </summary>
    private static void Deliver(Component handler, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Down:
                ((IPointerDownHandler)handler).OnPointerDown(data);
                break;
            case PointerEventKind.Up:
                ((IPointerUpHandler)handler).OnPointerUp(data);
                break;
            case PointerEventKind.Click:
                ((IPointerClickHandler)handler).OnPointerClick(data);
                break;
            case PointerEventKind.Enter:
                ((IPointerEnterHandler)handler).OnPointerEnter(data);
                break;
            case PointerEventKind.Exit:
                ((IPointerExitHandler)handler).OnPointerExit(data);
                break;
            case PointerEventKind.BeginDrag:
                ((IBeginDragHandler)handler).OnBeginDrag(data);
                break;
            case PointerEventKind.Drag:
                ((IDragHandler)handler).OnDrag(data);
                break;
            case PointerEventKind.EndDrag:
                ((IEndDragHandler)handler).OnEndDrag(data);
                break;
        }
    }
}
