using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.XiangYang;

/// <summary>The city-defence rank rewards: one row per reward band and the player's own place.</summary>
[UILayout("ui/XiangYangAwardUI.json")]
public sealed partial class XiangYangAwardUI : UIWindow
{
    public const int TextNoRank = 20250011;

    private readonly List<XYAwardItem?> m_items = new();

    public IReadOnlyList<XYAwardItem?> Items => m_items;

    public string RankText => m_textRank.Value;

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, ShowRank);

    protected override void OnCreate()
    {
        IReadOnlyList<XyRankBootyConfig> rows = LevelCfgMgr.Instance.GetAllXyRankBootyCfg();
        m_goItemTemplate.SetActive(false);
        foreach (XyRankBootyConfig row in rows)
        {
            XYAwardItem? item = CreateWidgetByTemplate<XYAwardItem>(m_goItemTemplate, m_rectList);
            item?.SetData(row);
            m_items.Add(item);
        }

        ShowRank();
        // MEND: the ranking window empties every own entry when it closes, so the rewards opened after it read
        // unranked for a ranked role. Without a stored entry the place is asked for; its reply stores it and shows it.
        if (Seams.Ranks.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_XY) is null)
        {
            Seams.Ranks.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_XY, 1, null);
        }

        GameEvent.Get<IXiangYangUI>()?.OnXiangYangAwardUIShow();
    }

    private void ShowRank()
    {
        CSSelfInfo? self = Seams.Ranks.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_XY);
        m_textRank.Value = self is not null && self.Ranking != 0
            ? self.Ranking.ToString(CultureInfo.InvariantCulture)
            : GameAppContext.Current?.GetText(TextNoRank) ?? string.Empty;
    }

    protected override void OnDestroy() => GameEvent.Get<IXiangYangUI>()?.OnXiangYangAwardUIClose();

    private void OnClickCloseBtn() => Close();
}
