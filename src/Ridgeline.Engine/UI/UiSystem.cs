using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// The UI of one world: its canvases, the layout pass after LateUpdate (layout groups, transform mirroring, the
/// draw list) and its <see cref="EventSystem"/>, which reads pointer input before Update. Created on first use.
/// </summary>
public sealed class UiSystem
{
    readonly List<Canvas> _canvases = [];
    readonly List<Canvas> _roots = [];
    static readonly Comparison<Canvas> DrawOrder = (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.CreationIndexUi.CompareTo(b.CreationIndexUi);
    // Room for a busy screen's draw list from the start: a panel or a hit marker showing for the first time in
    // play then takes items already made instead of making them (and growing the lists) mid-frame.
    const int SpareItems = 256;
    readonly List<UiDrawItem> _items = new(SpareItems);
    readonly List<UiDrawItem> _pool = new(SpareItems);

    UiSystem(World world)
    {
        for (int i = 0; i < SpareItems; i++) _pool.Add(new UiDrawItem());
        World = world;
        Events = new EventSystem(this);
        world.AfterLateUpdate += LayoutPass;
        world.BeforeUpdate += Events.Process;
    }

    public World World { get; }
    public EventSystem Events { get; }

    /// <summary>The UI of that world, created and hooked in on first call.</summary>
    public static UiSystem For(World world)
    {
        var s = world.GetService<UiSystem>();
        if (s == null) { s = new UiSystem(world); world.SetService(s); }
        return s;
    }

    /// <summary>The draw list of the last layout pass, back to front.</summary>
    public IReadOnlyList<UiDrawItem> Items => _items;
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Lays out every canvas for the current <see cref="UiScreen"/> size and rebuilds the draw list.</summary>
    public void LayoutPass()
    {
        _pool.AddRange(_items);
        _items.Clear();
        var roots = _roots;
        roots.Clear();
        foreach (var c in _canvases)
            if (EngineObject.IsAlive(c) && c.isActiveAndEnabled && (c.transform.parent == null || c.transform.parent.gameObject.GetComponentInParent<Canvas>() == null))
                roots.Add(c);
        roots.Sort(DrawOrder);
        foreach (var c in roots)
        {
            ApplyLayout(c.transform);
            var ctx = new Ctx(c.scaleFactor, c.sortingOrder, Vector2.One, Vector2.Zero, 1f, false, false, null);
            Collect(c.transform, ctx);
        }
    }

    static void ApplyLayout(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var rt = t.gameObject.GetComponent<RectTransform>();
        var lg = t.gameObject.GetComponent<LayoutGroup>();
        if (lg != null && lg.enabled) lg.Apply();
        rt?.WriteTransform();
        for (int i = 0; i < t.childCount; i++) ApplyLayout(t.GetChild(i));
    }

    readonly record struct Ctx(float canvasScale, int order, Vector2 s, Vector2 o, float alpha, bool noRaycast, bool disabled, UiRect? clip);

    void Collect(Transform t, Ctx ctx)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
            ctx = ctx with { alpha = ctx.alpha * group.alpha, noRaycast = ctx.noRaycast || !group.blocksRaycasts };

        var r = rt.canvasRect;
        var pv = new Vector2(r.x + r.width * rt.pivot.X, r.y + r.height * rt.pivot.Y);
        var ls = new Vector2(t.localScale.X, t.localScale.Y);
        var s = ctx.s * ls;
        var o = ctx.s * pv * (Vector2.One - ls) + ctx.o;
        ctx = ctx with { s = s, o = o };

        var min = s * r.min + o;
        var size = s * r.size;
        if (size.X < 0) { min.X += size.X; size.X = -size.X; }
        if (size.Y < 0) { min.Y += size.Y; size.Y = -size.Y; }
        float cs = ctx.canvasScale, sh = UiScreen.height;
        var screen = new UiRect(min.X * cs, sh - (min.Y + size.Y) * cs, size.X * cs, size.Y * cs);
        var pivotScreen = new Vector2((s.X * pv.X + o.X) * cs, sh - (s.Y * pv.Y + o.Y) * cs);

        var selectable = go.GetComponent<Selectable>();
        var mask = go.GetComponent<Mask>();
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.enabled)
        {
            var tint = UiColor.White;
            bool isTarget = false, targetDisabled = false;
            for (var up = t; up != null; up = up.parent)
            {
                var sel = up.gameObject.GetComponent<Selectable>();
                if (sel != null && sel.enabled && (sel.targetGraphic ?? sel.GetComponent<Graphic>()) == graphic)
                {
                    tint = sel.CurrentTint;
                    isTarget = true;
                    targetDisabled = !sel.IsInteractable();
                    break;
                }
            }
            var it = Rent();
            it.graphic = graphic;
            it.screenRect = screen;
            it.color = graphic.color * tint * new UiColor(1, 1, 1, ctx.alpha);
            if (mask != null && mask.enabled && !mask.showMaskGraphic) it.color = it.color.WithAlpha(0);
            it.hasClip = ctx.clip.HasValue;
            it.clip = ctx.clip ?? default;
            it.scale = cs * Math.Abs(s.Y);
            it.rotation = Quat.ToEuler(t.rotation).Z;
            it.pivot = pivotScreen;
            it.disabledLook = targetDisabled || (ctx.disabled && !isTarget);
            it.raycastable = graphic.raycastTarget && !ctx.noRaycast;
            it.canvasOrder = ctx.order;
            _items.Add(it);
        }
        if (selectable != null && selectable.enabled && !selectable.IsInteractable()) ctx = ctx with { disabled = true };
        if (mask != null && mask.enabled) ctx = ctx with { clip = ctx.clip is { } c ? c.Intersect(screen) : screen };
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), ctx);
    }

    UiDrawItem Rent()
    {
        if (_pool.Count == 0) return new UiDrawItem();
        var it = _pool[^1];
        _pool.RemoveAt(_pool.Count - 1);
        return it;
    }

    /// <summary>The topmost item under a screen point that the pointer can hit, or null.</summary>
    public UiDrawItem? Raycast(Vector2 screen)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var it = _items[i];
            if (it.raycastable && it.Hit(screen) && EngineObject.IsAlive(it.graphic) && it.graphic.isActiveAndEnabled) return it;
        }
        return null;
    }
}
