using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>Lays out every canvas, orders their graphics for drawing and hit tests, and writes them to the draw list.</summary>
public sealed class UiSystem
{
    private readonly GameEngine _engine;
    private readonly List<Item> _items = new();
    private readonly List<Group> _groups = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<Group> _pool = new();
    private readonly List<ScrollSpot> _scrolls = new();
    private long _stamp;
    private int _pooled;
    // Canvases given a group of their own ahead: the frame's list of groups keeps room for them beside the pool's.
    private int _reserved;

    internal UiSystem(GameEngine engine)
    {
        _engine = engine;
        Events = new EventSystem(engine, this);
    }

    /// <summary>The event system.</summary>
    public EventSystem Events { get; }

    /// <summary>Font used by texts without their own.</summary>
    public FontAsset? DefaultFont { get; set; }

    /// <summary>Number of graphics placed in the last pass.</summary>
    public int GraphicCount => _items.Count;

    /// <summary>Lays out and orders everything now (the engine does this each frame before events and before drawing).</summary>
    public void Refresh()
    {
        _items.Clear();
        _groups.Clear();
        _roots.Clear();
        _scrolls.Clear();
        _pooled = 0;
        int w = _engine.Screen.Width, h = _engine.Screen.Height;
        _stamp = RectTransform.NextStamp();
        FindRoots(_engine.Scenes.Active.Roots);
        FindRoots(_engine.Scenes.Persistent.Roots);
        int seq = 0;
        foreach (Canvas c in _roots)
        {
            float sf = c.ReferenceHeight <= 0 ? 1f : c.MatchHeight ? h / c.ReferenceHeight : w / MathF.Max(1f, c.ReferenceWidth);
            if (sf <= 0) sf = 1f;
            c.ScaleFactor = sf;
            var rootRect = new RectF(0, 0, w / sf, h / sf);
            RectTransform? rt = c.Object.GetComponent<RectTransform>();
            rt?.SetRoot(rootRect, new RectF(0, 0, w, h), _stamp);

            Group group = Rent(c.SortingOrder, seq++, c);
            Visit(c.Object, rt, rootRect, 1f, sf, h, group, default, false, ref seq);
        }

        // Groups left over from a frame with more canvases hold nothing of a window that may be gone.
        for (int i = _pooled; i < _pool.Count && _pool[i].Canvas is not null; i++)
        {
            _pool[i].Items.Clear();
            _pool[i].Canvas = null;
        }

        // Stable: equal orders keep creation (visit) order.
        SortGroups();
        int placed = 0, room = 0;
        foreach (Group g in _groups)
        {
            placed += g.Items.Count;
            room += g.Items.Capacity;
        }

        // PERF: as the groups, the whole list takes room for all of them at once.
        if (placed > _items.Capacity) _items.EnsureCapacity(room);
        foreach (Group g in _groups)
        {
            g.Start = _items.Count;
            _items.AddRange(g.Items);
        }

        foreach (ScrollSpot spot in _scrolls) spot.View.LayoutDone();
    }

    // PERF: an insertion sort of the few canvases; List.Sort with a comparer allocates a delegate per call.
    private void SortGroups()
    {
        for (int i = 1; i < _groups.Count; i++)
        {
            Group g = _groups[i];
            int j = i - 1;
            while (j >= 0 && (_groups[j].Order > g.Order || (_groups[j].Order == g.Order && _groups[j].Seq > g.Seq)))
            {
                _groups[j + 1] = _groups[j];
                j--;
            }

            _groups[j + 1] = g;
        }
    }

    private Group Rent(int order, int seq, Canvas canvas)
    {
        // PERF: groups are reused frame to frame; a canvas given room ahead takes its own.
        Group g;
        if (canvas.ReservedGroup is { } own) g = own;
        else if (_pooled < _pool.Count) g = _pool[_pooled++];
        else
        {
            g = new Group();
            _pool.Add(g);
            _pooled++;
            _groups.EnsureCapacity(_pool.Count + _reserved);
        }

        g.Order = order;
        g.Seq = seq;
        g.Canvas = canvas.Object;
        g.Items.Clear();
        _groups.Add(g);
        return g;
    }

