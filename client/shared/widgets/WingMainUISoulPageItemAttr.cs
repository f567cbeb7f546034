using Engine.UI;
using Engine.UI.Layout;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>One attribute line of the soul pages: the attribute's name and value in a row laid out on the line's own node.</summary>
[UILayout("ui/WingMainUISoulPageItemAttr.json")]
public sealed partial class WingMainUISoulPageItemAttr : UIWindowWidget
{
    /// <summary>The layout resource of the line.</summary>
    public const string ResPath = "UI/WingMainUISoulPageItemAttr";

    private RectTransform? m_rectLayout;
    private HorizontalLayoutGroup? m_hlayGroup;

    /// <summary>The name and value texts shown.</summary>
    public (string Name, string Value) Shown => (m_textAttrName.Value, m_textAttrVal.Value);

    protected override void OnCreate()
    {
        m_rectLayout = RootObject?.GetComponent<RectTransform>();
        m_hlayGroup = RootObject?.GetComponent<HorizontalLayoutGroup>();
    }

    /// <summary>Shows an attribute's name and value and lays the row out again at once.</summary>
    public void SetData(AttrDisplayInfo displayInfo)
    {
        m_textAttrName.Value = displayInfo.attrName;
        m_textAttrVal.Value = displayInfo.strVal;
        if (m_hlayGroup is not null)
        {
            m_hlayGroup.Enabled = false;
            m_hlayGroup.Enabled = true;
        }

        ForceRebuildLayout();
    }

    /// <summary>Lays the row out again at once.</summary>
    public void ForceRebuildLayout()
    {
        if (m_rectLayout is not null) LayoutGroup.ForceRebuildLayoutImmediate(m_rectLayout);
    }
}
