/*
 * Shows one office in the list and turns a click on it into a promotion request. UpdataUI stores
 * the row, and OnClickItem later compares that row with the player's level at the time of the
 * click, so a cell without a row ignores clicks. An office already reached or more than one step
 * ahead ends without a request; the next one goes through a confirmation and a currency check to
 * MenPaiNetMsgMgr.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>One higher office: its name, and on the next office only the price (the current office's contribution) and a highlight.</summary>
public sealed class MenPaiUpOfficeUIItem : UIWindowWidget
{
    public const int OfficeText = 20180022;
    public const int CostText = 20180023;
    public const int ReachedText = 20180024;
    public const int SkipText = 20180025;
    public const int ConfirmContentText = 20180026;
    public const int ConfirmTitleText = 20010029;

    private Text? m_textOffice;
    private Text? m_textCost;
    private SceneObject? m_goSelect;
    private MenPaiOfficeConfig? m_cfg;

    public uint OfficeLevel => m_cfg?.OfficeLevel ?? 0;

    public string OfficeLine => m_textOffice?.Value ?? string.Empty;

    public string CostLine => m_textCost is { } t && t.Object.ActiveSelf ? t.Value : string.Empty;

    public bool Selected => m_goSelect?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_textOffice = FindChildComponent<Text>("Office");
        m_textCost = FindChildComponent<Text>("Cost");
        m_goSelect = RootObject?.Find("Select");
        RootObject?.GetComponent<Button>()?.OnClick.AddListener(OnClickItem);
    }

    public void UpdataUI(MenPaiOfficeConfig row, bool isNext)
    {
        m_cfg = row;
        GameAppContext? context = GameAppContext.Current;
        if (m_textOffice is not null) m_textOffice.Value = context?.GetText(OfficeText, row.OfficeName) ?? string.Empty;
        // The price belongs to the current office, not to the row shown, so each cell holds the
        // same number and only the SetActive call below limits it to the next office.
        if (m_textCost is not null) m_textCost.Value = context?.GetText(CostText, MenPaiDataMgr.Instance.GetCurOfficeCfg()?.NeedGongXian ?? 0) ?? string.Empty;
        m_textCost?.Object.SetActive(isNext);
        m_goSelect?.SetActive(isNext);
    }

    /// <summary>Only the next office can be asked for, through a confirmation naming the price; the contribution is checked first.</summary>
    public void OnClickItem()
    {
        if (m_cfg is not { } row) return;
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        uint cur = data.GetCurMenPaiOfficeLv();
        GameAppContext? context = GameAppContext.Current;
        if (cur >= row.OfficeLevel)
        {
            GameTips.Show(context?.GetText(ReachedText, data.GetCurOfficeCfg()?.OfficeName) ?? string.Empty);
            return;
        }

        // The test above has returned for cur >= OfficeLevel, so this unsigned subtraction cannot
        // wrap. At level 2, office 4 gives 2 and the tip names office 3 as the one to take first;
        // office 3 gives 1 and goes on.
        if (row.OfficeLevel - cur >= 2)
        {
            if (MenPaiCfgMgr.Instance.GetOfficeName(row.MenPaiID, row.OfficeLevel - 1) is { } before) GameTips.Show(context?.GetText(SkipText, before, row.OfficeName) ?? string.Empty);
            return;
        }

        uint cost = data.GetCurOfficeCfg()?.NeedGongXian ?? 0;
        // Price and target level are fixed before the dialog opens, so a list refresh that gives
        // this cell another row does not change what is sent. The currency itself is checked only
        // on confirming.
        uint target = row.OfficeLevel;
        void Send() => MenPaiNetMsgMgr.Instance.MenPaiUpOfficeReq(target);
        MenPaiSys.ShowTitledConfirm(ConfirmTitleText, context?.GetText(ConfirmContentText, cost, row.OfficeName) ?? string.Empty, () =>
        {
            if (ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_MENPAI_GONGXIAN, cost, true, Send)) Send();
        });
    }
}
