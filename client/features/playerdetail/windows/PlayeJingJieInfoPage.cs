using System.Collections.Generic;
using Engine.UI;
using ResDef;
using VurGame.Features.Cultivation;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>The detail window's hero realm: the realm and level titles and the level row's attributes.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayeJingJieInfoPage")]
public sealed partial class PlayeJingJieInfoPage : UIWindowWidget
{
    private readonly List<PlayerDetailAttrItem?> m_lines = new();

    public string RealmText => m_textRealm.Value;

    public string LevelText => m_textLevel.Value;

    public IReadOnlyList<PlayerDetailAttrItem?> Lines => m_lines;

    protected override void BindMemberProperty() => m_goAttrTemplate.SetActive(false);

    public void Init(OtherPlayerData data)
    {
        HeroStateConfigDataMgr t = HeroStateConfigDataMgr.Instance;
        var attrs = new List<ResAttrImpactData>();
        if (t.GetJingJieLevelConfig((int)data.JingjieLevel) is { } level)
        {
            m_textLevel.Value = level.Name ?? string.Empty;
            if (t.GetJingJieMinorConfig(level.Minor) is { } minor && t.GetJingJieMajorConfig(minor.Major) is { } major)
            {
                m_textRealm.Value = major.Name ?? string.Empty;
            }

            foreach (ResAttrImpactData a in level.Attr)
            {
                if (a is not null && a.DataType != 0) attrs.Add(a);
            }
        }

        AdjustIconNum(m_lines, attrs.Count, m_vlayAttr.Object.GetComponent<RectTransform>(), m_goAttrTemplate);
        for (int i = 0; i < attrs.Count; i++)
        {
            m_lines[i]?.Init(attrs[i].DataType, data.EquipData.SetAttackStepVal(attrs[i].DataType, attrs[i].Value));
        }

        m_vlayAttr.Rebuild();
    }
}
