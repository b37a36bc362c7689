using System.Numerics;

namespace Gravemoor.Engine.Interface;

public sealed partial class InterfaceSystem
{
    private readonly List<Graphic> _drawList = new();
    private readonly List<Canvas> _sortedCanvases = new();
    private bool _drawListDirty = true;

    /// <summary>
    /// Every enabled graphic on an enabled canvas, in draw order: canvases by sort order, then depth first
    /// in child order, so parents lie under their children and later siblings over earlier ones. Rebuilt only
    /// when widgets appear, vanish or move in the tree, never searched per frame.
    /// </summary>
    public IReadOnlyList<Graphic> DrawList
    {
        get
        {
            EnsureDrawList();
            return _drawList;
        }
    }

    /// <summary>Bumped each time the draw list is rebuilt.</summary>
    public int DrawListVersion { get; private set; }

    /// <summary>
    /// Asks for the draw list to be rebuilt. Enabling, disabling, destroying and re-parenting widgets do this
    /// on their own; reordering siblings with <see cref="Transform.SetSiblingIndex"/> needs this call.
    /// </summary>
    public void MarkDrawListDirty() => _drawListDirty = true;

    private void EnsureDrawList()
    {
        if (!_drawListDirty)
        {
            // A re-parented widget keeps its enabled state but bumps its transform's version.
            for (var i = 0; i < _graphics.Count; i++)
            {
                if (_graphics[i].Transform.Version != _graphics[i].SeenTransformVersion)
                {
                    _drawListDirty = true;
                    break;
                }
            }
        }

        if (_drawListDirty)
        {
            RebuildDrawList();
        }
    }

    private void RebuildDrawList()
    {
        _drawListDirty = false;
        DrawListVersion++;
        _drawList.Clear();
        for (var i = 0; i < _graphics.Count; i++)
        {
            _graphics[i].SeenTransformVersion = _graphics[i].Transform.Version;
        }

        SortCanvases();
        for (var i = 0; i < _sortedCanvases.Count; i++)
        {
            Collect(_sortedCanvases[i].GameObject);
        }
    }

    private void SortCanvases()
    {
        _sortedCanvases.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var parent = canvas.Transform.Parent;

            // A canvas inside another is drawn as part of it, in tree order.
            if (canvas.IsActiveAndEnabled && (parent is null || parent.GameObject.GetComponentInParent<Canvas>() is null))
            {
                _sortedCanvases.Add(canvas);
            }
        }

        // Insertion sort: stable, so equal sort orders keep the order the canvases were enabled in.
        for (var i = 1; i < _sortedCanvases.Count; i++)
        {
            var current = _sortedCanvases[i];
            var j = i - 1;
            while (j >= 0 && _sortedCanvases[j].SortOrder > current.SortOrder)
            {
                _sortedCanvases[j + 1] = _sortedCanvases[j];
                j--;
            }

            _sortedCanvases[j + 1] = current;
        }
    }

    private void Collect(GameObject gameObject)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is Graphic { IsActiveAndEnabled: true } graphic)
            {
                _drawList.Add(graphic);
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).GameObject);
        }
    }

    private GameObject? RaycastCurrent(Vector2 screenPosition)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var graphic = _drawList[i];
            if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.ScreenRect.Contains(screenPosition))
            {
                return graphic.GameObject;
            }
        }

        return null;
    }
}
