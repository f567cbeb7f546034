using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using net;

namespace VurGame.UI;

/// <summary>The world announcement band: scrolls each broadcast across twice, one message after the other.</summary>
[UILayout("ui/GameWorldTip.json")]
public sealed partial class GameWorldTip : UIWindow
{
    private readonly Queue<CSBroadcastNotifyRes> m_msgQueue = new();
    private RoutineHandle? m_cortScrolling;
    private bool m_isScrolling;
    private float m_speed = 150f;
    private float m_beginX = 450f;
    private float m_leftX = -450f;
    private int m_loopCount = 2;

    /// <summary>True from taking a message until the queue is found empty.</summary>
    public bool IsScrolling => m_isScrolling;

    /// <summary>Messages waiting.</summary>
    public int Waiting => m_msgQueue.Count;

    /// <summary>The text scrolling now.</summary>
    public string CurrentText => m_textTip.Value;

    /// <inheritdoc />
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override bool StaysAbove(UIWindow opened) => opened.IsRaisedPopup;

    /// <inheritdoc />
    public override ModalType GetModalType() => ModalType.NoneType;

    /// <inheritdoc />
    public override bool IsFixedUI() => true;

    /// <inheritdoc />
    public override bool IsCanClear() => false;

    /// <summary>Queues a broadcast; starts scrolling when idle.</summary>
    public void AddMessage(CSBroadcastNotifyRes msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        m_msgQueue.Enqueue(msg);
        if (!m_isScrolling) m_cortScrolling = UIMgr?.StartGlobalRoutine(Scrolling());
    }

    /// <summary>The text of a broadcast: its message, formatted with its arguments when it has any; a malformed format shows as it is.</summary>
    public static string MessageText(CSBroadcastNotifyRes msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        string text = msg.Msg ?? string.Empty;
        if (msg.FormatMsg.ParamCnt == 0) return text;
        int n = Math.Min((int)msg.FormatMsg.ParamCnt, msg.FormatMsg.Params.Length);
        object?[] args = new object?[n];
        Array.Copy(msg.FormatMsg.Params, args, n);
        // MEND: server text used as a format never throws; the announcements go on.
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException) { return text; }
    }

    /// <inheritdoc />
    protected override void OnCreate() => m_msgQueue.Clear();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        m_cortScrolling?.Stop();
        m_cortScrolling = null;
        m_msgQueue.Clear();
    }

    private IEnumerator Scrolling()
    {
        while (true)
        {
            if (m_msgQueue.Count == 0)
            {
                m_isScrolling = false;
                Close();
                yield break;
            }

            if (IsDestroyed || transform is null) yield break;
            CSBroadcastNotifyRes msg = m_msgQueue.Dequeue();
            m_textTip.Value = MessageText(msg);
            RectTransform rt = m_textTip.Object.GetComponent<RectTransform>()!;
            float w = m_textTip.PreferredWidth;
            float t = (w + (m_beginX - m_leftX)) / m_speed;
            m_isScrolling = true;
            for (int pass = 0; pass < m_loopCount; pass++)
            {
                if (IsDestroyed || transform is null) yield break;
                rt.AnchoredPosition = rt.AnchoredPosition with { X = m_beginX };
                m_textTip.Object.Engine.Tweens.MoveLocalX(m_textTip.Object, m_leftX, t).SetEase(Ease.Linear);
                yield return new WaitSeconds(t);
            }

            yield return null;
        }
    }
}
