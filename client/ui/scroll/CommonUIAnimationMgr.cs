using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace VurGame.UI;

/// <summary>Direction items enter from.</summary>
public enum UIANIMATIONTYPE
{
    ANIMAT_TOLEFT = 0,
    ANIMAT_TORIGHT = 1,
    ANIMAT_TODOWN = 2,
    ANIMAT_TOUP = 3,
    ANIMAT_NONE = 4,
}

/// <summary>Slides existing item objects of a window into place, all at once or group by group, and reports the end.</summary>
public sealed class CommonUIAnimationMgr
{
    private bool m_isSortAnimation;
    private float m_Distance;
    private int m_LimitNum;
    private int m_singeLimitNum = 1;
    private SceneObject? m_childParent;
    private readonly UIWindow? m_uiWindow;
    private readonly Action? m_callAction;
    private readonly List<CommonUIAnimationItem> animationList = new();
    // Every item made, so an object animated again keeps its item.
    private readonly List<CommonUIAnimationItem> m_made = new();
    private readonly Action<int> m_onItemDone;
    private int curIndexTime;

    /// <summary>A manager for a window with a completion action.</summary>
    public CommonUIAnimationMgr(UIWindow? window, Action? callAction)
    {
        m_uiWindow = window;
        m_callAction = callAction;
        m_onItemDone = CallBack;
    }

    /// <summary>Items added and not yet completed.</summary>
    public int Count => animationList.Count;

    /// <summary>Sets the entry offset, group mode, group size and the most items taken.</summary>
    public void SetAnimationData(float distance, bool isSequence, int singeLimitNum, int LimitNum)
    {
        m_Distance = distance;
        m_isSortAnimation = isSequence;
        m_singeLimitNum = singeLimitNum;
        m_LimitNum = LimitNum;
    }

    /// <summary>
    /// Makes an object of the window an animated item placed at its start (the same item again for an object animated
    /// before); nothing past the limit.
    /// </summary>
    public CommonUIAnimationItem? SetAnimatioinItem(SceneObject? template, SceneObject? childParent, UIANIMATIONTYPE type, bool islastOne)
    {
        if (template is null || !template.IsAlive || m_uiWindow is null || animationList.Count >= m_LimitNum) return null;
        m_childParent = childParent;
        CommonUIAnimationItem? item = MadeFor(template) ?? m_uiWindow.CreateWidget<CommonUIAnimationItem>(template, true);
        if (item is null) return null;
        if (!m_made.Contains(item)) m_made.Add(item);
        animationList.Add(item);
        if (item.m_rectTransform is not { } rt) return item;
        var end = new Vector3(rt.AnchoredPosition, 0f);
        Vector3 origin = type switch
        {
            UIANIMATIONTYPE.ANIMAT_TOLEFT => end with { X = end.X + m_Distance },
            UIANIMATIONTYPE.ANIMAT_TORIGHT => end with { X = end.X - m_Distance },
            UIANIMATIONTYPE.ANIMAT_TODOWN => end with { Y = end.Y + m_Distance },
            UIANIMATIONTYPE.ANIMAT_TOUP => end with { Y = end.Y - m_Distance },
            _ => end,
        };
        item.SetValue(origin, end, islastOne, m_onItemDone, animationList.Count);
        return item;
    }

    private CommonUIAnimationItem? MadeFor(SceneObject template)
    {
        m_made.RemoveAll(static i => i.IsDestroyed);
        foreach (CommonUIAnimationItem i in m_made)
        {
            if (ReferenceEquals(i.RootObject, template)) return i;
        }

        return null;
    }

    /// <summary>Starts the first group, or every item.</summary>
    public void StartAnimation()
    {
        curIndexTime = 1;
        int n = m_isSortAnimation ? Math.Min(m_singeLimitNum, animationList.Count) : animationList.Count;
        StartRange(0, n);
    }

    /// <summary>Forgets the items (their widgets stay).</summary>
    public void ClearItems() => animationList.Clear();

    private void StartRange(int from, int count)
    {
        for (int i = from; i < from + count && i < animationList.Count; i++)
        {
            if (!animationList[i].IsDestroyed) animationList[i].StartAnimation();
        }
    }

