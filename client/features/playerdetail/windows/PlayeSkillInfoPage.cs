using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>A detail window's martial-art page of one type (inner arts or moves): its title and one item per entry.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayeSkillInfoPage")]
public sealed partial class PlayeSkillInfoPage : UIWindowWidget
{
    public const int GongFaTitle = 20230002;
    public const int ZhaoShiTitle = 20230003;
    private readonly List<PlayerSkillItem?> m_items = new();

    public string TitleText => m_textTitle.Value;

    public IReadOnlyList<PlayerSkillItem?> Items => m_items;

    protected override void BindMemberProperty() => m_goItemTemplate.SetActive(false);

    public void Init(WuXueConfigType type, List<WuXueInfo> list, OtherPlayerData data)
    {
        data.WuXueData.SortZhaoShiUseList(list);
        m_textTitle.Value = UIMgr?.GetText(type == WuXueConfigType.ZhaoShi ? ZhaoShiTitle : GongFaTitle) ?? string.Empty;
        AdjustIconNum(m_items, list.Count, m_hlayItems.Object.GetComponent<RectTransform>(), m_goItemTemplate);
        for (int i = 0; i < list.Count; i++) m_items[i]?.Init(data, list[i]);
        m_hlayItems.Rebuild();
    }
}

/// <summary>One martial art of a page: its icon, "LV." and level, and the in-use mark for an installed one; a click opens its detail.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayeSkillInfoPage/m_hlayItems/m_goItemTemplate")]
public sealed partial class PlayerSkillItem : UIEventItem<PlayerSkillItem>
{
    private WuXueEquipItem? m_icon;

    public WuXueInfo? Entry { get; private set; }

    public OtherPlayerData? Owner { get; private set; }

    public WuXueEquipItem? Icon => m_icon;

    public string LevelText => m_textLevel.Value;

    public bool InUseShown => m_goInUse.ActiveSelf;

    protected override void OnCreate()
    {
        m_icon = CreateWidgetByType<WuXueEquipItem>(m_tfItem);
        BindClickEvent(static s =>
        {
            if (s.Owner is { } owner && s.Entry is { } entry) s.UIMgr?.ShowWindow<WuXueDetailUI>()?.Init(owner.WuXueData, entry.WuXueID);
        });
    }

    public void Init(OtherPlayerData data, WuXueInfo entry)
    {
        Owner = data;
        Entry = entry;
        m_goInUse.SetActive(entry.WuXueInstallPos != WuXueInstallPos.WUXUE_INSTALL_POS_NONE);
        m_textLevel.Value = "LV." + entry.WuXueLevel.ToString(CultureInfo.InvariantCulture);
        m_icon?.Init(entry);
    }
}
