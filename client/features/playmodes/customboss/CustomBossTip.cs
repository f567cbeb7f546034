using System.Collections.Generic;
using System.Numerics;
using VurGame.UI;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>The main window's marquee: each line crosses from x 550 to −550 at 150 units a second, the lines cycling.</summary>
[UILayout("ui/CustomBossMainUI.json", "m_rectContainer/m_itemTip")]
public sealed partial class CustomBossTip : UIWindowWidget
{
    public const float BeginX = 550f;
    public const float LeftX = -550f;
    public const float Speed = 150f;

    private readonly List<string> m_msgQueue = new();
    private int m_index;
    private bool m_isScrolling;
    private float m_elapsed;
    private float m_duration;

    public IReadOnlyList<string> Lines => m_msgQueue;

    public int Index => m_index;

    public bool IsScrolling => m_isScrolling;

    public string Shown => m_textTip.Value;

    public float Duration => m_duration;

    /// <summary>Seconds a line of a width takes to cross.</summary>
    public static float LineSeconds(float width) => (width + BeginX - LeftX) / Speed;

    protected override void OnCreate() => ResetState();

    protected override void OnDestroy() => ResetState();

    private void ResetState()
    {
        m_msgQueue.Clear();
        m_index = 0;
        m_isScrolling = false;
    }

    /// <summary>MEND: a new record list replaces the lines instead of appending them again.</summary>
    public void SetLines(IEnumerable<string> lines)
    {
        ResetState();
        foreach (string l in lines) AddMessage(l);
    }

    public void AddMessage(string line)
    {
        m_msgQueue.Add(line);
        if (!m_isScrolling) StartLine();
    }

    public void SetText(string text)
    {
        ResetState();
        m_textTip.Value = text;
        Place(0f);
    }

    private void StartLine()
    {
        if (m_index >= m_msgQueue.Count) return;
        m_textTip.Value = m_msgQueue[m_index];
        m_duration = LineSeconds(m_textTip.PreferredWidth);
        m_elapsed = 0f;
        m_isScrolling = true;
        Place(BeginX);
    }

    private void Place(float x)
    {
        if (m_textTip.Rect is { } r) r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y);
    }

    public float TextX => m_textTip.Rect?.AnchoredPosition.X ?? 0f;

    protected override void OnUpdate()
    {
        if (!m_isScrolling) return;
        m_elapsed += UIMgr?.Engine.Time.DeltaTime ?? 0f;
        Place(BeginX + ((LeftX - BeginX) * System.Math.Min(1f, m_elapsed / m_duration)));
        if (m_elapsed < m_duration) return;
        m_index = m_index + 1 >= m_msgQueue.Count ? 0 : m_index + 1;
        StartLine();
    }
}
