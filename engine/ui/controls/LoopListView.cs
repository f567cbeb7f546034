using System.Numerics;
using Engine.Core;

namespace Engine.UI.Controls;

/// <summary>Distances and smoothing of a recycled list view.</summary>
public sealed class LoopListViewInitParam
{
    /// <summary>Rows further than this beyond the top edge return to their template's free list.</summary>
    public float mDistanceForRecycle0 { get; set; } = 600f;

    /// <summary>Rows further than this beyond the bottom edge return to their template's free list.</summary>
    public float mDistanceForRecycle1 { get; set; } = 600f;

    /// <summary>Rows within this beyond the top edge are asked for.</summary>
    public float mDistanceForNew0 { get; set; } = 500f;

    /// <summary>Rows within this beyond the bottom edge are asked for.</summary>
    public float mDistanceForNew1 { get; set; } = 500f;

    /// <summary>Smoothing of scripted moves.</summary>
    public float mSmoothDumpRate { get; set; } = 0.3f;

    /// <summary>Distance under which a snap ends.</summary>
    public float mSnapFinishThreshold { get; set; } = 0.01f;

    /// <summary>Speed under which a snap starts.</summary>
    public float mSnapVecThreshold { get; set; } = 145f;

    /// <summary>Size of a row not made yet (with its padding).</summary>
    public float mItemDefaultWithPaddingSize { get; set; } = 20f;
}

/// <summary>One cell of a recycled list: its template and the row it shows.</summary>
public sealed class LoopListItem : Component
{
    /// <summary>The row shown; -1 while free.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>Name of the template it was made from.</summary>
    public string TemplateName { get; internal set; } = string.Empty;

    /// <summary>The list that owns it.</summary>
    public LoopListView? ParentListView { get; internal set; }

    /// <summary>Free for the owner to keep its item widget or data.</summary>
    public object? UserObjectData { get; set; }
}

/// <summary>
/// A vertical list over a scroll view that keeps only the rows near the viewport, reusing their cells. The provider is
/// asked for a cell of an index; an answer of null ends the list there (also when the count is <see cref="int.MaxValue"/>),
/// unless the provider answered <see cref="RowNotMade"/>: that row keeps its place and the rows after it are shown.
/// </summary>
public sealed class LoopListView : Component
{
    private readonly List<LoopListItem> _shown = new();
    private readonly Dictionary<string, ObjectPool<LoopListItem>> _free = new(StringComparer.Ordinal);
    private readonly List<float> _sizes = new();
    private readonly HashSet<int> _notMade = new();
    private int _notMadeNow = -1;
    private Func<LoopListView, int, LoopListItem?>? _provider;
    private LoopListViewInitParam _param = new();
    private int _count;

    /// <summary>The scroll view it runs over (on the same object).</summary>
    public ScrollView? ScrollRect => Object.GetComponent<ScrollView>();

    /// <summary>Gap between rows.</summary>
    public float ItemPadding { get; set; }

    /// <summary>Rows in the list (lowered to where a provider answered null).</summary>
    public int ItemTotalCount => _count;

    /// <summary>Rows shown now.</summary>
    public IReadOnlyList<LoopListItem> ShownItems => _shown;

    /// <summary>Cells made so far (shown and free).</summary>
    public int CreatedCellCount { get; private set; }

    /// <summary>Starts the list with a count and a provider; the content is set to hang from the viewport's top.</summary>
    public void InitListView(int count, Func<LoopListView, int, LoopListItem?> onGetItemByIndex, LoopListViewInitParam? p = null)
    {
        _provider = onGetItemByIndex ?? throw new ArgumentNullException(nameof(onGetItemByIndex));
        _param = p ?? new LoopListViewInitParam();
        // Rows run down from the top: the content hangs from the viewport's top edge across its width, whatever its
        // layout gave it (a centred content showed the middle rows of a long list first).
        if (ScrollRect?.Content is { } content)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            content.Pivot = new Vector2(0.5f, 1f);
            content.AnchoredPosition = Vector2.Zero;
            content.SizeDelta = content.SizeDelta with { X = 0f };
        }

