/*
 * Builds the pet window from the player's pet data. ShowPetInfo redraws everything and runs on
 * creation, when pet data is updated and when the player's level changes; it refills
 * m_allPetInfoList, which the scroll list, its row callback and the cell clicks all index into.
 * Clicking a cell opens PetTipUI. When both fight slots are taken, that tip raises
 * ShowSelectPetChange, and this window swaps its scroll list for the change panel until
 * OnClickCloseChooseBtn puts the list back.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The pet window: the player's model between the two fighting pets' models, the two fight slots, the idle pets five
/// to a row, the pet count and the gold and diamond bar; change mode puts a waiting pet into the slot clicked.
/// </summary>
[UILayout("ui/PetUI.json")]
public sealed partial class PetUI : UIWindow
{
    public const int CountText = 20100070;
    public const int CurrencyMask = 24;
    public const uint MagicTreasureShown = 999;
    /// <summary>
    /// Used for the row count and for the bounds test in OnGetItemByIndex; the two must agree or
    /// pets at the end are lost.
    /// </summary>
    public const int RowCells = 5;

    /// <summary>
    /// Refilled in place by ShowAllPets. Cell indices point into it, so any change of content or
    /// order must be followed by RefreshAllPet.
    /// </summary>
    private readonly List<PetInfo> m_allPetInfoList = new();
    private SceneObject m_itemGroup = null!;
    private UIActorWidget? m_mainActorModel;
    private UIActorWidget? m_leftPetModel;
    private UIActorWidget? m_rightPetModel;
    private UILoopListViewWidget<PetBagItemGroup>? m_loopListViewWidget;
    private PetFightItem? m_firstFightItem;
    private PetFightItem? m_secondFightItem;
    private PetItem? m_selectChangeItem;
    private float m_modelYaw;
    /// <summary>
    /// Created with the first row and then shared, so scrolling does not allocate a delegate per
    /// row.
    /// </summary>
    private System.Action<UILoopItemWidget>? m_onClickPetItem;

    public override bool IsFullScreen => true;

    public IReadOnlyList<PetInfo> Shown => m_allPetInfoList;

    public PetFightItem? FirstSlot => m_firstFightItem;

    public PetFightItem? SecondSlot => m_secondFightItem;

    public PetItem? SelectChangeCell => m_selectChangeItem;

    public (UIActorWidget? Main, UIActorWidget? Left, UIActorWidget? Right) Models => (m_mainActorModel, m_leftPetModel, m_rightPetModel);

    public IEnumerable<PetBagItemGroup> Rows => m_loopListViewWidget?.GetItemList() ?? new List<PetBagItemGroup>();

    public string CountShown => m_textCnt.Value;

    /// <summary>
    /// Read from the panel itself, so there is no separate flag to keep in step.
    /// </summary>
    public bool ChangeMode => m_goSelectChange.ActiveSelf;

    public string SelectPowerText => m_textSelectPower.Value;

    public float ModelYaw => m_modelYaw;

    /// <summary>The model ids last put on the two pet widgets (0 = none).</summary>
    public (uint Left, uint Right) PetModelIds { get; private set; }

    protected override void BindMemberProperty()
    {
        NotchFit.Apply(m_goNotchTop, m_rectContainer);
        m_mainActorModel = CreateWidget<UIActorWidget>(m_tfMainModel.Object);
        m_leftPetModel = CreateWidget<UIActorWidget>(m_tfLeftPetModel.Object);
        m_rightPetModel = CreateWidget<UIActorWidget>(m_tfRightPetModel.Object);
        m_itemGroup = BindObject("m_rectContainer/m_scrollPet/Viewport/m_itemGroup");
        // Only a template for CreateItem; left active it would show as a row of its own.
        m_itemGroup.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<PetBagItemGroup>>(m_scrollPet.Object);
        // Starts with no rows; OnCreate supplies the real count through ShowPetInfo.
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex);
        // Dragging is wired on the root only when the model image takes raycasts.
        if (m_mainActorModel?.ModelImage is { RaycastTarget: true } && RootObject is { } root)
        {
            root.GetOrAddComponent<UIDragListener>().OnDragAction = e =>
            {
                if (m_mainActorModel.GoModel is null) return;
                // Drag distance adds up over the window's life. From a yaw of 0, a DeltaX of 30
                // gives -30 and a rotation of -210 degrees, -180 being the resting pose.
                m_modelYaw -= e.DeltaX;
                m_mainActorModel.ChangeLocalRotation(0f, -180f + m_modelYaw, 0f);
            };
        }

        CreateWidgetByType<CurrencyDisplayBlock>(m_tfCurrency)?.SetShowType(CurrencyMask);
        m_firstFightItem = CreateWidgetByType<PetFightItem>(m_goLeftPet.GetComponent<RectTransform>());
        m_secondFightItem = CreateWidgetByType<PetFightItem>(m_goRightPet.GetComponent<RectTransform>());
        m_selectChangeItem = CreateWidgetByType<PetItem>(m_tfSelectPet);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IPetUI_Event.UpdatePetData, ShowPetInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, ShowPetInfo);
        AddUIEvent<uint>(IPetUI_Event.ShowSelectPetChange, ShowSelectPetChange);
        AddUIEvent(IPetUI_Event.CloseSelectPetChange, OnClickCloseChooseBtn);
        // MEND: a slot whose gate opened while the window was open stayed locked until the window was opened again.
        AddUIEvent<ResDef.FuncType>(VurGame.Shared.IFuncOpenLogic_Event.OnFuncOpen, f =>
        {
            if (f is ResDef.FuncType.FUNC_TYPE_PET_FIRST_POS or ResDef.FuncType.FUNC_TYPE_PET_SECOND_POS) ShowFightPetInfo();
        });
    }

    protected override void OnCreate()
    {
        ShowPetInfo();
        // Paired with the true raised in OnClickCloseBtn, which brings the equip page's model
        // back.
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);
    }

    private void OnClickCloseBtn()
    {
        Close();
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
    }

    // The compound window opened without a pet takes one itself.
    private void OnClickCompoundBtn() => UIMgr?.ShowWindow<PetCompoundUI>()?.Init(PetCompoundUI.DefaultPet());

    /// <summary>
    /// Redraws list, slots, models and count, but does not switch between the scroll list and the
    /// change panel, so an update during change mode leaves that panel up.
    /// </summary>
    public void ShowPetInfo()
    {
        ShowAllPets();
        ShowFightPetInfo();
        ShowModel();
        ShowPetCnt();
    }

    public void ShowAllPets()
    {
        m_allPetInfoList.Clear();
        if (MountRules.Player?.PetData is { } pets)
        {
            // The pets are copied into this window's own list before sorting. Without a player the
            // list stays empty and no rows are shown.
            m_allPetInfoList.AddRange(pets.GetAllPetInfos(false));
            pets.SortPetInfos(m_allPetInfoList);
        }

        RefreshAllPet();
    }

    public void RefreshAllPet()
    {
        // Rounds up so a part-filled row still counts: 11 pets give 3 rows, 10 give 2, none give
        // 0.
        int rows = (m_allPetInfoList.Count + RowCells - 1) / RowCells;
        m_loopListViewWidget?.LoopRectView.SetListItemCount(rows, false);
        // Needed even when the row count is unchanged, because the pets inside the visible rows
        // may have changed.
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    public void ShowFightPetInfo()
    {
        m_firstFightItem?.Init(PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT);
        m_secondFightItem?.Init(PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT);
    }

    public void ShowModel()
    {
        m_mainActorModel?.UpdateMainPlayerModel(0, 0, 0, 0, 0, MagicTreasureShown, MagicTreasureShown);
        uint left = ShowPetModel(PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT, m_leftPetModel);
        uint right = ShowPetModel(PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT, m_rightPetModel);
        PetModelIds = (left, right);
    }

    /// <summary>
    /// Puts the slot's pet on the widget and returns the model id used. An empty slot, an unknown
    /// pet or a missing base row clears the widget with model 0 and returns 0.
    /// </summary>
    private static uint ShowPetModel(PET_FIGHT_SLOT slot, UIActorWidget? widget)
    {
        PlayerPetData? pets = MountRules.Player?.PetData;
        if (pets?.GetPetInfoByGID(pets.GetFightPetGID(slot)) is not { } pet || pet.GetPetBaseConfig() is not { } row)
        {
            widget?.UpdateMonsterModel(0, false);
            return 0;
        }

        uint model = pet.IsVaried ? row.VariationModelID : row.ModelID;
        widget?.UpdateMonsterModel(model, false);
        // Without a loaded model there is nothing to scale or move, but the id is still reported.
        if (widget?.GoModel is null) return model;
        // The config holds separate scale and offsets per side, so a pet can stand differently on
        // the left and the right.
        if (slot == PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT)
        {
            widget.ChangeScale(row.LeftScaleInUI * UIActorWidget.DefaultScale);
            widget.ChangeLocalPos(row.LeftOffsetXInUI, row.LeftOffsetYInUI, row.LeftOffsetZInUI);
        }
        else
        {
            widget.ChangeScale(row.RightScaleInUI * UIActorWidget.DefaultScale);
            widget.ChangeLocalPos(row.RightOffsetXInUI, row.RightOffsetYInUI, row.RightOffsetZInUI);
        }

        return model;
    }

    public void ShowPetCnt()
        => m_textCnt.Value = PetTexts.Format(CountText, (MountRules.Player?.PetData.GetPetCnt() ?? 0).ToString(CultureInfo.InvariantCulture),
            PetNetMgr.MaxCompoundPets.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Puts the change panel in the scroll list's place and gives the waiting pet to both fight
    /// slots, where the player picks the one to replace.
    /// </summary>
    public void ShowSelectPetChange(uint petGid)
    {
        m_goSelectChange.SetActive(true);
        m_scrollPet.Object.SetActive(false);
        if (MountRules.Player?.PetData.GetPetInfoByGID(petGid) is not { } pet) return;
        m_textSelectPower.Value = pet.PetFight.ToString(CultureInfo.InvariantCulture);
        m_firstFightItem?.ShowChangeAnim(pet);
        m_secondFightItem?.ShowChangeAnim(pet);
        m_selectChangeItem?.Init(pet, true, true, false);
    }

    /// <summary>
    /// Undoes ShowSelectPetChange; it serves the close button and the CloseSelectPetChange event
    /// alike.
    /// </summary>
    public void OnClickCloseChooseBtn()
    {
        m_goSelectChange.SetActive(false);
        m_scrollPet.Object.SetActive(true);
        m_firstFightItem?.CloseSelectPetChange();
        m_secondFightItem?.CloseSelectPetChange();
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        // Null tells the list there is no such row. With 11 pets, index 2 starts at pet 10 and is
        // valid, while index 3 would start at 15 and is refused.
        if (index < 0 || index * RowCells >= m_allPetInfoList.Count) return null;
        if (m_loopListViewWidget?.CreateItem(m_itemGroup) is not { } row) return null;
        row.Fill(index, m_allPetInfoList, m_onClickPetItem ??= OnClickPetItem);
        return row.LoopItem;
    }

    private void OnClickPetItem(UILoopItemWidget cell)
    {
        // The index is checked against the current list, and the GID is then looked up in the
        // player's data, so the tip opens only for a pet the player still has.
        uint gid = cell.Index >= 0 && cell.Index < m_allPetInfoList.Count ? m_allPetInfoList[cell.Index].PetGID : 0;
        if (MountRules.Player?.PetData.GetPetInfoByGID(gid) is { } pet) UIMgr?.ShowWindow<PetTipUI>()?.Init(pet, true);
    }
}
