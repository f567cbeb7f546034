using System.Collections.Generic;
using Engine.UI;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>The detail window's pets: four slots filled by the record's first four pets in pet order.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerPetInfoPage")]
public sealed partial class PlayerPetInfoPage : UIWindowWidget
{
    public const int SlotCount = 4;
    private readonly List<PlayerPetItemIcon?> m_slots = new();

    public IReadOnlyList<PlayerPetItemIcon?> Slots => m_slots;

    protected override void BindMemberProperty()
    {
        AdjustIconNum(m_slots, SlotCount, m_hlayPets.Object.GetComponent<RectTransform>(), m_goPetTemplate);
        m_goPetTemplate.SetActive(false);
    }

    public void Init(List<PetInfo> pets, OtherPlayerData data)
    {
        data.PetData.SortPetInfos(pets);
        for (int i = 0; i < SlotCount; i++)
        {
            if (m_slots[i] is not { } slot) continue;
            if (i < pets.Count) slot.Init(pets[i], data.PetData.IsFighting(pets[i]));
            else slot.Init(null, false);
        }

        m_hlayPets.Rebuild();
    }
}

/// <summary>One pet slot: the pet's item, its prefix and the fighting mark, or the empty mark; a click opens the pet's tip.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerPetInfoPage/m_hlayPets/m_goPetTemplate")]
public sealed partial class PlayerPetItemIcon : UIEventItem<PlayerPetItemIcon>
{
    private EquipItem? m_item;

    public PetInfo? Pet { get; private set; }

    public bool FightShown => m_goFight.ActiveSelf;

    public bool EmptyShown => m_goEmpty.ActiveSelf;

    public bool PrefixShown => m_goPrefix.ActiveSelf;

    public string PrefixText => m_textPrefix.Value;

    public EquipItem? Item => m_item;

    protected override void OnCreate()
    {
        m_item = CreateWidgetByType<EquipItem>(m_tfItem);
        BindClickEvent(static s =>
        {
            if (s.Pet is { } pet) s.UIMgr?.ShowWindow<PetTipUI>()?.Init(pet, false);
        });
    }

    public void Init(PetInfo? pet, bool fighting)
    {
        Pet = pet;
        bool has = pet is not null;
        m_goPrefix.SetActive(has);
        m_goEmpty.SetActive(!has);
        m_goFight.SetActive(has && fighting);
        if (pet is null)
        {
            m_item?.RootObject?.SetActive(false);
            return;
        }

        m_item?.RefreshDataByPetInfo(pet);
        m_textPrefix.Value = PlayerPetData.GetPetPrefixName(pet.PetPrefix);
        m_textPrefix.Color = UICommonCfg.GetPrefixTypeColor((int)pet.PetPrefix);
    }
}
