/*
 * Runs the role's fashion window: tabs by kind, the list of the chosen kind, and a model that
 * tries fashions on. Show redraws the tabs, model, red points and bond button, and most events end
 * in it; it does not refill the list, which is the work of ShowChooseFashion. A click on a tab
 * leads to ShowChooseFashion, and a click on a fashion to ClickChooseFashion, which stores the
 * choice that ShowModel reads. The weapon and cloth ids kept by ShowModel also decide which list
 * entry is marked.
 */
using System.Collections.Generic;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The role's fashions of cloth and the four weapon kinds, a tab each: the chosen kind's list, sorted in place, a
/// rotatable model that tries the chosen fashion on (the weapon and the cloth choices kept apart), and the bond button.
/// </summary>
[UILayout("ui/FashionUI.json")]
public sealed partial class FashionUI : UIWindow
{
    public const uint RedPointEffect = 30;
    public const int CurrencyMask = 24;
    /// <summary>
    /// The order here is the order of the tabs, and the length sets their number.
    /// </summary>
    private static readonly FashionType[] s_kinds =
    {
        FashionType.ClothFashionType, FashionType.WeaponFashionSwordType, FashionType.WeaponFashionBowType,
        FashionType.WeaponFashionFanType, FashionType.WeaponFashionFlyCutterType,
    };

    private readonly List<FashionTap?> m_fashionTaps = new();
    private readonly List<FashionItem?> m_chooseFashionItems = new();
    private UIActorWidget? m_mainActorModel;
    private FashionInfo? m_chooseModelInfo;
    /// <summary>
    /// The last weapon and the last cloth tried on, 0 for none. They are held apart so that
    /// choosing one keeps the other on the model; only ShowModel writes them.
    /// </summary>
    private uint m_chooseModelWeaponId;
    private uint m_chooseModelClothId;
    private float m_modelYaw;

    public override bool IsFullScreen => true;

    public IReadOnlyList<FashionTap?> Taps => m_fashionTaps;

    public IReadOnlyList<FashionItem?> Items => m_chooseFashionItems;

    public FashionInfo? ChooseModelInfo => m_chooseModelInfo;

    public uint ChooseModelWeaponId => m_chooseModelWeaponId;

    public uint ChooseModelClothId => m_chooseModelClothId;

    public UIActorWidget? Model => m_mainActorModel;

    /// <summary>The weapon and cloth ids last put on the model (0 = from the worn look).</summary>
    public (uint Weapon, uint Cloth) ModelParts { get; private set; }

    public bool ModelNodeShown => m_goModelNode.ActiveSelf;

    public bool YuanFenShown => m_btnYuanFen.Object.ActiveSelf;

    public bool YuanFenRedShown => m_tfRedNode.Object.ActiveSelf;

    public float ModelYaw => m_modelYaw;

