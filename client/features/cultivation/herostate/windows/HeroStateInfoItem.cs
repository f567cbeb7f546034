using System;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// One attribute line of the realm window; a blank line holds its place, a marked one opens the next level's increases.
/// The window fills its lines again in place, so a line keeps what it shows and writes only what changed.
/// </summary>
[UILayout("ui/HeroStateUI.json", "m_rectContainer/m_tfInfoPanel/m_goTextItem")]
public sealed partial class HeroStateInfoItem : UIWindowWidget
{
    private (short DataType, byte AddType, float Value, bool Next)? m_shown;

    public (string Title, string Value) Texts => (m_textTitle.Value, m_textValue.Value);

    public bool TitleShown => m_textTitle.Object.ActiveSelf;

    public bool NextShown => m_goNext.ActiveSelf;

    public void SetValue(ResAttrImpactData impactData, bool isNextTitle)
        => SetValue(impactData.DataType, impactData.AddType, impactData.Value, isNextTitle);

    public void SetValue(short dataType, byte addType, float value, bool isNextTitle)
    {
        if (m_shown == (dataType, addType, value, isNextTitle)) return;
        m_shown = (dataType, addType, value, isNextTitle);
        m_textTitle.Object.SetActive(dataType != 0 || value != 0);
        m_goNext.SetActive(isNextTitle);
        // A blank line has no attribute to look up (and no miss to log).
        if (dataType == 0 || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(dataType) is not { } def)
        {
            m_textValue.Value = string.Empty;
            m_textTitle.Value = string.Empty;
            return;
        }

        Span<char> buf = stackalloc char[HeroStateLooks.TextRoom];
        m_textValue.SetChars(buf[..HeroStateLooks.ValueText(addType, value, def, buf)]);
        m_textTitle.Value = def.AttrName ?? string.Empty;
    }
}