    private void CallBack(int n)
    {
        if (n == animationList.Count || curIndexTime >= m_LimitNum)
        {
            animationList.Clear();
            m_callAction?.Invoke();
            return;
        }

        if (m_isSortAnimation && n == curIndexTime * m_singeLimitNum)
        {
            curIndexTime++;
            StartRange(n, m_singeLimitNum);
        }
    }
}

/// <summary>An item of a window that slides from its start to its resting place.</summary>
public class CommonUIAnimationItem : UIWindowWidget
{
    public Engine.UI.RectTransform? m_rectTransform;
    public bool m_isLastOne;
    public Vector3 m_origin;
    public Vector3 m_end;
    public Action<int>? m_call;
    public int m_index;
    public bool m_move;
    private float m_speed;
    private bool m_earlyDone;
    private float m_span;
    private Engine.Core.RoutineHandle? m_routine;

    /// <inheritdoc />
    protected override void OnCreate() => m_rectTransform = RootObject?.GetComponent<Engine.UI.RectTransform>();

    /// <summary>Puts the item at its start and stores its path, flag, callback and number.</summary>
    public void SetValue(Vector3 origin, Vector3 end, bool isLastOne, Action<int>? action, int index)
    {
        if (m_rectTransform is not null) m_rectTransform.AnchoredPosition = new Vector2(origin.X, origin.Y);
        m_origin = origin;
        m_end = end;
        m_isLastOne = isLastOne;
        m_call = action;
        m_index = index;
    }

    /// <summary>Starts sliding to the resting place.</summary>
    public virtual void StartAnimation()
    {
        m_move = true;
        m_speed = 0.5f;
        m_earlyDone = false;
        m_span = Vector3.Distance(m_origin, m_end);
        // PERF: one routine for the item's life, idle between slides: a slide started again allocates nothing.
        if (m_routine is { IsRunning: true }) Step();
        else m_routine = UIMgr?.StartGlobalRoutine(Move());
    }

    /// <summary>A pop-in: from nothing to 1.2 and back to 1.</summary>
    public void PlayScaleAnimation() => UIMgr?.StartGlobalRoutine(ScalePop());

    private System.Collections.IEnumerator Move()
    {
        while (!IsDestroyed && m_rectTransform is { IsAlive: true })
        {
            if (m_move) Step();
            yield return null;
        }

        m_move = false;
    }

    // One frame of the slide: a tenth closer each time, the next item called once within 12% of the way, done within half a unit.
    private void Step()
    {
        if (IsDestroyed || m_rectTransform is not { IsAlive: true } rt)
        {
            m_move = false;
            return;
        }

        m_speed += (0.1f - m_speed) * 0.1f;
        var pos = new Vector3(rt.AnchoredPosition, 0f);
        pos += (m_end - pos) * m_speed;
        rt.AnchoredPosition = new Vector2(pos.X, pos.Y);
        float d = Vector3.Distance(pos, m_end);
        if (d < 0.12f * m_span && !m_isLastOne && !m_earlyDone)
        {
            m_earlyDone = true;
            m_call?.Invoke(m_index);
        }

        if (d < 0.5f)
        {
            m_move = false;
            if (m_isLastOne) m_call?.Invoke(m_index);
        }
    }

    private System.Collections.IEnumerator ScalePop()
    {
        for (float t = 0f; t < 0.015f; t += RootObject?.Engine.Time.DeltaTime ?? 1f) yield return null;
        if (IsDestroyed || m_rectTransform is not { IsAlive: true } rt) yield break;
        rt.Scale = Vector2.Zero;
        rt.Engine.Tweens.Value(rt.Object, 0f, 1.2f, 0.2f, v => rt.Scale = new Vector2(v, v));
        for (float t = 0f; t < 0.2f; t += rt.Engine.Time.DeltaTime) yield return null;
        if (IsDestroyed || !rt.IsAlive) yield break;
        rt.Engine.Tweens.Value(rt.Object, 1.2f, 1f, 0.08f, v => rt.Scale = new Vector2(v, v));
    }
}
