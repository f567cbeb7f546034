/*
 * Lets the player choose how many copies of one card to turn into chips and sends the request.
 * Init loads the card, sets the count to the copies held and refreshes the labels; the bag event
 * runs it again through ReFresh. Typing goes through SetValueChange and the buttons through their
 * click methods, and both end in SetCount, which keeps m_CurNum and the input text equal, followed
 * by ReFreshAwardtext for the gain.
 */
using System;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// Turns copies of one card into chips: the count chosen within the copies held, the chips it gives and the resolve
/// request; every card push fills the window again.
/// </summary>
[UILayout("ui/CardResolveUI.json")]
public sealed partial class CardResolveUI : UIWindow
{
    public const int YuanfenText = 20290006, ChipText = 20290012, GainText = 20290013, AtLeastOneTip = 20290011;

    private uint m_CUrCardID;
    private CardEntry? m_curCardEntry;
    private int m_CurNum;
    private CardItem? m_CardItem;

    public int CurNum => m_CurNum;

    public string InputText => m_inputNum.Text;

    public string NameText => m_textName.Value;

    public string BondText => m_textYuanfen.Value;

    public string ChipLabel => m_textChip.Value;

    public string GainLabel => m_textGain.Value;

    public bool ResolveGrey => m_btnResolve.Object.GetComponent<UIImageGray>() is { Gray: true };

    public Engine.UI.Controls.InputField Input => m_inputNum;

    private int Held => m_curCardEntry?.HadNum ?? 0;

    protected override void BindMemberProperty() => m_inputNum.OnValueChanged.AddListener(SetValueChange);

    protected override void RegisterEvent() => AddUIEvent(IQunYingLuUI_Event.UpdateQunYingBagUI, ReFresh);

    public void ReFresh()
    {
        // Zero means Init has not yet been given a card, so an early bag event does nothing.
        if (m_CUrCardID != 0) Init(m_CUrCardID);
    }

    public void Init(uint cardId)
    {
        m_CUrCardID = cardId;
        QunYingDataMgr data = QunYingDataMgr.Instance;
        if (data.GetCardEntryById(cardId) is not { } card)
        {
            Close();
            return;
        }

        m_curCardEntry = card;
        m_CardItem ??= CreateWidgetByType<CardItem>(m_tfCard);
        m_CardItem?.SetIcon(card);
        m_CardItem?.SetNameUnActive();
        m_textName.Value = string.Format(CultureInfo.InvariantCulture, "{0} *{1}", card.m_cardBaseConfig.CardName, card.HadNum);
        m_textName.Color = UICommonCfg.GetQualityColor(card.m_cardBaseConfig.Quality);
        m_textYuanfen.Value = CardTexts.Text(YuanfenText, CardTexts.Ratio(card.ActiveYuanfen(data.ActivedYuanFenIds), card.CardYuanFenList.Count));
        // Each refill selects all held copies, which replaces a count the player had typed.
        SetCount(card.HadNum);
        // Grey below one copy matches OnClickResolveBtn, which sends nothing in that state.
        if (m_btnResolve.Object.GetComponent<Engine.UI.Image>() is { } img) UISpriteHelper.SetGray(img, card.HadNum < 1);
        m_textChip.Value = CardTexts.Text(ChipText, data.CardChipNum);
        ReFreshAwardtext();
    }

    private void SetCount(int n)
    {
        m_CurNum = n;
        // Writing without notification keeps SetValueChange from being called again by its own
        // correction.
        m_inputNum.SetTextWithoutNotify(n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Chips the chosen count gives (32-bit product).</summary>
    public void ReFreshAwardtext()
    {
        int per = m_curCardEntry?.m_cardBaseConfig.ResolveGot ?? 0;
        // With 20 chips per copy and 3 copies chosen the label shows 60.
        m_textGain.Value = CardTexts.Text(GainText, unchecked(per * m_CurNum));
    }

    public void SetValueChange(string text)
    {
        int held = Held;
        // With no copies held there is no valid range, so the typed text is replaced by the stored
        // count.
        if (held < 1)
        {
            SetCount(m_CurNum);
            return;
        }

        // With 5 held, "0" becomes 1 and shows the tip, "9" becomes 5 and "3" stays. Text that is
        // not a number, such as an emptied field, is left as typed and m_CurNum keeps its value.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            if (n < 1)
            {
                n = 1;
                GameTips.Show(AtLeastOneTip);
            }
            else if (n >= held)
            {
                n = held;
            }

            SetCount(n);
        }

        ReFreshAwardtext();
    }

    private void OnClickDownBtn()
    {
        if (Held <= 0) return;
        SetCount(Math.Max(m_CurNum - 1, 1));
        ReFreshAwardtext();
    }

    private void OnClickUpBtn()
    {
        if (Held <= 0) return;
        SetCount(Math.Min(m_CurNum + 1, Held));
        ReFreshAwardtext();
    }

    private void OnClickMaxBtn()
    {
        SetCount(Held);
        ReFreshAwardtext();
    }

    private void OnClickResolveBtn()
    {
        if (m_curCardEntry is not { } card || card.HadNum <= 0) return;
        // The count is read from the input text, so a field that holds no number sends nothing.
        if (!int.TryParse(m_inputNum.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return;
        // This CardNum counts the entries in CardData; the one inside CSCardData counts the
        // copies.
        var cards = new CSBagCardData { CardNum = 1 };
        cards.CardData[0] = new CSCardData { CardId = card.CardId, CardNum = unchecked((short)n) };
        QunYingNetMgr.Instance.SendCardResolveReq(cards);
    }

    private void OnClickCloseBtn() => Close();
}
