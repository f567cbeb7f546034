using net;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Features.Appearance;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.XiangYang;

/// <summary>The in-battle rank-change notice; it closes itself after 2 seconds of game time.</summary>
[UILayout("ui/XYRankChgInfoUI.json")]
public sealed partial class XYRankChgInfoUI : UIWindow
{
    public const int TextOver = 20280007;
    public const int TextNo1 = 20280008;
    public const int TextNormal = 20280009;
    public const float ShowSeconds = 2f;

    private GameTimer? m_timer;
    private PlayerHeadItem? m_head;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public bool OverShown => m_goOver.ActiveSelf;

    public bool NormalShown => m_goNormal.ActiveSelf;

    public string OverText => m_textOver.Value;

    public string NormalText => m_textNormal.Value;

    public PlayerHeadItem? Head => m_head;

    protected override void OnCreate()
    {
        m_timer = GameTimerMgr.Instance.CreateOnceTimer("XYRankChgInfoUI", ShowSeconds, () =>
        {
            m_timer = null;
            Close();
        });
    }

    protected override void OnDestroy()
    {
        if (m_timer is not null) GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    public void Init(CSNotifyXyRankChangeEvent notice)
    {
        GameAppContext? ctx = GameAppContext.Current;
        switch (notice.EventType)
        {
            case (uint)XyRankChangeEventType.XY_RANK_CHANGE_EVENT_TYPE_OVER:
                m_goOver.SetActive(true);
                m_goNormal.SetActive(false);
                if (m_head is null)
                {
                    m_head = CreateWidgetByType<PlayerHeadItem>(m_rectHeadIcon);
                    m_head?.SetIconBtnCanClick(false);
                }

                m_head?.SetValue(notice.OverRole, showLevel: false);
                m_textOver.Value = ctx?.GetText(TextOver, notice.OverRole.RoleName) ?? string.Empty;
                break;
            case (uint)XyRankChangeEventType.XY_RANK_CHANGE_EVENT_TYPE_NO1:
                m_goOver.SetActive(false);
                m_goNormal.SetActive(true);
                m_textNormal.Value = ctx?.GetText(TextNo1) ?? string.Empty;
                break;
            case (uint)XyRankChangeEventType.XY_RANK_CHANGE_EVENT_TYPE_NORMAL:
                m_goOver.SetActive(false);
                m_goNormal.SetActive(true);
                m_textNormal.Value = ctx?.GetText(TextNormal, BattleSys.Instance.GetCurProcess()) ?? string.Empty;
                break;
        }
    }
}
