using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The details of one sect martial art: its cell, name, kind and level-1 description.</summary>
[UILayout("ui/MenPaiGongFaUI.json", "bkg/m_goTips")]
public sealed partial class MenPaiGongFaTipsUI : UIWindowWidget
{
    public const int EnglishFontSize = 20;

    private UIWindowWidget? m_equipItem;

    public uint WuXueId { get; private set; }

    public string NameText => m_textTipsName.Value;

    public string KindText => m_textTipsKind.Value;

    public string DescText => m_textTipsDesc.Value;

    protected override void BindMemberProperty() => m_equipItem = Seams.WuXue.CreateWuXueCell(this, m_tfTipsWuXue);

    public void UpdataUI(MenPaiWuXueConfig row)
    {
        WuXueId = row.WuXueID;
        Fill(m_equipItem, m_textTipsName, m_textTipsKind, row);
        m_textTipsDesc.Value = Seams.WuXue.GetWuXueDesc(row.WuXueID, 1);
        ApplyLanguage(m_textTipsName, m_textTipsKind, null);
    }

    /// <summary>The cell of an inactive level-1 entry, the art's name and its kind's tab name.</summary>
    internal static void Fill(UIWindowWidget? cell, Text name, Text kind, MenPaiWuXueConfig row)
        => (name.Value, kind.Value) = Seams.WuXue.ShowWuXue(cell, row.WuXueID);

    /// <summary>English shows the kind and office lines smaller; Vietnamese aligns the name left.</summary>
    internal static void ApplyLanguage(Text name, Text kind, Text? office)
    {
        ResLanguageType? language = GameAppContext.Current?.Texts?.Localization.CurrentLanguageType;
        if (language == ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            kind.FontSize = EnglishFontSize;
            if (office is not null) office.FontSize = EnglishFontSize;
        }
        else if (language == ResLanguageType.RES_LANGUAGE_TYPE_VN)
        {
            name.Alignment = Engine.Text.TextAlignment.MiddleLeft;
        }
    }

    private void OnClickTipsCloseBtn() => RootObject?.SetActive(false);
}
