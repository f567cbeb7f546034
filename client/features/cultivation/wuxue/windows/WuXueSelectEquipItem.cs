/*
 * Fills a move slot's cell from one WuXueInfo. Binding looks up the children by name, and Init
 * then writes the icon, the cost and the marker into them. The children are held as nullable, so a
 * layout without one of them loses just that part of the display. The read-only texts and flags
 * report what the widgets show at the moment.
 */
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>The cell of a filled move slot: the move's icon, its inner-force cost and the collection marker.</summary>
public sealed class WuXueSelectEquipItem : UIEventItem<WuXueSelectEquipItem>
{
    private Image? m_imgIcon;
    private Image? m_imgNeiLi;
    private Text? m_textNeiLiNum;
    private SceneObject? m_goIsDianCang;

    public WuXueInfo? Info { get; private set; }

    public string NeiLiText => m_textNeiLiNum?.Value ?? string.Empty;

    public string? IconName => m_imgIcon?.Sprite?.Name;

    public bool IsDianCangShown => m_goIsDianCang?.ActiveSelf == true;

    protected override void BindMemberProperty()
    {
        m_imgIcon = FindChildComponent<Image>("Icon");
        m_imgNeiLi = FindChildComponent<Image>("NeiLi");
        m_textNeiLiNum = FindChildComponent<Text>("NeiLiNum");
        m_goIsDianCang = FindChildObject("IsDianCang");
    }

    public void Init(WuXueInfo info)
    {
        Info = info;
        WuXueBaseConfigData view = info.WuXueBaseConfigData;
        if (view.WuXueBaseConfig is not null)
        {
            m_goIsDianCang?.SetActive(view.WuXueType == WuXueConfigType.DianCang);
            if (m_imgIcon is not null) UICommonCfg.SetSprite(m_imgIcon, view.WuXueIcon);
        }

        m_imgNeiLi?.Object.SetActive(true);
        // The cost is looked up by the level-up row's skill id, not through the base config used
        // above.
        if (m_textNeiLiNum is not null) m_textNeiLiNum.Value = WuXueSkills.CostMP(info.WuXueLevelUpConfigData.SkillID);
    }
}