    /// <summary>Writes every visible graphic to the draw list in order.</summary>
    internal void Draw(DrawList list)
    {
        foreach (Item it in _items)
        {
            if (!it.Graphic.IsActiveAndEnabled) continue;
            if (it.HasClip && (it.Clip.Width <= 0 || it.Clip.Height <= 0)) continue;
            try { it.Graphic.Draw(list, new GraphicPlacement(it.Screen, it.Clip, it.HasClip, it.Order, it.Scale)); }
            catch (Exception ex) { _engine.Console.LogException(ex); }
        }
    }

    internal SceneObject? Raycast(float x, float y)
    {
        int i = TopmostHit(x, y);
        return i < 0 ? null : _items[i].Graphic.Object;
    }

    /// <summary>
    /// Where the wheel at a screen point goes: the topmost hit's nearest scroll handler, or a list drawn over that hit
    /// whose view holds the point (a gap between rows takes no hit, yet nothing above covers the list there).
    /// </summary>
    internal SceneObject? WheelTarget(float x, float y)
    {
        int hit = TopmostHit(x, y);
        SceneObject? target = hit < 0 ? null : EventSystem.FindHandler<IScrollHandler>(_items[hit].Graphic.Object);
        int best = hit;
        foreach (ScrollSpot spot in _scrolls)
        {
            // A list's place is where its own graphics would go: what is drawn from there on lies over it.
            int at = spot.Group.Start + spot.Local;
            if (at <= hit || at < best || !spot.View.IsActiveAndEnabled) continue;
            if (spot.HasClip && !spot.Clip.Contains(x, y)) continue;
            RectTransform? vp = spot.View.Viewport ?? spot.View.Object.GetComponent<RectTransform>();
            if (vp is null || !vp.ScreenRect.Contains(x, y)) continue;
            best = at;
            target = spot.View.Object;
        }

        return target;
    }