        SetListItemCount(count, true);
    }

    /// <summary>Changes the count; with <paramref name="resetPos"/> the list goes back to its top.</summary>
    public void SetListItemCount(int count, bool resetPos = true)
    {
        _count = Math.Max(0, count);
        _notMade.Clear();
        if (_sizes.Count > _count) _sizes.RemoveRange(_count, _sizes.Count - _count);
        RecycleAll();
        if (resetPos && ScrollRect?.Content is { } content)
        {
            content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
            ScrollRect.StopMovement();
        }

        Refill();
    }

    /// <summary>Asks the provider again for every shown row.</summary>
    public void RefreshAllShownItem()
    {
        RecycleAll();
        Refill();
    }

    /// <summary>The shown cell of a row, or null.</summary>
    public LoopListItem? GetShownItemByItemIndex(int index)
    {
        for (int i = 0; i < _shown.Count; i++)
        {
            if (_shown[i].ItemIndex == index) return _shown[i];
        }

        return null;
    }

    /// <summary>Scrolls so that a row's top sits an offset below the viewport's top.</summary>
    public void MovePanelToItemIndex(int index, float offset)
    {
        if (ScrollRect?.Content is not { } content) return;
        index = Math.Clamp(index, 0, Math.Max(0, _count - 1));
        float y = Math.Max(0f, TopOf(index) - offset);
        float max = Math.Max(0f, ContentHeight() - ViewHeight());
        content.AnchoredPosition = content.AnchoredPosition with { Y = Math.Min(y, max) };
        ScrollRect.StopMovement();
        RecycleAll();
        Refill();
    }

    /// <summary>A free cell of a template child of the content (by name), else a new clone of it.</summary>
    public LoopListItem? NewListViewItem(string templateName)
    {
        if (_free.TryGetValue(templateName, out ObjectPool<LoopListItem>? idle) && idle.TryTake(out LoopListItem? kept)) return kept;
        SceneObject? template = ScrollRect?.Content?.Object.FindChild(templateName) ?? Object.FindDeep(templateName);
        return template is null ? null : NewListViewItem(template);
    }

    /// <summary>A free cell of a template object, else a new clone of it.</summary>
    public LoopListItem? NewListViewItem(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_free.TryGetValue(template.Name, out ObjectPool<LoopListItem>? idle) && idle.TryTake(out LoopListItem? kept)) return kept;
        if (ScrollRect?.Content is not { } content) return null;
        SceneObject clone = Engine.Clone(template, content.Object);
        clone.Name = template.Name;
        LoopListItem item = clone.GetOrAddComponent<LoopListItem>();
        item.TemplateName = template.Name;
        item.ParentListView = this;
        CreatedCellCount++;
        return Take(item);
    }

    /// <summary>
    /// The provider's answer for a row whose data it has but whose cell it cannot make now: the row keeps its place, the
    /// rows after it are shown, and it is asked for again at the next refill. Logged once until it is made or the count is set.
    /// </summary>
    public LoopListItem? RowNotMade(int index)
    {
        _notMadeNow = index;
        if (_notMade.Add(index)) Engine.Console.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "list '{0}': row {1} of {2} could not be made", Object.Name, index, _count));
        return null;
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate() => Refill();

    private static LoopListItem Take(LoopListItem item)
    {
        item.Object.SetActive(true);
        return item;
    }

    private float SizeOf(int index) => index < _sizes.Count ? _sizes[index] : _param.mItemDefaultWithPaddingSize;

    private float TopOf(int index)
    {
        float y = 0f;
        int known = Math.Min(index, _sizes.Count);
        for (int i = 0; i < known; i++) y += _sizes[i];
        return y + (index - known) * _param.mItemDefaultWithPaddingSize;
    }

    private float ContentHeight() => TopOf(_count);

    private float ViewHeight()
    {
        RectTransform? vp = ScrollRect?.Viewport ?? Object.GetComponent<RectTransform>();
        return vp?.Size.Y ?? 0f;
    }

    private void RecycleAll()
    {
        for (int i = _shown.Count - 1; i >= 0; i--) Recycle(_shown[i]);
        _shown.Clear();
    }

    private void Recycle(LoopListItem item)
    {
        if (!_free.TryGetValue(item.TemplateName, out ObjectPool<LoopListItem>? idle)) _free[item.TemplateName] = idle = new ObjectPool<LoopListItem>(onTake: static i => i.Object.SetActive(true), onGive: static i => Park(i));
        idle.Give(item);
    }

    private static void Park(LoopListItem item)
    {
        item.ItemIndex = -1;
        item.Object.SetActive(false);
    }

    // PERF: one pass over the rows from the first shown; no allocation once the cells exist.
    private void Refill()
    {
        if (_provider is null || ScrollRect?.Content is not { } content || !IsAlive) return;
        float top = content.AnchoredPosition.Y, view = ViewHeight();
        float keepFrom = top - _param.mDistanceForRecycle0, keepTo = top + view + _param.mDistanceForRecycle1;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            LoopListItem it = _shown[i];
            float t = TopOf(it.ItemIndex);
            if (t + SizeOf(it.ItemIndex) < keepFrom || t > keepTo || it.ItemIndex >= _count)
            {
                Recycle(it);
                _shown.RemoveAt(i);
            }
        }

        float newFrom = top - _param.mDistanceForNew0, newTo = top + view + _param.mDistanceForNew1;
        int index = 0;
        float y = 0f;
        // Walk to the first row that reaches into the window.
        while (index < _count && y + SizeOf(index) < newFrom)
        {
            y += SizeOf(index);
            index++;
        }

        while (index < _count && y <= newTo)
        {
            LoopListItem? item = GetShownItemByItemIndex(index);
            if (item is null)
            {
                _notMadeNow = -1;
                item = _provider(this, index);
                if (item is null && _notMadeNow == index)
                {
                    // MEND: a row that could not be made ended the list there until its count was set again, hiding
                    // the rows after it; it keeps its place and is asked for again at the next refill.
                    y += SizeOf(index);
                    index++;
                    continue;
                }

                if (item is null)
                {
                    // The provider ends the list here.
                    _count = index;
                    break;
                }

                if (_notMade.Count > 0) _notMade.Remove(index);
                item.ItemIndex = index;
                item.ParentListView = this;
                _shown.Add(item);
            }

            RectTransform? rt = item.Object.GetComponent<RectTransform>();
            float h = rt?.SizeDelta.Y ?? _param.mItemDefaultWithPaddingSize;
            float size = h + ItemPadding;
            while (_sizes.Count <= index) _sizes.Add(_param.mItemDefaultWithPaddingSize);
            _sizes[index] = size;
            if (rt is not null)
            {
                rt.AnchorMin = new Vector2(0f, 1f);
                rt.AnchorMax = new Vector2(1f, 1f);
                rt.Pivot = new Vector2(0.5f, 1f);
                rt.SizeDelta = rt.SizeDelta with { X = 0f };
                rt.AnchoredPosition = new Vector2(0f, -y);
            }

            y += size;
            index++;
        }

        content.SizeDelta = content.SizeDelta with { Y = ContentHeight() };
    }
}
