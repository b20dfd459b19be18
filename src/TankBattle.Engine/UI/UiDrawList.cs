using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>The graphics of the root canvases in drawing order: canvases by sorting order, then depth first, later siblings on top.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = new();
    private readonly List<Canvas> _roots = new();

    /// <summary>The graphics, back to front.</summary>
    public IReadOnlyList<UiDrawItem> Items => _items;

    /// <summary>Lays out the canvases and collects their graphics.</summary>
    public void Build(IReadOnlyList<Canvas> canvases)
    {
        _items.Clear();
        _roots.Clear();
        // By index: this runs every step, and a foreach over the interface would box an enumerator.
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.UpdateLayout();
            if (canvas.IsRootCanvas)
            {
                _roots.Add(canvas);
            }
        }
        // Stable by sorting order, so canvases of one order keep the order they were enabled in.
        SortStable(_roots);
        foreach (var canvas in _roots)
        {
            Visit(canvas.GameObject, 1f, null, true);
        }
    }

    private static void SortStable(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > item.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    /// <summary>The topmost graphic hit at a screen point, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (Hits(_items[i], screenPoint))
            {
                return _items[i].Graphic;
            }
        }
        return null;
    }

    /// <summary>Every graphic hit at a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (Hits(_items[i], screenPoint))
            {
                results.Add(_items[i].Graphic);
            }
        }
    }

    private static bool Hits(UiDrawItem item, Vector2 p) =>
        item.BlocksRaycasts && item.Graphic.RaycastTarget && (item.Clip?.Contains(p) ?? true) && item.Graphic.IsHit(p);

    private void Visit(GameObject go, float alpha, Rect? clip, bool blocks)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var rect = go.GetComponent<RectTransform>();
        rect?.Sync();
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            blocks = group.BlocksRaycasts && (blocks || group.IgnoreParentGroups);
        }
        if (rect is not null && go.GetComponent<RectMask2D>() is { Enabled: true })
        {
            var bounds = rect.ScreenBounds();
            clip = clip?.Intersect(bounds) ?? bounds;
        }
        foreach (var component in go.Components)
        {
            if (component is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                _items.Add(new UiDrawItem(graphic, alpha, clip, blocks));
            }
        }
        foreach (var child in go.Transform.Children)
        {
            Visit(child.GameObject, alpha, clip, blocks);
        }
    }
}