    private int TopmostHit(float x, float y)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            Item it = _items[i];
            if (!it.Graphic.RaycastTarget || !it.Graphic.IsActiveAndEnabled) continue;
            if (!it.Screen.Contains(x, y)) continue;
            if (it.HasClip && !it.Clip.Contains(x, y)) continue;
            return i;
        }

        return -1;
    }

    private void FindRoots(IReadOnlyList<SceneObject> objs)
    {
        // PERF: index loops; enumerating through the list interfaces would allocate every frame. Only children of
        // active objects are walked, so an object's own flag says whether it is active in the hierarchy.
        for (int i = 0; i < objs.Count; i++)
        {
            SceneObject o = objs[i];
            if (!o.ActiveSelf || !o.IsAlive) continue;
            Canvas? c = o.Canvases > 0 ? o.GetComponent<Canvas>() : null;
            if (c is not null && c.Enabled) _roots.Add(c);
            else FindRoots(o.Children);
        }
    }

    private void Visit(SceneObject obj, RectTransform? own, RectF rect, float scale, float sf, float screenH, Group group, RectF clip, bool hasClip, ref int seq)
    {
        if (own is not null)
        {
            rect = own.PlacedCanvasRect;
            scale = own.PlacedScale;
        }

        IReadOnlyList<Component> comps = obj.Components;
        bool masks = false, maskSeen = false;
        int parts = obj.UiParts > 0 ? comps.Count : 0;
        for (int i = 0; i < parts; i++)
        {
            Component comp = comps[i];
            if (comp is Controls.ScrollView sv) _scrolls.Add(new ScrollSpot(sv, group, group.Items.Count, clip, hasClip));
            if (comp is Graphic g && g.IsActiveAndEnabled)
            {
                RectF screen = own?.PlacedScreenRect ?? new RectF(rect.X * sf, screenH - rect.YMax * sf, rect.Width * sf, rect.Height * sf);
                // PERF: a graphic well outside its mask (a list row scrolled away) is neither drawn nor hit.
                if (hasClip && FarOutside(screen, clip)) continue;
                if (group.Items.Count == group.Items.Capacity) group.Items.EnsureCapacity(Math.Max(group.Items.Count + 1, Graphics(group.Canvas!)));
                group.Items.Add(new Item(g, screen, clip, hasClip, group.Order, sf * scale));
            }
            else if (comp is RectMask m && !maskSeen && !m.IsDestroyed)
            {
                // The first live mask counts, as a lookup by type finds it.
                maskSeen = true;
                masks = m.Enabled;
            }
        }

        if (masks && own is not null)
        {
            clip = hasClip ? clip.Intersect(own.PlacedScreenRect) : own.PlacedScreenRect;
            hasClip = true;
        }

        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            // PERF: this object is active in the hierarchy, so the child is when its own flag is set.
            if (!child.ActiveSelf || !child.IsAlive) continue;
            RectTransform? childRect = child.GetComponent<RectTransform>();
            childRect?.Place(rect, scale, sf, screenH, _stamp);
            // PERF: a child far outside its mask (a list row scrolled away) is placed but neither walked nor drawn; what
            // lies below it is placed when read.
            if (hasClip && childRect is not null && FarOutside(childRect.PlacedScreenRect, clip))
            {
                childRect.SkipDescendants(_stamp);
                continue;
            }

            Group target = group;
            Canvas? nested = child.Canvases > 0 ? child.GetComponent<Canvas>() : null;
            if (nested is { Enabled: true, OverrideSorting: true })
            {
                nested.ScaleFactor = sf;
                target = Rent(nested.SortingOrder, seq++, nested);
            }

            Visit(child, childRect, rect, scale, sf, screenH, target, clip, hasClip, ref seq);
        }
    }

    // PERF: a canvas's list grows once to hold every graphic below it, shown or hidden (a window's parts shown later,
    // pooled labels), rather than step by step at each new peak of the fight.
    private static int Graphics(SceneObject obj)
    {
        int n = 0;
        if (obj.UiParts > 0)
        {
            IReadOnlyList<Component> comps = obj.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic) n++;
            }
        }

        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++) n += Graphics(children[i]);
        return n;
    }

    /// <summary>
    /// Whether a rectangle, grown on every side by its larger extent (at least <see cref="CullMargin"/> pixels), still
    /// misses the clip: rotated pictures and text running past its rectangle stay drawn.
    /// </summary>
    public static bool FarOutside(RectF screen, RectF clip)
    {
        float m = MathF.Max(CullMargin, MathF.Max(screen.Width, screen.Height));
        return screen.XMax + m <= clip.X || screen.X - m >= clip.XMax || screen.YMax + m <= clip.Y || screen.Y - m >= clip.YMax;
    }

    /// <summary>The least margin, in screen pixels, kept around a graphic before it counts as outside its mask.</summary>
    public const float CullMargin = 64f;

    /// <summary>
    /// Makes room ahead for the canvases under an object not shown yet (a window built closed): each canvas takes a list
    /// of its own for its graphics, and the frame's lists grow by them, so that its first showing allocates nothing here.
    /// An object whose own canvas has its room already is left as it is.
    /// </summary>
    public void Reserve(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Canvases > 0 && root.GetComponent<Canvas>() is { ReservedGroup: not null }) return;
        int graphics = 0;
        foreach (Canvas c in root.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            int n = Graphics(c.Object);
            if (c.ReservedGroup is null)
            {
                c.ReservedGroup = new Group();
                _reserved++;
            }

            c.ReservedGroup.Items.EnsureCapacity(n);
            graphics += n;
        }

        _groups.EnsureCapacity(_pool.Count + _reserved);
        if (_items.Capacity < _items.Count + graphics) _items.Capacity = _items.Count + graphics;
        foreach (Layout.LayoutGroup lg in root.GetComponentsInChildren<Layout.LayoutGroup>(includeInactive: true)) lg.ReserveChildren();
    }

    private readonly record struct ScrollSpot(Controls.ScrollView View, Group Group, int Local, RectF Clip, bool HasClip);

    internal readonly record struct Item(Graphic Graphic, RectF Screen, RectF Clip, bool HasClip, int Order, float Scale);

    internal sealed class Group
    {
        public int Order { get; set; }
        public int Seq { get; set; }
        public int Start { get; set; }
        public SceneObject? Canvas { get; set; }
        public List<Item> Items { get; } = new();
    }
}