    protected override void BindMemberProperty()
    {
        NotchFit.Apply(m_goNotchTop, m_rectContainer);

        m_mainActorModel = CreateWidget<UIActorWidget>(m_rectMainActorModel.Object);
        if (m_mainActorModel?.ModelImage is { RaycastTarget: true } && RootObject is { } root)
        {
            root.GetOrAddComponent<UIDragListener>().OnDragAction = e =>
            {
                // Drags add up: 10 and then 5 make the yaw -15 and the Y rotation -195.
                m_modelYaw -= e.DeltaX;
                m_mainActorModel.ChangeLocalRotation(0f, -180f + m_modelYaw, 0f);
            };
        }

        CreateWidgetByType<CurrencyDisplayBlock>(m_rectContainer)?.SetShowType(CurrencyMask);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFashionUI_Event.UpdateFashionData, Show);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Show);
        AddUIEvent<uint>(IFashionUI_Event.ActiveFashionSuccessResult, _ => Show());
        AddUIEvent<uint>(IFashionUI_Event.WearFashionSuccessResult, id =>
        {
            // The fashion just put on becomes the choice. It has to be set before Show, whose
            // ShowModel reads it.
            m_chooseModelInfo = FashionItemCounts.Player?.FashionData.GetFashionInfoByFashionId(id);
            Show();
        });
        AddUIEvent<uint>(IFashionUI_Event.UnWearFashionSuccessResult, _ =>
        {
            // Cleared before Show, so that the model falls back to the worn look.
            m_chooseModelInfo = null;
            Show();
        });
        AddUIEvent<bool>(IFashionUI_Event.ShowFashionUIModel, ShowModelNode);
        AddUIEvent(IFashionUI_Event.UpdateFashionYuanFenData, UpdateYuanFen);
    }

    protected override void OnCreate()
    {
        // The tabs must exist before ShowChooseFashion, which marks the chosen one through
        // RefreshTapState.
        Show();
        ShowChooseFashion(FashionType.ClothFashionType);
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);
        UIMgr?.Effects.CreateUIEffectGoById(RedPointEffect, m_tfRedNode.Object);
    }

    protected override void OnDestroy() => m_chooseModelInfo = null;

    /// <summary>
    /// Repeats the first fill and returns to the cloth tab; the choice on the model is kept.
    /// </summary>
    public void Init()
    {
        Show();
        ShowChooseFashion(FashionType.ClothFashionType);
    }

    public void Show()
    {
        // Comes before ShowTapRedNode, which walks the tabs made here and asks each for the kind
        // it was given.
        ShowTap();
        ShowModel();
        ShowTapRedNode();
        UpdateYuanFen();
    }

    /// <summary>Exactly five tabs: cloth, sword, bow, fan, flying cutter.</summary>
    public void ShowTap()
    {
        AdjustIconNum(m_fashionTaps, s_kinds.Length, m_hlayTap.Object.GetComponent<RectTransform>());
        for (int i = 0; i < s_kinds.Length; i++)
        {
            if (m_fashionTaps[i] is not { } tap)
            {
                continue;
            }

            tap.ShowTap(s_kinds[i]);
            // The handler reads the kind from the clicked tab, not from the loop, so it follows
            // whatever ShowTap last stored there.
            tap.BindClickEvent(t => ShowChooseFashion(t.Kind), s_kinds[i]);
        }
    }

    /// <summary>Lists a kind's fashions, the kind's shared list sorted in place; a kind without fashions changes nothing.</summary>
    public void ShowChooseFashion(FashionType kind)
    {
        if (FashionItemCounts.Player?.FashionData is not { } data || data.GetFashionInfosByFashionType(kind) is not { } list)
        {
            return;
        }

        // Sorting comes first because the rows below are bound to the fashions by index.
        data.SortFashionList(list);
        AdjustIconNum(m_chooseFashionItems, list.Count, m_rectContent);
        for (int i = 0; i < list.Count; i++)
        {
            if (m_chooseFashionItems[i] is not { } item)
            {
                continue;
            }

            // RefreshData takes no argument, so the fashion has to be in place before the call.
            item.Info = list[i];
            item.RefreshData();
            item.BindClickEvent(ClickChooseFashion, list[i]);
        }

        RefreshTapState(kind);
        // Cloth has its own remembered id, while the four weapon kinds share one. After a sword is
        // tried on, the sword list marks it and the bow list, which lacks that id, marks nothing.
        RefreshFashionItemState(kind == FashionType.ClothFashionType ? m_chooseModelClothId : m_chooseModelWeaponId);
    }

    public void ClickChooseFashion(FashionItem item)
    {
        ArgumentNullCheck(item);
        FashionInfo? info = item.Info;
        RefreshFashionItemState(info);
        // Must be set before ShowModel, which works from this field. A null fashion marks no entry
        // and returns the model to the worn look.
        m_chooseModelInfo = info;
        ShowModel();
    }

    private static void ArgumentNullCheck(FashionItem item) => System.ArgumentNullException.ThrowIfNull(item);

    /// <summary>Tries the chosen fashion on: a cloth (or a fashion without view) as cloth, anything else as the weapon.</summary>
    public void ShowModel()
    {
        if (m_chooseModelInfo is not { } info)
        {
            // Only the parts sent to the model are zeroed; the two remembered ids stay and join
            // the next choice.
            ModelParts = (0, 0);
        }
        else if (info.FashionCfgData is null || info.FashionCfgData.FashionType == FashionType.ClothFashionType)
        {
            m_chooseModelClothId = info.FashionID;
            ModelParts = (m_chooseModelWeaponId, m_chooseModelClothId);
        }
        else
        {
            // Starting from nothing, sword 101 gives the parts (101, 0); choosing cloth 205 next
            // gives (101, 205).
            m_chooseModelWeaponId = info.FashionID;
            ModelParts = (m_chooseModelWeaponId, m_chooseModelClothId);
        }

        m_mainActorModel?.UpdateMainPlayerModel(ModelParts.Weapon, ModelParts.Cloth);
    }

    public void ShowTapRedNode()
    {
        if (FashionItemCounts.Player?.FashionData is not { } data)
        {
            return;
        }

        foreach (FashionTap? tap in m_fashionTaps)
        {
            // The point shows when some fashion of the kind can be activated or can rise a star.
            tap?.ShowRedNode(data.CheckCanActiveByFashionType(tap.Kind) || data.CheckCanUpStarByFashionType(tap.Kind));
        }
    }

    /// <summary>The bond button behind its function gate, its red point the bond red point.</summary>
    public void UpdateYuanFen()
    {
        // The gate is applied even without a player; the red point then keeps its last state.
        m_btnYuanFen.Object.SetActive(FashionOwners.IsFuncOpen(FuncType.FUNC_TYPE_FASHION_YUANFEN));
        if (FashionItemCounts.Player?.FashionData is { } data)
        {
            m_tfRedNode.Object.SetActive(data.BYuanFenShowRed);
        }
    }

    public void RefreshTapState(FashionType kind)
    {
        foreach (FashionTap? tap in m_fashionTaps)
        {
            // Each tab gets the kind, not just the chosen one, because this call is also what
            // unmarks the tab chosen before.
            tap?.OnClick(kind);
        }
    }

    /// <summary>
    /// No fashion becomes id 0, the same value the remembered ids use for no choice.
    /// </summary>
    public void RefreshFashionItemState(FashionInfo? info) => RefreshFashionItemState(info?.FashionID ?? 0);

    public void RefreshFashionItemState(uint fashionId)
    {
        foreach (FashionItem? item in m_chooseFashionItems)
        {
            item?.RefreshChooseState(fashionId);
        }
    }

    /// <summary>
    /// Reached through an event: FashionActiveUI and FashionItemTipsUI send false when they open
    /// and true when they are destroyed, so that this model does not show along with theirs.
    /// </summary>
    public void ShowModelNode(bool show) => m_goModelNode.SetActive(show);

    private void OnClickCloseBtn()
    {
        Close();
        // Gives back the equip page's model, which OnCreate hid.
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
    }

    private void OnClickYuanFenBtn() => GameEvent.Get<ICommUI>()?.ShowFashionYuanFenUI();
}
