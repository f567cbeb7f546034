using System.Collections.Generic;
using Engine.Effects;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cards;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The world page of the home screen: ten place buttons over a painted map, each bound to one function, open or
/// closed by the gate with its function's red point; a press opens the function's feature.
/// </summary>
[UILayout("ui/JiangHuPage.json")]
public sealed partial class JiangHuPage : HomeChildPage
{
    /// <summary>The device preference set once the first shop press has been announced.</summary>
    public const string KMVClickStoreKey = "IsKMVClickStore";

    /// <summary>The publisher message announcing the first shop press (Korean and Japanese builds).</summary>
    public const int ShopNoticeMessage = 38;

    private static readonly (string Path, FuncType Type)[] s_items =
    [
        ("m_itemWLMZ", FuncType.FUNC_TYPE_WLMZ),
        ("m_itemXYC", FuncType.FUNC_TYPE_XYC),
        ("m_itemSJG", FuncType.FUNC_TYPE_SJG),
        ("m_itemCT", FuncType.FUNC_TYPE_CHAOTING),
        ("m_itemJJC", FuncType.FUNC_TYPE_MIJING),
        ("m_itemShop", FuncType.FUNC_TYPE_SHOP),
        ("m_itemFriend", FuncType.FUNC_TYPE_FIREND),
        ("m_itemQXL", FuncType.FUNC_TYPE_QXL),
        ("m_itemJS", FuncType.FUNC_TYPE_JIUSI),
        ("m_itemHY", FuncType.FUNC_TYPE_HONGYAN),
    ];

    /// <summary>The places in list order: widget and function.</summary>
    public static IReadOnlyList<(string Path, FuncType Type)> Places => s_items;

    private readonly List<JiangHuPageItem> m_itemList = new();
    private UIEffectSortingLayer? m_effectSortingLayers;
    private List<ParticleSystem> m_particleSystems = new();

    /// <summary>The buttons in list order.</summary>
    public IReadOnlyList<JiangHuPageItem> Items => m_itemList;

    public IReadOnlyList<ParticleSystem> ParticleSystems => m_particleSystems;

    protected override void BindMemberProperty()
    {
        foreach ((string path, FuncType type) in s_items)
        {
            if (CreateWidget<JiangHuPageItem>(path) is not JiangHuPageItem item)
            {
                continue;
            }

            item.SetFuncType(type);
            item.BindClickEvent(OnClickItem);
            m_itemList.Add(item);
        }

        m_effectSortingLayers = m_tfEffectRoot.Object.GetOrAddComponent<UIEffectSortingLayer>();
        m_effectSortingLayers.ResetLayer();
        m_particleSystems = m_tfEffectRoot.Object.GetComponentsInChildren<ParticleSystem>(true);
    }

    protected override void OnCreate()
    {
        RefreshBtn();
        CheckRedNote();
        UpdateEnterRedNote();
    }

    protected override void OnSortingOrderChg() => m_effectSortingLayers?.ResetLayer();

    protected override void RegisterEvent()
    {
        AddUIEvent<FuncType>(IFuncOpenLogic_Event.UpdateEnterRedNote, _ => UpdateEnterRedNote());
        AddUIEvent<CSTakeCardDataRes>(IQunYingLuUI_Event.UpdateTakeCardData, _ => UpdateEnterRedNote());
        AddUIEvent<CSGetShopItemRes>(IShopLogicEvent_Event.OnShopItemChange, _ => UpdateEnterRedNote());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, () =>
        {
            RefreshBtn();
            UpdateEnterRedNote();
        });
    }

    public void RefreshBtn()
    {
        foreach (JiangHuPageItem item in m_itemList) item.CheckOpen();
    }

    /// <summary>Every button's red point, then the home screen's world-page red point.</summary>
    public void UpdateEnterRedNote()
    {
        bool any = false;
        foreach (JiangHuPageItem item in m_itemList)
        {
            bool red = FuncOpenMgr.Instance.CheckRedNoteByFuncType(item.GetFuncType());
            item.ActiveRedNode(red);
            any |= red;
        }

        GameEvent.Get<ICommUI>()?.UpdateGameMainJHRedNote(any);
    }

    public override bool CheckRedNote()
    {
        foreach (JiangHuPageItem item in m_itemList)
        {
            if (FuncOpenMgr.Instance.CheckRedNoteByFuncType(item.GetFuncType())) return true;
        }

        return false;
    }

    /// <summary>The background's particles play while the page is centred and are stopped and cleared otherwise.</summary>
    public override void OnCenterOn(bool isSelf)
    {
        foreach (ParticleSystem ps in m_particleSystems)
        {
            if (isSelf) ps.Play();
            else ps.Stop(true, clear: true);
        }
    }

    private void OnClickItem(JiangHuPageItem item)
    {
        FuncType type = item.GetFuncType();
        if (!HasEntry(type))
        {
            // A place whose feature is not built yet says so, whatever its gate says.
            GameTips.Show(WorldPlaceTips.NotBuilt(type));
            return;
        }

        if (!FuncOpenMgr.Instance.CheckFuncOpen(type, true))
        {
            return;
        }

        if (type == FuncType.FUNC_TYPE_SHOP)
        {
            GameEvent.Get<IShopUI>()?.ShowShopUI(-1);
            AnnounceFirstShopPress();
            return;
        }

        // The league, city defence, world boss, secret realm, friends, cards and companions open through the entries
        // their features register.
        FuncEntries.Open(type);
        if (type == FuncType.FUNC_TYPE_MIJING) UpdateEnterRedNote();
    }

    /// <summary>Whether a feature opens the place: the shop's window event has a listener, the others an entry registered.</summary>
    public static bool HasEntry(FuncType type)
        => type == FuncType.FUNC_TYPE_SHOP ? GameEvent.HasListener(IShopUI_Event.ShowShopUI) : FuncEntries.IsRegistered(type);

    public static bool IsKMVClickStore() => GameAppContext.Current?.Engine.Prefs.GetInt(KMVClickStoreKey) == 1;

    public static void SetKMVClickStore(int state)
    {
        if (GameAppContext.Current?.Engine.Prefs is { } prefs)
        {
            prefs.SetInt(KMVClickStoreKey, state);
            prefs.Save();
        }
    }

    private static void AnnounceFirstShopPress()
    {
        if (IsKMVClickStore() || GameAppContext.Current is not { } app || app.Area is not (LocalAreaType.KR or LocalAreaType.JP))
        {
            return;
        }

        app.Bridge.DealMessage(ShopNoticeMessage, string.Empty);
        SetKMVClickStore(1);
    }
}
