using System.Numerics;
using VurGame.Shared;
using net;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// One fight slot of the pet window: the pet in it, the empty image, or the lock with the function's opening hint; in
/// change mode its arrow bobs and a click puts the waiting pet here.
/// </summary>
[UILayout("ui/PetFightItem.json")]
public sealed partial class PetFightItem : UIEventItem<PetFightItem>
{
    public const float ArrowUpY = 100f;
    public const int EmptySlotText = 20300018;
    public static readonly Vector2 ArrowRest = new(0f, 80f);

    private readonly Bobbing m_changeTween = new();
    private PetItem? m_petItem;
    private PET_FIGHT_SLOT m_curSlot;
    private PetInfo? m_petInfo;
    // MEND: change mode keeps the waiting pet's GID, since a whole set clears the records held.
    private uint m_selectChangeGid;

    public PET_FIGHT_SLOT Slot => m_curSlot;

    public PetInfo? Pet => m_petInfo;

    /// <summary>The pet waiting to be put in a slot, looked up by its GID; null when none.</summary>
    public PetInfo? SelectChangeInfo => m_selectChangeGid == 0 ? null : MountRules.Player?.PetData.GetPetInfoByGID(m_selectChangeGid);

    public PetItem? Cell => m_petItem;

    public bool LockShown => m_goLock.ActiveSelf;

    public bool DefaultShown => m_imgDefault.Object.ActiveSelf;

    public bool ChangeShown => m_goChange.ActiveSelf;

    public bool ArrowBobbing => m_changeTween.Running;

    public string NeedLvText => m_textNeedLv.Value;

    protected override void BindMemberProperty()
    {
        m_petItem = PetCellParts.CreateFirstChild<PetItem>(this, transform);
        BindClickEvent(static s => s.OnClickBtn());
    }

    protected override void RegisterEvent()
        => AddUIEvent<uint>(IPetUI_Event.ShowSelectPetChange, gid => m_selectChangeGid = MountRules.Player?.PetData.GetPetInfoByGID(gid) is null ? 0 : gid);

    protected override void OnDestroy()
    {
        m_selectChangeGid = 0;
        m_changeTween.Stop();
    }

    private static FuncType Gate(PET_FIGHT_SLOT slot) => slot == PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT ? FuncType.FUNC_TYPE_PET_SECOND_POS : FuncType.FUNC_TYPE_PET_FIRST_POS;

    public void Init(PET_FIGHT_SLOT slot)
    {
        m_curSlot = slot;
        PlayerPetData? pets = MountRules.Player?.PetData;
        uint gid = pets?.GetFightPetGID(slot) ?? 0;
        bool open = FashionOwners.IsFuncOpen(Gate(slot));
        m_goLock.SetActive(!open);
        m_imgDefault.Object.SetActive(open && gid == 0);
        if (open)
        {
            m_petInfo = gid == 0 ? null : pets?.GetPetInfoByGID(gid);
            m_petItem?.Show(true);
            m_petItem?.Init(m_petInfo, gid != 0, gid != 0, false);
            return;
        }

        m_petInfo = null;
        m_textNeedLv.Value = FuncOpenCfgMgr.Instance.GetFuncOpenCfg(Gate(slot))?.NotOpenTipsDesc ?? string.Empty;
        m_petItem?.Show(false);
    }

    public void OnClickBtn()
    {
        if (!FuncOpenMgr.Instance.CheckFuncOpen(Gate(m_curSlot), true)) return;
        if (m_selectChangeGid != 0)
        {
            PetNetMgr.Instance.PetFightReq(m_selectChangeGid, m_curSlot);
            return;
        }

        if (m_petInfo is null)
        {
            UIMgr?.ShowTipMsg(EmptySlotText);
            return;
        }

        UIMgr?.ShowWindow<PetTipUI>()?.Init(m_petInfo, true);
    }

    /// <summary>Shows the change arrow and bobs it again from its rest.</summary>
    public void ShowChangeAnim(PetInfo? selectInfo)
    {
        m_goChange.SetActive(true);
        CancelTween();
        m_changeTween.Start(m_imgArrow.Object, ArrowUpY);
    }

    public void CancelTween() => m_changeTween.Stop(m_imgArrow.Object, ArrowRest);

    public void CloseSelectPetChange()
    {
        m_goChange.SetActive(false);
        CancelTween();
        m_selectChangeGid = 0;
    }
}
