/*
 * Shows the sect leader's teaching offer and starts the taught cultivation. OnCreate fills the
 * window from the current sect and the player's current office, whose row sets both currency and
 * price. The teach button reads the office again, checks the funds, and sends the request from the
 * confirmation's callback.
 */
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The master's teaching window: the sect's leader, its teaching text and the taught cultivation's price.</summary>
[UILayout("ui/MenPaiNpcTeachUI.json")]
public sealed partial class MenPaiNpcTeachUI : UIWindow
{
    public const uint TaughtType = 2;

    public string NameText => m_textName.Value;

    /// <summary>
    /// Holds the markup given to the rich label, currency icon included, and stays empty when there
    /// is no current office.
    /// </summary>
    public string PriceText { get; private set; } = string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void OnCreate()
    {
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        if (MenPaiCfgMgr.Instance.GetNpcLeaderCfg(data.GetCurMenPaiId()) is { } leader)
        {
            m_textName.Value = leader.Name ?? string.Empty;
            m_textTitle.Value = leader.Title ?? string.Empty;
            MenPaiNpcTalkUI.SetPortrait(m_imgIcon, leader);
        }

        m_textDesc.Value = MenPaiCfgMgr.Instance.GetMenPaiBaseCfg(data.GetCurMenPaiId())?.TeachText ?? string.Empty;
        if (data.GetCurOfficeCfg() is { } office)
        {
            PriceText = UICommonCfg.GetCurrencyIconName((CurrencyType)office.TeachXiuLianMoneyType, true) + office.TeachXiuLianMoneyCnt.ToString(CultureInfo.InvariantCulture);
            m_richPrice.UpdateLabel(PriceText);
        }
    }

    /// <summary>Checks the price (a diamond price may ask first) and starts the taught cultivation.</summary>
    private void OnClickTeachBtn()
    {
        // Read again at the click, so the price charged follows the office held now and not the
        // one shown at opening.
        if (MenPaiDataMgr.Instance.GetCurOfficeCfg() is not { } office) return;
        var currency = (CurrencyType)office.TeachXiuLianMoneyType;
        // Too little currency ends here with the window still open.
        if (!ActorHelper.CheckCurrencyEnough(currency, office.TeachXiuLianMoneyCnt, true)) return;
        // Close is passed as the last callback too, so the window can close without a request
        // being sent.
        ActorHelper.ShowConfirmUICostDiamond(currency, office.TeachXiuLianMoneyCnt, () =>
        {
            MenPaiNetMsgMgr.Instance.MenPaiStartXiuLianReq(TaughtType);
            Close();
        }, Close);
    }

    private void OnClickCloseBtn() => Close();
}
