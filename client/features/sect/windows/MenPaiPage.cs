using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The home screen's sect page: the sect main page for a member, the join page for anyone else.</summary>
[UILayout("ui/MenPaiPage.json")]
public sealed partial class MenPaiPage : HomeChildPage
{
    private MenPaiJoinUI? m_menPaiJoinUI;
    private MenPaiMainUI? m_menPaiMainUI;
    private bool m_isCenterOnSelf;

    public MenPaiJoinUI? JoinPage => m_menPaiJoinUI;

    public MenPaiMainUI? MainPage => m_menPaiMainUI;

    /// <summary>The home button's red point: the sect function open and the sect's red point.</summary>
    public static bool HomeRed() => FuncOpenMgr.Instance.CheckFuncOpen(ResDef.FuncType.FUNC_TYPE_MENPAI) && MenPaiSys.Instance.CheckMainRedPoint();

    public override bool CheckRedNote() => HomeRed();

    protected override void RegisterEvent() => AddUIEvent(IMenPaiLogic_Event.OnMenPaiBaseDataChange, RefreshUI);

    protected override void OnCreate() => RefreshUI();

    public override void OnCenterOn(bool isSelf)
    {
        m_isCenterOnSelf = isSelf;
        if (isSelf) m_menPaiJoinUI?.OnCenterOn(true);
        else m_menPaiMainUI?.HandleCloseMenPaiInfo();
    }

    /// <summary>Shows the main page to a member and the join page to anyone else, each made when first needed.</summary>
    public void RefreshUI()
    {
        bool member = MenPaiDataMgr.Instance.isInMenPai();
        if (m_menPaiMainUI is not null) m_menPaiMainUI.Show(member);
        else if (member) m_menPaiMainUI = CreateWidgetByType<MenPaiMainUI>(m_transform);
        if (m_menPaiJoinUI is not null)
        {
            m_menPaiJoinUI.Show(!member);
            m_menPaiJoinUI.OnCenterOn(m_isCenterOnSelf);
        }
        else if (!member)
        {
            m_menPaiJoinUI = CreateWidgetByType<MenPaiJoinUI>(m_transform);
            m_menPaiJoinUI?.OnCenterOn(m_isCenterOnSelf);
        }
    }
}
