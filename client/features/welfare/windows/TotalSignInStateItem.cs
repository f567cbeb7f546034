using System.Globalization;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One marker of the sign-in progress bar: its ordinal, the total-days label and the reached or unreached image.</summary>
public sealed class TotalSignInStateItem : UIWindowWidget
{
    public const int DayWord = 20010011;
    public const string SpriteUnreached = "si_anniu_an";
    public const string SpriteReached = "si_anniu_liang";

    private Image? m_imgMarker;
    private Text? m_textIndex;
    private Text? m_textDay;

    public string Sprite { get; private set; } = string.Empty;

    public string DayLabel => m_textDay?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_imgMarker = RootObject?.FindDeep("Marker")?.GetComponent<Image>();
        m_textIndex = RootObject?.FindDeep("Index")?.GetComponent<Text>();
        m_textDay = RootObject?.FindDeep("Day")?.GetComponent<Text>();
    }

    public void SetValue(CSSignActAwardDataEntry entry, int ordinal)
    {
        if (m_textIndex is not null) m_textIndex.Value = ordinal.ToString(CultureInfo.InvariantCulture);
        if (m_textDay is not null) m_textDay.Value = DayText(entry.Day);
        Sprite = WelfareDataMgr.Instance.CurSignDayNum < entry.Day ? SpriteUnreached : SpriteReached;
        if (m_imgMarker is not null) UICommonCfg.SetSprite(m_imgMarker, Sprite);
    }

    /// <summary>"{0}{1}" of the day word and the days: the word first in English, the number first otherwise.</summary>
    public static string DayText(int days)
    {
        string word = WelfareText.Of(DayWord);
        string number = days.ToString(CultureInfo.InvariantCulture);
        bool english = GameAppContext.Current?.Texts?.Localization?.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN;
        return english ? word + number : number + word;
    }
}
