using System.Collections.Generic;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace VurGame.UI;

/// <summary>
/// The busy overlay: blocks input at once, shows its spinner and text after 1 s, closes itself 10 s after it became
/// visible unless it waits for the relay battle (key 1000007).
/// </summary>
[UILayout("ui/WaitingUI.json")]
public sealed partial class WaitingUI : UIWindow
{
    /// <summary>The relay battle's key, which never times out.</summary>
    public const uint RelayBattleKey = 1000007;

    /// <summary>Seconds after which the overlay closes itself.</summary>
    public const float TimeOutSeconds = 10f;

    private readonly HashSet<uint> m_pending = new();
    private SceneObject m_spriteRotIcon = null!;
    private SceneObject m_goUIElem = null!;
    private VurText m_labelTip = null!;
    private float m_waitShowElemTime = 1f;
    private uint m_funcID;
    private string m_defaultTip = string.Empty;
    private float m_uiLastShowTime;
    private Tween? m_spin;

    /// <summary>Key of the latest request the overlay waits for; 0 when none.</summary>
    public uint FuncID => m_funcID;

    /// <summary>Keys of the requests still pending.</summary>
    public IReadOnlyCollection<uint> PendingKeys => m_pending;

    /// <summary>True once the spinner and text show.</summary>
    public bool ElementsShown => m_goUIElem.ActiveSelf;

    /// <summary>The text shown.</summary>
    public string TipText => m_labelTip.Value;

    /// <inheritdoc />
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override bool StaysAbove(UIWindow opened) => opened.IsRaisedPopup;

    /// <inheritdoc />
    public override ModalType GetModalType() => ModalType.TransparentType;

    /// <inheritdoc />
    public override bool IsSpecUI() => true;

    /// <inheritdoc />
    public override bool IsFixedUI() => true;

    private float Now => RootObject?.Engine.Time.UnscaledTime ?? 0f;

    /// <summary>Waits for a request; a newer request replaces the key shown, the older stays pending.</summary>
    public void ShowWaitUI(uint funcID, string? tip)
    {
        m_funcID = funcID;
        // MEND: every request that raised the overlay keeps it up until its own answer.
        m_pending.Add(funcID);
        m_labelTip.Value = string.IsNullOrEmpty(tip) ? m_defaultTip : tip;
    }

    /// <summary>A request was answered; true when nothing is left pending (key 0 answers all).</summary>
    public bool FinWaitUI(uint funcID)
    {
        if (funcID == 0) m_pending.Clear();
        else if (!m_pending.Remove(funcID)) return false;
        if (m_pending.Count > 0)
        {
            if (m_funcID == funcID) m_funcID = Last();
            return false;
        }

        m_funcID = 0;
        return true;
    }

    private uint Last()
    {
        uint last = 0;
        foreach (uint k in m_pending) last = k;
        return last;
    }

    /// <inheritdoc />
    protected override void BindMemberProperty()
    {
        m_spriteRotIcon = BindObject("Container_UI/Sprite_RotIcon");
        m_goUIElem = BindObject("Container_UI");
        m_labelTip = BindComponent<VurText>("Container_UI/Text");
        m_defaultTip = m_labelTip.Value;
        m_goUIElem.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnVisible()
    {
        m_uiLastShowTime = Now;
        if (m_spriteRotIcon.GetComponent<RectTransform>() is { } rt) rt.Rotation = 0f;
        TweenManager tweens = m_spriteRotIcon.Engine.Tweens;
        // The spin is kept with the window and started again at each showing.
        if (m_spin is null) m_spin = tweens.RotateZ(m_spriteRotIcon, -720f, 0.6f).SetEase(Ease.Linear).SetLoops(-1).SetUnscaled();
        else tweens.Restart(m_spin);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float d = Now - m_uiLastShowTime;
        if (d > m_waitShowElemTime && !m_goUIElem.ActiveSelf) m_goUIElem.SetActive(true);
        if (d > TimeOutSeconds && !m_pending.Contains(RelayBattleKey)) Close();
    }

    /// <inheritdoc />
    protected override bool KeepForReuse => true;

    /// <inheritdoc />
    protected override void OnRecycle()
    {
        m_spin?.Kill();
        m_pending.Clear();
        m_funcID = 0;
        m_labelTip.Value = m_defaultTip;
        m_goUIElem.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => m_spin?.Kill();
}
