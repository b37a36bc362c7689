namespace Gravemoor.Engine.Interface;

/// <summary>
/// Fades everything drawn below its object together: every graphic's colour is drawn with its alpha times
/// the alphas of the running groups above it (a screen fading in or out as it opens and closes).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>From 0 (nothing shows) to 1 (as drawn).</summary>
    public float Alpha = 1f;

    protected internal override void OnEnable() => World.Interface.CanvasGroupCount++;

    protected internal override void OnDisable() => World.Interface.CanvasGroupCount--;

    /// <summary>The product of the running groups' alphas on <paramref name="gameObject"/> and its ancestors.</summary>
    internal static float AlphaAbove(GameObject gameObject)
    {
        var alpha = 1f;
        for (var up = gameObject.Transform; up is not null; up = up.Parent)
        {
            var group = up.GameObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            }
        }

        return alpha;
    }
}
