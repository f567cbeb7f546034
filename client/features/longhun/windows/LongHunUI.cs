/*
 * Builds the slots, tabs, currency bar and dragon model, then keeps them in step with the player
 * through events. BindMemberProperty collects the position nodes and creates the shared widgets;
 * OnCreate puts a slot widget on each node and makes the first full Refresh. A change of
 * dragon-soul data runs Refresh, while gold and equipment changes take the shorter path through
 * RefreshSlots, which redraws the slots and the level tab's red point. OnCreate and OnDestroy hide
 * and restore the equip page's model as a pair.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The dragon-soul window: the dragon of the current level, the five worn positions around it, the total fight value,
/// the currency bar (gold, diamonds, LongShi) and the level and bag pages; the role page's model hides meanwhile.
/// </summary>
[UILayout("ui/LongHunUI.json")]
public sealed partial class LongHunUI : UIWindow
{
    public const int CurrencyMask = 536;
    public const int RuleText = 20570023;
    public const int LevelTabText = 20570007;
    public const int BagTabText = 20570008;
    public const float ModelBaseScale = LongHunDragon.BaseScale;

    /// <summary>
    /// Position nodes in the order pos1, pos2 and so on. m_equipItems must line up with it index
    /// for index, since both OnCreate and RefreshSlots number a slot as its index plus one.
    /// </summary>
    private readonly List<RectTransform> m_posList = new();
    private readonly List<LongHunEquipItem> m_equipItems = new();
    private SwitchPageMgr? m_switchPageMgr;
    private CurrencyDisplayBlock? m_currency;
    private UIActorWidget? m_model;

    public override bool IsFullScreen => true;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public CurrencyDisplayBlock? Currency => m_currency;

    public UIActorWidget? Model => m_model;

    public IReadOnlyList<LongHunEquipItem> EquipItems => m_equipItems;

    public string FightText => m_textFight.Value;

    /// <summary>The dragon model shown, 0 before one is.</summary>
    public uint ModelId { get; private set; }

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        // The child count is just an upper bound for the names tried. With six children of which
        // five are named pos1 to pos5, the sixth lookup finds nothing and adds nothing.
        for (int i = 1; i <= m_tfPos.Object.Children.Count; i++)
        {
            if (m_tfPos.Object.FindChild("pos" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<RectTransform>() is { } rt) m_posList.Add(rt);
        }

        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPageRoot, this);
        // RefreshRed and LevelTabRed address the level page by index 0, so moving the pages means
        // changing those two as well.
        m_switchPageMgr.BindChildPage<LongHunBasePageUI>(0, UIMgr?.GetText(LevelTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<LongHunBagPageUI>(1, UIMgr?.GetText(BagTabText) ?? string.Empty);
        m_switchPageMgr.CreatTab<LongHunTabItem>(0);
        m_currency = CreateWidgetByType<CurrencyDisplayBlock>(m_rectContainer);
        m_currency?.SetShowType(CurrencyMask);
        m_model = CreateWidget<UIActorWidget>(m_goModel);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ILongHunUI_Event.PlayerLongHunDataChange, Refresh);
        // The event's two values are ignored; the slots and the red point are worked out again
        // from the player's data.
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshSlots());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshSlots);
    }

    protected override void OnCreate()
    {
        // Slots are numbered from 1 while the list counts from 0, hence i + 1: the first node
        // becomes slot 1.
        for (int i = 0; i < m_posList.Count; i++)
        {
            if (CreateWidgetByType<LongHunEquipItem>(m_posList[i]) is { } item)
            {
                if (item.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
                m_equipItems.Add(item);
                item.Init(i + 1);
            }
        }

        // Has to follow the loop, because RefreshSlots walks m_equipItems and would find it empty
        // before.
        Refresh();
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);
    }

    /// <summary>
    /// Counterpart of the call at the end of OnCreate; without it the equip page's model would stay
    /// hidden after this window closes.
    /// </summary>
    protected override void OnDestroy() => GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);

    private void OnClickCloseBtn() => Close();

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(RuleText) ?? string.Empty);

    private void OnClickQualityBtn() => GameEvent.Get<ILongHunUI>()?.ShowLongHunQualitySuitUI();

    /// <summary>Whether tab 0's red point shows: only the level tests light it.</summary>
    public bool LevelTabRed => m_switchPageMgr?.GetTab(0)?.RedShown() == true;

    private void RefreshSlots()
    {
        for (int i = 0; i < m_equipItems.Count; i++) m_equipItems[i].Init(i + 1);
        RefreshRed();
    }

    private void RefreshRed()
    {
        PlayerLongHunData? d = PlayerLongHunData.Current;
        // The level tab lights when the dragon soul can either break through or level up, and goes
        // dark when there is no player data.
        m_switchPageMgr?.SetTabRedNode(0, d is not null && (d.CheckLongHunCanBreak() || d.CheckLongHunCanUpLv()));
    }

    /// <summary>
    /// Slots and the red point are redrawn even without player data; the dragon and the fight value
    /// then keep what they last showed.
    /// </summary>
    public void Refresh()
    {
        RefreshSlots();
        if (PlayerLongHunData.Current is not { } d) return;
        // ModelId changes just when a model was really shown; a null answer keeps the former id.
        if (LongHunDragon.Show(m_model, d.GetLongHunLevel()) is { } shown) ModelId = shown;

        m_textFight.Value = d.GetTotalFight().ToString(CultureInfo.InvariantCulture);
        // The new number may be wider or narrower than the old one, so its row is laid out again
        // at once.
        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(m_hlayFight.Object.GetComponent<RectTransform>());
    }
}

/// <summary>A tab of the dragon-soul window.</summary>
public sealed class LongHunTabItem : SwitchTabItem
{
}
