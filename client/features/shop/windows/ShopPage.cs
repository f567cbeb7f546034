using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>
/// The home screen's shop page: the gift bags on offer, the box group, at most six diamond packs and three gold
/// rows, always in that order; a fresh catalogue is asked for once per frame when the page is centred.
/// </summary>
[UILayout("ui/ShopPage.json")]
public sealed partial class ShopPage : HomeChildPage
{
    public const string LoopTimerName = "ShopPage";
    public const string OnceTimerName = "ShopPageOnce.";

    private readonly Dictionary<ShopGroupType, List<ShopGroupItemBase>> m_dicAllGroup = new();
    private readonly Dictionary<int, RectTransform> m_rectCache = new();
    // PERF: the rows of each refresh are written into these, kept with the page.
    private readonly List<GiftBagData> m_bags = new();
    private readonly List<BuyBoxConfig> m_boxRows = new();
    private readonly List<DiamondGoodsData> m_packs = new();
    private readonly List<ShopGoldConfig> m_goldRows = new();
    private GameTimer? m_gameTimer;
    // Kept and set again for each request; pending from the ask to the next frame's request.
    private GameTimer? m_onceGameTimer;
    private bool m_requestPending;
    private System.Action? m_onRequest;
    private Vector2 m_tempV2;
    private ShopGroupType m_targetType;

    /// <summary>The red point of the home screen's shop button: a box type with a red point.</summary>
    public static bool ShopRed() => ShopDataMgr.Instance.CheckShopPageRedPoint();

    public bool RequestPending => m_requestPending;

    public Vector2 LastCentredPosition => m_tempV2;

    public float ScrollY => m_rectContent.AnchoredPosition.Y;

    public override bool CheckRedNote() => ShopRed();

    /// <summary>The groups of a kind in creation order.</summary>
    public IReadOnlyList<ShopGroupItemBase> Groups(ShopGroupType type) => m_dicAllGroup.TryGetValue(type, out var list) ? list : new List<ShopGroupItemBase>();

