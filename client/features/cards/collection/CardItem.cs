using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The one widget that shows a hero card: quality ground and frame, picture, name plate and copies. Three forms: the
/// icon (name in its colour, no count), the bag (copies held, grey while none) and the bond (held over needed).
/// </summary>
[UILayout("ui/CardItem.json")]
public sealed partial class CardItem : UIWindowWidget
{
    public const int BagCountFont = 21, NeedCountFont = 26;

    public CardEntry? Card { get; private set; }

    public string NameText => m_textName.Value;

    public string NumText => m_textNum.Value;

    public bool NumShown => m_textNum.Object.ActiveSelf;

    public bool NameShown => m_goName.ActiveSelf;

    public bool NameImageShown => m_imgName.Object.ActiveSelf;

    public Engine.Rendering.Color32 NameColor => m_textName.Color;

    /// <summary>Whether the picture is greyed.</summary>
    public bool Grey => m_imgIcon.Object.GetComponent<UIImageGray>() is { Gray: true };

    public float NumFontSize => m_textNum.FontSize;

    private void SetFrames(CardEntry card)
    {
        Card = card;
        int q = card.m_cardBaseConfig.Quality;
        UICommonCfg.SetSprite(m_imgBg, UICommonCfg.GetCardQualityImgBgName(q));
        UICommonCfg.SetSprite(m_imgFrame, UICommonCfg.GetCardQualityBKName(q));
        UICommonCfg.SetSprite(m_imgIcon, card.m_cardBaseConfig.CardIcon ?? string.Empty);
    }

    private void SetName(CardEntry card, int quality)
    {
        m_textName.Value = card.m_cardBaseConfig.CardName ?? string.Empty;
        m_textName.Color = UICommonCfg.GetQualityColor(quality);
    }

    /// <summary>Picture and frames, the name in its quality's colour, no count.</summary>
    public void SetIcon(CardEntry? card)
    {
        if (card is null) return;
        SetFrames(card);
        SetGray(false);
        m_goName.SetActive(true);
        m_imgName.Object.SetActive(true);
        SetName(card, card.m_cardBaseConfig.Quality);
        m_textNum.Object.SetActive(false);
    }

    public void SetNameUnActive() => m_goName.SetActive(false);

    /// <summary>The bag form: copies held; a card not held is grey with a white name.</summary>
    public void SetValue(CardEntry? card)
    {
        if (card is null) return;
        SetFrames(card);
        m_goName.SetActive(true);
        m_imgName.Object.SetActive(true);
        bool held = card.HadNum > 0;
        SetName(card, held ? card.m_cardBaseConfig.Quality : (int)ResDef.ColorQuality.COLOR_BAI);
        m_textNum.Object.SetActive(held);
        m_textNum.Value = "X " + UITextCache.Number(card.HadNum);
        m_textNum.FontSize = BagCountFont;
        SetGray(!held);
    }

    /// <summary>The bond form: copies held over copies needed, white while none is held, else green.</summary>
    public void SetHadNum(CardEntry? card, uint need)
    {
        if (card is null) return;
        SetFrames(card);
        SetGray(false);
        m_goName.SetActive(true);
        m_textNum.Object.SetActive(true);
        m_imgName.Object.SetActive(false);
        string colour = card.HadNum < 1 ? "#ffffff" : "#04FDA4";
        m_textNum.Value = "<color=" + colour + ">" + UITextCache.Number(card.HadNum) + "</color>/" + need.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_textNum.FontSize = NeedCountFont;
    }

    private void SetGray(bool grey)
    {
        UISpriteHelper.SetGray(m_imgBg, grey);
        UISpriteHelper.SetGray(m_imgFrame, grey);
        UISpriteHelper.SetGray(m_imgIcon, grey);
        UISpriteHelper.SetGray(m_imgName, grey);
    }
}
