/*
 * Fills the fixed offer slots from the welfare data and keeps a count-down label running beside
 * them. OnCreate wraps the slots in widgets and builds the count-down before the first Load,
 * because Load uses both. Afterwards the free-buy data event runs Load again, which refills the
 * slots and restarts the time. Buying is left to the slot widgets.
 */
using System;
using System.Collections.Generic;
using VurGame.App;
using VurGame.Battle;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The free-buy window: up to three offers in the layout's three fixed slots, and the count-down to the event's end.</summary>
[UILayout("ui/FreeBuyUI.json")]
public sealed partial class FreeBuyUI : UIWindow
{
    public const int Slots = 3;
    public const string TimerName = "FreeBuyUI";
    public const int RuleText = 20260019;

    private readonly List<FreeBuyUIItem> m_items = new();
    private WelfareCountDown? m_countDown;

    public IReadOnlyList<FreeBuyUIItem> Items => m_items;

    public WelfareCountDown? CountDown => m_countDown;

    public string TimeLabel => m_textTime.Value;

    protected override void OnCreate()
    {
        foreach (Engine.Core.SceneObject slot in new[] { m_goItem1, m_goItem2, m_goItem3 })
        {
            // A slot whose widget can't be created is skipped, so the list may be shorter than
            // Slots.
            if (CreateWidgetByType<FreeBuyUIItem>(slot.GetComponent<Engine.UI.RectTransform>()) is { } item) m_items.Add(item);
        }

        m_countDown = new WelfareCountDown(TimerName, t => m_textTime.Value = t, () => IsCreated);
        Load();
    }

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdateFreeBuyData, Load);

    protected override void OnDestroy() => m_countDown?.Stop();

    private void Load()
    {
        WelfareDataMgr data = WelfareDataMgr.Instance;
        IReadOnlyList<net.CSFreeBuyActCfgEntry> offers = data.GetFreeBuyActCfgs();
        // The smallest of the three counts keeps the indices valid; with two offers and three
        // widgets, the third widget is not touched.
        int n = Math.Min(offers.Count, Math.Min(Slots, m_items.Count));
        for (int i = 0; i < n; i++) m_items[i].SetOffer(offers[i], data.CheckIsBuyByID(offers[i].AwardItemID));
        // The cast makes the subtraction signed, so an end already past gives a negative value.
        m_countDown?.Start((long)data.FreeBuyActTime - WelfareClock.Now());
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(RuleText) ?? string.Empty);
}
