/*
 * Shows the secret realm's rank rewards and the player's place. OnCreate asks the server for fresh
 * data but does not wait: it builds the reward rows and shows the rank already held in
 * MiJingDataMgr. When OnMiJingDataChange arrives, ShowRank runs again and corrects the place,
 * while the rows stay as first built.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.PlayModes.MiJing;

/// <summary>The secret realm's rank rewards and the player's place (asked for fresh on opening).</summary>
[UILayout("ui/MiJingAwardUI.json")]
public sealed partial class MiJingAwardUI : UIWindow
{
    public const int TextNoRank = 20250011;

    private readonly List<MiJingAwartItem?> m_items = new();

    public IReadOnlyList<MiJingAwartItem?> Items => m_items;

    public string RankText => m_textRank.Value;

    protected override void RegisterEvent() => AddUIEvent(IMiJingUI_Event.OnMiJingDataChange, ShowRank);

    protected override void OnCreate()
    {
        MiJingNetMgr.Instance.PlayerMiJingDataReq();
        m_goItemTemplate.SetActive(false);
        foreach (CSMiJingRankAwardEntry entry in MiJingDataMgr.Instance.GetAwardEntries())
        {
            MiJingAwartItem? item = CreateWidgetByTemplate<MiJingAwartItem>(m_goItemTemplate, m_rectList);
            item?.SetData(entry);
            // Added even when creation returned null, so the list's positions keep matching the
            // award entries.
            m_items.Add(item);
        }

        ShowRank();
    }

    public void ShowRank()
    {
        int rank = MiJingDataMgr.Instance.GetMiJingData().Ranking;
        // Rank 0 means no place and shows the no-rank text, or nothing when there is no app
        // context.
        m_textRank.Value = rank != 0 ? rank.ToString(CultureInfo.InvariantCulture) : GameAppContext.Current?.GetText(TextNoRank) ?? string.Empty;
    }

    private void OnClickCloseBtn() => Close();
}
