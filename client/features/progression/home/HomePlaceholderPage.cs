using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>A home page whose subsystem is not built yet: the function's name and a short note.</summary>
[UILayout("ui/HomePlaceholderPage.json")]
public sealed partial class HomePlaceholderPage : HomeChildPage
{
    /// <summary>The note of a page, and the tip of an entry, whose window does not exist yet.</summary>
    public const string ComingSoon = HomePages.ComingSoon;

    public string TitleText => m_textTitle.Value;

    public void Init(GameMainButton type)
    {
        m_type = (int)type;
        m_textTitle.Value = FuncOpenCfgMgr.Instance.GetFuncOpenCfg(GameMainButtons.FuncOf(type))?.FuncName ?? type.ToString();
        m_textDesc.Value = ComingSoon;
    }
}
