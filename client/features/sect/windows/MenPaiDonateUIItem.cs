/*
 * Draws one row of the donation table and turns a press into a donation request. UpdateUI
 * remembers the row's type, and the press handler looks the row up again by that type, so the
 * price checked comes from the table and not from the drawn text. The times left are read from
 * MenPaiDataMgr whenever the cell is drawn; the cell does not count them down itself.
 */
using System.Globalization;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>One donation kind: icon, name, gain, price and times left today; its button donates once.</summary>
public sealed class MenPaiDonateUIItem : UIWindowWidget
{
    public const int LeftText = 20180005;
    public const int UnlimitedText = 20180006;

    private Image? m_imgIcon;
    private Text? m_textName;
    private Text? m_textGain;
    private RichTextItem? m_richPrice;
    private Text? m_textLeftLabel;
    private Text? m_textLeft;
    /// <summary>
    /// Stays 0 until UpdateUI has run, which the press handler and the donation window both read as
    /// "no row yet".
    /// </summary>
    private byte m_donateType;

    public byte DonateType => m_donateType;

    public string NameText => m_textName?.Value ?? string.Empty;

    public string GainText => m_textGain?.Value ?? string.Empty;

    public string LeftLabel => m_textLeftLabel?.Value ?? string.Empty;

    public string LeftCount => m_textLeft?.Value ?? string.Empty;

    /// <summary>The price markup: the currency's icon token and the amount.</summary>
    public string PriceText { get; private set; } = string.Empty;

    protected override void BindMemberProperty()
    {
        m_imgIcon = FindChildComponent<Image>("Icon");
        m_textName = FindChildComponent<Text>("Name");
        m_textGain = FindChildComponent<Text>("Gain");
        m_richPrice = FindChildComponent<RichTextItem>("Price");
        m_textLeftLabel = FindChildComponent<Text>("LeftLabel");
        m_textLeft = FindChildComponent<Text>("Left");
        if (FindChildComponent<Engine.UI.Controls.Button>("Donate") is { } btn) btn.OnClick.AddListener(OnClickDonateBtn);
    }

    public void UpdateUI(MenPaiDonateConfig row)
    {
        m_donateType = row.DonateType;
        if (m_imgIcon is not null) UICommonCfg.SetSprite(m_imgIcon, row.DonateIcon ?? string.Empty);
        if (m_textName is not null) m_textName.Value = row.DonateName ?? string.Empty;
        if (m_textGain is not null) m_textGain.Value = "+" + row.AddGongXian.ToString(CultureInfo.InvariantCulture);
        // The icon token comes directly before the amount in one string. It is kept in PriceText
        // as well, so the markup can be read even when the rich text child is missing.
        PriceText = UICommonCfg.GetCurrencyIconName((CurrencyType)row.MoneyType, true) + row.MoneyCnt.ToString(CultureInfo.InvariantCulture);
        m_richPrice?.UpdateLabel(PriceText);
        // A result of -1 stands for no limit: the label changes to the unlimited text and the
        // number is left blank. A result of 0 is still written as "0".
        int left = MenPaiDataMgr.Instance.GetDonateLeftCnt(row.DonateType);
        if (m_textLeftLabel is not null) m_textLeftLabel.Value = GameAppContext.Current?.GetText(left == -1 ? UnlimitedText : LeftText) ?? string.Empty;
        if (m_textLeft is not null) m_textLeft.Value = left == -1 ? string.Empty : left.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Checks the price (a diamond price asks first) and donates once; the server counts the times left.</summary>
    public void OnClickDonateBtn()
    {
        if (m_donateType == 0 || MenPaiCfgMgr.Instance.GetDonateCfg(m_donateType) is not { } row) return;
        var currency = (CurrencyType)row.MoneyType;
        if (!ActorHelper.CheckCurrencyEnough(currency, row.MoneyCnt, true)) return;
        // The confirmation may call back later, when UpdateUI could have given the cell another
        // type; the local copy keeps the request on the kind whose price was checked.
        byte kind = m_donateType;
        ActorHelper.ShowConfirmUICostDiamond(currency, row.MoneyCnt, () => MenPaiNetMsgMgr.Instance.MenPaiDonateReq(kind), null);
    }
}
