using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.PlayModes;

/// <summary>
/// A scrolling line of the mode windows: each message crosses from <see cref="BeginX"/> to <see cref="LeftX"/> at
/// <see cref="Speed"/> units a second, taking (width + BeginX − LeftX) / Speed seconds, and the messages cycle for as
/// long as the line lives, oldest first or newest first.
/// </summary>
public abstract class MarqueeLine : UIWindowWidget
{
    public const float Speed = 150f;

    private readonly List<string> m_msgList = new();
    private int m_index;
    private bool m_isScrolling;
    private float m_elapsed;
    private float m_duration;
    private bool m_waitFrame;

    public IReadOnlyList<string> Lines => m_msgList;

    /// <summary>The list place of the message shown.</summary>
    public int Index => m_index;

    public bool IsScrolling => m_isScrolling;

    public string Shown => Line.Value;

    public float Duration => m_duration;

    public float TextX => Line.Rect?.AnchoredPosition.X ?? 0f;

    protected abstract Text Line { get; }

    protected abstract float BeginX { get; }

    protected abstract float LeftX { get; }

    /// <summary>Whether the newest message runs first, then the older ones back to the oldest.</summary>
    protected virtual bool NewestFirst => false;

    /// <summary>Seconds a message of a width takes to cross.</summary>
    public float LineSeconds(float width) => (width + BeginX - LeftX) / Speed;

    protected override void OnCreate() => ResetState();

    protected override void OnDestroy() => ResetState();

    private void ResetState()
    {
        m_msgList.Clear();
        m_index = 0;
        m_isScrolling = false;
        m_waitFrame = false;
    }

    /// <summary>MEND: a new list replaces the messages instead of appending them again.</summary>
    public void SetLines(IEnumerable<string> lines)
    {
        ResetState();
        foreach (string l in lines) m_msgList.Add(l);
        if (m_msgList.Count == 0) return;
        m_index = NewestFirst ? m_msgList.Count - 1 : 0;
        StartLine();
    }

    public void AddMessage(string line)
    {
        m_msgList.Add(line);
        if (m_isScrolling) return;
        m_index = NewestFirst ? m_msgList.Count - 1 : 0;
        StartLine();
    }

    /// <summary>A still text in place of the messages.</summary>
    public void SetText(string text)
    {
        ResetState();
        Line.Value = text;
        Place(0f);
    }

    private void StartLine()
    {
        Line.Value = m_msgList[m_index];
        m_duration = LineSeconds(Line.PreferredWidth);
        m_elapsed = 0f;
        m_isScrolling = true;
        Place(BeginX);
    }

    private void Place(float x)
    {
        if (Line.Rect is { } r) r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y);
    }

    protected override void OnUpdate()
    {
        if (!m_isScrolling) return;
        if (m_waitFrame)
        {
            // The next message starts one frame after the last one's pass.
            m_waitFrame = false;
            StartLine();
            return;
        }

        m_elapsed += UIMgr?.Engine.Time.DeltaTime ?? 0f;
        Place(BeginX + ((LeftX - BeginX) * System.Math.Min(1f, m_elapsed / m_duration)));
        if (m_elapsed < m_duration) return;
        int n = m_msgList.Count;
        m_index = NewestFirst ? (m_index == 0 ? n - 1 : m_index - 1) : (m_index + 1 >= n ? 0 : m_index + 1);
        m_waitFrame = true;
    }
}
