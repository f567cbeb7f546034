using System;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace VurGame.UI;

/// <summary>Turns a horizontal scroll view into a pager that comes to rest with one child centred in the viewport.</summary>
public sealed class UICenterOnChild
{
    public float m_Elasticity = 0.1f;
    private ScrollView? m_scrollRect;
    private RectTransform? m_content;
    private EventTrigger? m_eventTrigger;
    private Action<int>? m_callback;
    private Action<int>? m_onDragCallback;
    private int m_targetIdx;
    private bool m_isMoving;
    private Vector2 m_velocity;
    private float m_xCheckThreshold;
    private float m_startX;

    /// <summary>The child being centred.</summary>
    public int TargetIndex => m_targetIdx;

    /// <summary>Whether a damped move runs.</summary>
    public bool IsMoving => m_isMoving;

    /// <summary>Takes over a scroll view: free movement, no inertia, drag handlers on its object.</summary>
    public void Init(ScrollView scrollRect, float checkTheshold)
    {
        m_scrollRect = scrollRect;
        scrollRect.MovementType = MovementType.Unrestricted;
        scrollRect.Inertia = false;
        m_content = scrollRect.Content;
        m_xCheckThreshold = checkTheshold;
        m_eventTrigger = scrollRect.Object.GetOrAddComponent<EventTrigger>();
        m_eventTrigger.Add(EventTriggerType.Drag, OnDrag);
        m_eventTrigger.Add(EventTriggerType.EndDrag, OnEndDrag);
        m_eventTrigger.Add(EventTriggerType.BeginDrag, OnStartDrag);
        scrollRect.OnWheel.AddListener(OnWheel);
    }

    /// <summary>Sets the call made with the new target index.</summary>
    public void SetCallback(Action<int>? callback) => m_callback = callback;

    /// <summary>Sets the call made with the target index while dragging and moving.</summary>
    public void SetOnDragCallBack(Action<int>? callback) => m_onDragCallback = callback;

    /// <summary>Sets the smooth time of the damped move.</summary>
    public void SetElasticity(float elasticity) => m_Elasticity = elasticity;

    /// <summary>Kept for callers; has no effect.</summary>
    public void SetCanNotMoveId(int id)
    {
    }

    /// <summary>Kept for callers; has no effect.</summary>
    public void RemoveCanNotMoveId(int id)
    {
    }

    /// <summary>Centres a child at once or with a damped move; an index outside the children is ignored.</summary>
    public void CenterOnChild(int childIndex, bool isImmediately)
    {
        if (m_content is not { IsAlive: true } content || m_scrollRect is null) return;
        if (childIndex < 0 || childIndex >= content.Object.ChildCount) return;
        ScrollCentre.RebuildNow(content);
        m_targetIdx = childIndex;
        if (isImmediately)
        {
            content.AnchoredPosition += ScrollCentre.ToAnchored(content, ViewCentre() - ChildCentre(childIndex));
            m_isMoving = false;
        }
        else StartMove();

        m_callback?.Invoke(childIndex);
    }

    /// <summary>One step of the damped move; the owner calls it every frame.</summary>
    public void Update()
    {
        if (!m_isMoving) return;
        if (m_content is not { IsAlive: true } content || m_targetIdx < 0 || m_targetIdx >= content.Object.ChildCount)
        {
            m_isMoving = false;
            return;
        }

        Vector2 pos = content.AnchoredPosition;
        Vector2 target = RestingPosition(content, m_targetIdx);
        float dt = content.Engine.Time.DeltaTime;
        float vx = m_velocity.X, vy = m_velocity.Y;
        content.AnchoredPosition = new Vector2(
            Spring.SmoothDamp(pos.X, target.X, ref vx, m_Elasticity, dt),
            Spring.SmoothDamp(pos.Y, target.Y, ref vy, m_Elasticity, dt));
        m_velocity = new Vector2(vx, vy);
        m_onDragCallback?.Invoke(m_targetIdx);
        if (m_velocity.Length() < 1f) m_isMoving = false;
    }

    private void OnStartDrag(PointerEventData e)
    {
        if (m_content is { IsAlive: true }) m_startX = m_content.AnchoredPosition.X;
    }

    private void OnDrag(PointerEventData e)
    {
        m_isMoving = false;
        m_onDragCallback?.Invoke(m_targetIdx);
    }

    private void OnEndDrag(PointerEventData e) => Settle();

    // MEND: a wheel step moved the content and nothing brought it to rest, so the pager stayed between pages. A step
    // now counts as a drag from where the current page rests.
    private void OnWheel(Vector2 step)
    {
        if (m_content is not { IsAlive: true } content || m_targetIdx < 0 || m_targetIdx >= content.Object.ChildCount) return;
        ScrollCentre.RebuildNow(content);
        m_startX = RestingPosition(content, m_targetIdx).X;
        m_onDragCallback?.Invoke(m_targetIdx);
        Settle();
    }

    private void Settle()
    {
        if (m_content is not { IsAlive: true } content) return;
        int n = content.Object.ChildCount;
        if (m_xCheckThreshold == 0f)
        {
            if (n == 0) return;
            m_targetIdx = NearestChild(n);
            m_callback?.Invoke(m_targetIdx);
            StartMove();
            return;
        }

        float d = content.AnchoredPosition.X - m_startX;
        int target = m_targetIdx;
        if (d > m_xCheckThreshold) target = Math.Max(0, target - 1);
        else if (d < -m_xCheckThreshold) target = Math.Min(n - 1, target + 1);
        if (target != m_targetIdx)
        {
            m_targetIdx = target;
            m_callback?.Invoke(target);
        }

        StartMove();
    }

    /// <summary>The child nearest the viewport centre; on a tie the lower index.</summary>
    private int NearestChild(int n)
    {
        Vector2 c = ViewCentre();
        int best = 0;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            float d = Vector2.DistanceSquared(ChildCentre(i), c);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The content position at which a child is centred.</summary>
    private Vector2 RestingPosition(RectTransform content, int idx)
        => content.AnchoredPosition - ScrollCentre.ToAnchored(content, ChildCentre(idx) - ViewCentre());

    private void StartMove()
    {
        m_isMoving = true;
    }

    private Vector2 ViewCentre() => ScrollCentre.Viewport(m_scrollRect!) is { } vp ? ScrollCentre.Centre(vp) : Vector2.Zero;

    private Vector2 ChildCentre(int i)
        => m_content!.Object.GetChild(i).GetComponent<RectTransform>() is { } rt ? ScrollCentre.Centre(rt) : ViewCentre();
}
