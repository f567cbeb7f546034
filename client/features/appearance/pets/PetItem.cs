/*
 * Draws one pet in a cell that windows and fight slots share. Init does the work: it hides the
 * cell for a null pet, otherwise fills the item slot and decides which marks show from the pet's
 * state and the caller's flags. ShowLock changes the lock mark alone, until the next Init works it
 * out again.
 */
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>The pet cell every pet window uses: the item slot with icon, frame and level, and the prefix, fighting, variant, rare and lock marks.</summary>
[UILayout("ui/PetItem.json")]
public sealed partial class PetItem : UIEventItem<PetItem>
{
    private EquipItem? m_equipItem;

    public PetInfo? Info { get; private set; }

    public EquipItem? Slot => m_equipItem;

    public (bool Prefix, bool Fighting, bool Variation, bool Rare, bool Lock) Marks
        => (m_goPrefix.ActiveSelf, m_goFighting.ActiveSelf, m_goVariation.ActiveSelf, m_goRare.ActiveSelf, m_goLock.ActiveSelf);

    public string PrefixText => m_textPrefix.Value;

    protected override void BindMemberProperty()
    {
        m_equipItem = PetCellParts.CreateFirstChild<EquipItem>(this, transform);
    }

    public void Init(PetInfo? info, bool showPrefix, bool showEquipItem, bool showFighting)
    {
        Info = info;
        if (info is null)
        {
            Show(false);
            return;
        }

        Show(true);
        m_goPrefix.SetActive(showPrefix);
        m_goFighting.SetActive(showFighting);
        m_equipItem?.RefreshDataByPetInfo(info);
        m_equipItem?.RootObject?.SetActive(showEquipItem);
        // The prefix text is filled even when its mark is hidden, but needs the player's pet data;
        // without it the former text stays.
        if (MountRules.Player?.PetData is not null)
        {
            m_textPrefix.Value = PlayerPetData.GetPetPrefixName(info.PetPrefix);
            m_textPrefix.Color = UICommonCfg.GetPrefixTypeColor((int)info.PetPrefix);
        }

        // False whenever the caller does not want the mark, even for a pet in a slot, and the lock
        // below depends on it.
        bool fighting = showFighting && PetInfo.IsFighting(info.PetGID);
        if (showFighting) m_goFighting.SetActive(fighting);
        m_goVariation.SetActive(info.IsVaried);
        // A varied rare pet shows the variation mark alone.
        m_goRare.SetActive(info.IsRarePet && !info.IsVaried);
        // The fighting mark takes precedence over the lock; a locked pet in a slot still shows its
        // lock when showFighting is false.
        m_goLock.SetActive(info.EquipLockState && !fighting);
    }

    public void ShowLock(bool show) => m_goLock.SetActive(show);
}
