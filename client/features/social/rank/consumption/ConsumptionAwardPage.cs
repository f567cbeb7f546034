/*
 * Builds the award bands once on creation and again on each rank-changed event, reading them from
 * PlayerRankDataMgr and passing each to its own ConsumptionAwardItem.
 */
using System.Collections.Generic;
using net;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The award tab: one band of places per pushed band, in pushed order.</summary>
[UILayout("ui/ConsumptionAwardPage.json")]
public sealed partial class ConsumptionAwardPage : ChildPageBase
{
    private readonly List<ConsumptionAwardItem?> m_items = new();

    public IReadOnlyList<ConsumptionAwardItem?> Items => m_items;

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, Fill);

    protected override void OnCreate() => Fill();

    private void Fill()
    {
        List<CSConsumeRankActBootyEntry>? bands = PlayerRankDataMgr.Instance.GetConsumeRankAwardLis();
        if (bands is null) return;
        // Fits the widget list to the band count first, because the loop indexes m_items by band.
        AdjustIconNum(m_items, bands.Count, m_tfContent);
        for (int i = 0; i < bands.Count; i++) m_items[i]?.SetValue(bands[i]);
    }
}