    /// <summary>The shown groups from the top of the page.</summary>
    public List<ShopGroupItemBase> ShownInOrder()
    {
        var all = new List<ShopGroupItemBase>();
        foreach (List<ShopGroupItemBase> list in m_dicAllGroup.Values)
        {
            foreach (ShopGroupItemBase g in list)
            {
                if (g.RootObject?.ActiveSelf == true) all.Add(g);
            }
        }

        all.Sort(static (a, b) => a.RootObject!.SiblingIndex.CompareTo(b.RootObject!.SiblingIndex));
        return all;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, RefreshUI);
        AddUIEvent(IShopLogicEvent_Event.OnBuyBoxSrvDataChange, () =>
        {
            RefreshBox();
            SortGroups();
        });
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, () =>
        {
            RefreshGiftBags();
            RefreshDiamond();
            SortGroups();
        });
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefreshBox);
        AddUIEvent<ShopGroupType>(IShopUI_Event.JumpMainShop, CenterOn);
    }

    protected override void OnCreate()
    {
        m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer(LoopTimerName, 1f, OnTimer);
        RefreshUI();
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        GameTimerMgr.Instance.DestroyTimer(m_onceGameTimer);
        m_gameTimer = m_onceGameTimer = null;
        m_requestPending = false;
    }

    public override void OnCenterOn(bool isSelf)
    {
        if (!isSelf) return;
        MakeDataDirty();
        GameEvent.Get<IShopUI>()?.OnFocusShopPage();
    }

    /// <summary>Scrolls to a group kind at the next full refresh and asks for a fresh catalogue.</summary>
    public void CenterOn(ShopGroupType type)
    {
        if (type != ShopGroupType.TYPE_NONE) m_targetType = type;
        MakeDataDirty();
    }

    /// <summary>One catalogue request on the next frame, however often it is asked for within this one.</summary>
    public void MakeDataDirty()
    {
        if (m_requestPending) return;
        m_requestPending = true;
        m_onRequest ??= RequestCatalogue;
        m_onceGameTimer = GameTimerMgr.Instance.RestartOnceFrameTimer(m_onceGameTimer, OnceTimerName, m_onRequest);
    }

    private void RequestCatalogue()
    {
        m_requestPending = false;
        ShopDataMgr.Instance.UpdateDataFromSrv();
    }

    private void OnTimer()
    {
        foreach (List<ShopGroupItemBase> list in m_dicAllGroup.Values)
        {
            foreach (ShopGroupItemBase g in list) g.OnTimer();
        }
    }

    /// <summary>Gift bags, boxes, diamonds and gold, then the order, then the scroll to the target group.</summary>
    public void RefreshUI()
    {
        RefreshGiftBags();
        RefreshBox();
        RefreshDiamond();
        RefreshGold();
        SortGroups();
        if (m_targetType != ShopGroupType.TYPE_NONE) ScrollTo(m_targetType);
        m_targetType = ShopGroupType.TYPE_NONE;
    }

    private List<ShopGroupItemBase> ListOf(ShopGroupType type)
    {
        if (!m_dicAllGroup.TryGetValue(type, out List<ShopGroupItemBase>? list)) m_dicAllGroup[type] = list = new List<ShopGroupItemBase>();
        return list;
    }

    private T? GroupAt<T>(ShopGroupType type, int i)
        where T : ShopGroupItemBase, new()
    {
        List<ShopGroupItemBase> list = ListOf(type);
        if (i < list.Count)
        {
            list[i].Show(true);
            return list[i] as T;
        }

        T? made = CreateWidgetByType<T>(m_rectContent);
        if (made is not null) list.Add(made);
        return made;
    }

    private void HideFrom(ShopGroupType type, int from)
    {
        List<ShopGroupItemBase> list = ListOf(type);
        for (int i = from; i < list.Count; i++) list[i].Show(false);
    }

    private void RefreshGiftBags()
    {
        List<GiftBagData> bags = ShopDataMgr.Instance.GetCurGiftBagDatas(m_bags);
        for (int i = 0; i < bags.Count; i++) GroupAt<ShopGroupGiftBagUI>(ShopGroupType.TYPE_GIFT_BAG, i)?.UpdateUI(bags[i]);
        HideFrom(ShopGroupType.TYPE_GIFT_BAG, bags.Count);
    }

    private void RefreshBox()
    {
        if (!ShopDataMgr.Instance.IsBoxSystemOpen() || DataCenterSys.Instance.CurPlayerData is not { } player) return;
        List<BuyBoxConfig> rows = ShopConfigMgr.Instance.GetAllBoxConfigsByLv(player.Level, m_boxRows);
        List<ShopGroupItemBase> list = ListOf(ShopGroupType.TYPE_BOX);
        ShopGroupBoxUI? group;
        if (list.Count > 0)
        {
            list[0].Show(true);
            group = list[0] as ShopGroupBoxUI;
        }
        else
        {
            group = CreateBoxGroup();
            if (group is not null) list.Add(group);
        }

        group?.UpdateUI(rows);
    }

    // KEPT: the kind of box group is decided once, when it is made.
    private ShopGroupBoxUI? CreateBoxGroup()
    {
        if (ShopTexts.Area != LocalAreaType.JP) return CreateWidgetByType<ShopGroupBoxUI>(m_rectContent);
        bool advert = Seams.Adverts.GetCfgData(ShopADBoxUIItem_JP.AD_TYPE_BOX) is not null
            && FuncOpenMgr.Instance.CheckFuncOpenUint((uint)FuncType.FUNC_TYPE_WATCH_AD_BOX, false);
        return advert ? CreateWidgetByType<ShopGroupADBoxUI_JP>(m_rectContent) : CreateWidgetByType<ShopGroupBoxUI_JP>(m_rectContent);
    }

    private void RefreshDiamond()
    {
        List<DiamondGoodsData> packs = ShopDataMgr.Instance.GetCurDiamondGoodsDatas(m_packs);
        if (packs.Count == 0)
        {
            HideFrom(ShopGroupType.TYPE_DIAMOND, 0);
            return;
        }

        GroupAt<ShopGroupDiamondUI>(ShopGroupType.TYPE_DIAMOND, 0)?.UpdateUI(packs);
    }

    private void RefreshGold()
    {
        int level = Seams.IdleRewards.GetGuaJiBtnIsOpen() ? ActorHelper.GetCurUnlockChapterID(1, 1) : 0;
        List<ShopGoldConfig> rows = ShopConfigMgr.Instance.GetShopConfigsByTypeAndLv((int)ShopItemType.SHOP_ITEM_TYPE_GOLD, level, m_goldRows);
        if (rows.Count == 0)
        {
            HideFrom(ShopGroupType.TYPE_GOLD, 0);
            return;
        }

        GroupAt<ShopGroupGoldUI>(ShopGroupType.TYPE_GOLD, 0)?.UpdateUI(rows);
    }

    // From gold up to the gift bags, last to first, each to the top: gift bags, box, diamonds, gold.
    private void SortGroups()
    {
        for (int t = (int)ShopGroupType.TYPE_GOLD; t >= (int)ShopGroupType.TYPE_BEGIN; t--)
        {
            List<ShopGroupItemBase> list = ListOf((ShopGroupType)t);
            for (int i = list.Count - 1; i >= 0; i--) list[i].RootObject?.SetAsFirstSibling();
        }

        m_rectContent.SizeDelta = m_rectContent.SizeDelta with { Y = ContentHeight() };
        LayoutGroup.ForceRebuildLayoutImmediate(m_rectContent);
    }

    private RectTransform? RectOf(Engine.Core.SceneObject child)
    {
        int key = child.InstanceId;
        if (!m_rectCache.TryGetValue(key, out RectTransform? rect) && child.GetComponent<RectTransform>() is { } found) m_rectCache[key] = rect = found;
        return rect;
    }

    private float Spacing => m_rectContent.Object.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0f;

    private float ContentHeight()
    {
        float sum = 0f;
        // PERF: by index: the children's list through its interface would box an enumerator.
        IReadOnlyList<Engine.Core.SceneObject> children = m_rectContent.Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Engine.Core.SceneObject child = children[i];
            if (child.ActiveSelf && RectOf(child) is { } r) sum += r.SizeDelta.Y + Spacing;
        }

        return sum;
    }

    /// <summary>Scrolls so the first group of a kind is at the top, held to the content's scroll range.</summary>
    public void ScrollTo(ShopGroupType type)
    {
        List<ShopGroupItemBase> list = ListOf(type);
        if (list.Count == 0 || list[0].RootObject is not { } target) return;
        float sum = 0f;
        IReadOnlyList<Engine.Core.SceneObject> children = m_rectContent.Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Engine.Core.SceneObject child = children[i];
            if (child == target) break;
            if (child.ActiveSelf && RectOf(child) is { } r) sum += r.SizeDelta.Y + Spacing;
        }

        float view = m_scrollPage.Viewport?.Size.Y ?? 0f;
        float limit = m_rectContent.Size.Y - view;
        float y = sum > limit && limit > 0 ? limit : sum;
        m_rectContent.AnchoredPosition = m_rectContent.AnchoredPosition with { Y = y };
        m_tempV2 = m_rectContent.AnchoredPosition;
        m_scrollPage.StopMovement();
    }
}
