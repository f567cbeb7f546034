using System.Numerics;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>
/// The matching tip: a small top panel while the player matches, with the matching time and a cancel button. It waits
/// just past the screen's right edge with only its state button showing; the button slides it out (x 155) and back
/// (x 320), both measured from the screen's middle.
/// </summary>
[UILayout("ui/PvpMatchTipUI.json")]
public sealed partial class PvpMatchTipUI : UIWindow
{
    public const float ShownX = 155f;
    public const float HiddenX = 320f;
    public const float SlideSeconds = 0.15f;

    /// <summary>The panel's anchor, the screen's right edge, from the screen's middle (half the 640 canvas).</summary>
    public const float AnchorX = 320f;
    public const string IconHidden = "zb_icon_zhanji";
    public const string IconShown = "zb_img_yincang";

    private bool m_isShow;
    private string m_stateIcon = IconHidden;

    /// <summary>The panel is pulled out.</summary>
    public bool IsShow => m_isShow;

    /// <summary>The state button's icon.</summary>
    public string StateIcon => m_stateIcon;

    /// <summary>The panel's x from the screen's middle: <see cref="AnchorX"/> at its anchored origin, off the screen.</summary>
    public float LocalX => m_tfMatchingNode.AnchoredPosition.X + AnchorX;

    /// <summary>The matching time shown.</summary>
    public string TimeText => m_textPvpMatchTime.Value;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    public void Init()
    {
        m_isShow = false;
        m_tfMatchingNode.AnchoredPosition = Vector2.Zero;
        SetIcon(IconHidden);
    }

    private void OnClickShowStateBtn()
    {
        m_isShow = !m_isShow;
        // The tween moves the anchored x, which starts at the right edge.
        UIMgr?.Engine.Tweens.MoveLocalX(m_tfMatchingNode.Object, (m_isShow ? ShownX : HiddenX) - AnchorX, SlideSeconds);
        SetIcon(m_isShow ? IconShown : IconHidden);
    }

    // MEND: the cancel only asks; the panel stays until matching stops, so a refused cancel keeps it.
    private void OnClickCancelMatchBtn() => PvpNetMsgMgr.Instance.PvpCancelMatchReq();

    protected override void OnUpdate()
    {
        PvpSys sys = PvpSys.Instance;
        if (m_isShow && sys.IsMatching && sys.GetPvpMatchAddTime() > 0)
        {
            m_textPvpMatchTime.Value = TimeUtil.GetFormatTime(sys.GetPvpMatchAddTime(), FormatTimeType.MinSecType, " : ");
        }
    }

    private void SetIcon(string icon)
    {
        m_stateIcon = icon;
        UICommonCfg.SetSprite(m_imgBtnState, icon);
    }
}
