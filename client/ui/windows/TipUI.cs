using System.Collections.Generic;
using Engine.UI;

namespace VurGame.UI;

/// <summary>Phase of the tip window.</summary>
public enum TipUIStatus
{
    Init = 0,
    Show = 1,
    Cool = 2,
}

/// <summary>The transient tip: one line at a time for 1 s, a 0.2 s blank gap, on unscaled time; closes when the queue is empty.</summary>
[UILayout("ui/TipUI.json")]
public sealed partial class TipUI : UIWindow
{
    /// <summary>Seconds a line shows.</summary>
    public const float ShowSeconds = 1.0f;

    /// <summary>Seconds of the blank gap.</summary>
    public const double CoolSeconds = 0.2;

    /// <summary>Room the band keeps above and below its text, together, in canvas units.</summary>
    public const float BandPadding = 24f;

    private readonly List<string> m_waitTip = new();
    private Text m_textTip = null!;
    private Image? m_imgBg;
    private RectTransform? m_band;
    private float m_bandHeight;
    private TipUIStatus m_status;
    private float m_statusTime;

    /// <summary>Current phase.</summary>
    public TipUIStatus Status
    {
        get => m_status;
        private set
        {
            m_status = value;
            m_statusTime = Now;
        }
    }

    /// <summary>The line shown now (empty in the gap).</summary>
    public string CurrentText => m_textTip.Value;

    /// <summary>Height of the band behind the line, in canvas units.</summary>
    public float BandHeight => m_band?.SizeDelta.Y ?? 0f;

    /// <summary>Lines waiting, oldest first.</summary>
    public IReadOnlyList<string> Waiting => m_waitTip;

    private float Now => RootObject?.Engine.Time.UnscaledTime ?? 0f;

    /// <inheritdoc />
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override bool StaysAbove(UIWindow opened) => opened.IsRaisedPopup;

    /// <inheritdoc />
    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>Queues a line; a line equal to one already waiting is dropped.</summary>
    public void ShowNewTip(string tip)
    {
        if (m_waitTip.Contains(tip)) return;
        m_waitTip.Add(tip);
        RefreshTip();
    }

    /// <inheritdoc />
    protected override void BindMemberProperty()
    {
        m_textTip = BindComponent<Text>("Text");
        m_imgBg = FindChildComponent<Image>("Text");
        m_band = m_textTip.Object.GetComponent<RectTransform>();
        m_bandHeight = m_band?.SizeDelta.Y ?? 0f;
        SetLine(string.Empty);
        m_status = TipUIStatus.Init;
        m_statusTime = Now;
    }

    /// <inheritdoc />
    protected override bool KeepForReuse => true;

    /// <inheritdoc />
    protected override void OnRecycle()
    {
        m_waitTip.Clear();
        SetLine(string.Empty);
        m_status = TipUIStatus.Init;
        m_statusTime = Now;
    }

    /// <inheritdoc />
    protected override void OnUpdate() => RefreshTip();

    private void RefreshTip()
    {
        if (IsDestroyed) return;
        float now = Now;
        switch (m_status)
        {
            case TipUIStatus.Init:
                if (m_waitTip.Count == 0) return;
                SetLine(m_waitTip[0]);
                m_waitTip.RemoveAt(0);
                Status = TipUIStatus.Show;
                break;
            case TipUIStatus.Show:
                if (!(now > m_statusTime + ShowSeconds)) return;
                if (m_waitTip.Count == 0)
                {
                    Close();
                    return;
                }

                SetLine(string.Empty);
                Status = TipUIStatus.Cool;
                break;
            case TipUIStatus.Cool:
                if (!((double)now > m_statusTime + CoolSeconds)) return;
                Status = TipUIStatus.Init;
                if (m_waitTip.Count == 0) Close();
                break;
        }
    }

    private void SetLine(string text)
    {
        m_textTip.Value = text;
        if (m_imgBg is not null) m_imgBg.Enabled = text.Length > 0;
        // A line that wraps grows the band about its middle, never below the layout's height.
        if (m_band is not null && m_bandHeight > 0f)
        {
            float need = text.Length > 0 ? m_textTip.PreferredHeight + BandPadding : 0f;
            m_band.SizeDelta = new System.Numerics.Vector2(m_band.SizeDelta.X, System.MathF.Max(m_bandHeight, need));
        }
    }
}
