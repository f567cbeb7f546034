using System.Collections.Generic;
using Engine.UI;
using net;
using VurGame.Features.Items;
using VurGame.Features.Social;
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

    public void Init(List<CSPetEntry> pets, OtherPlayerData data)
    {
        PlayerDetailRecords.SortPetInfos(pets);
        for (int i = 0; i < SlotCount; i++)
        {
            if (m_slots[i] is not { } slot) continue;
            if (i < pets.Count) slot.Init(pets[i], PlayerDetailRecords.IsFighting(data, pets[i]));
            else slot.Init(null, false);
        }

        m_hlayPets.Rebuild();
    }
}

/// <summary>One pet slot: the pet's item, its prefix and the fighting mark, or the empty mark.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerPetInfoPage/m_hlayPets/m_goPetTemplate")]
public sealed partial class PlayerPetItemIcon : UIEventItem<PlayerPetItemIcon>
{
    private EquipItem? m_item;

    public CSPetEntry? Pet { get; private set; }

    public bool FightShown => m_goFight.ActiveSelf;

    public bool EmptyShown => m_goEmpty.ActiveSelf;

    public EquipItem? Item => m_item;

    /// <summary>Opens the pet tip of a slot's pet; none until the pet feature sets it.</summary>
    public static System.Action<CSPetEntry>? ShowPetTip { get; set; }

    protected override void OnCreate()
    {
        m_item = CreateWidgetByType<EquipItem>(m_tfItem);
        BindClickEvent(static s =>
        {
            if (s.Pet is { } pet) ShowPetTip?.Invoke(pet);
        });
    }

    public void Init(CSPetEntry? pet, bool fighting)
    {
        Pet = pet;
        bool has = pet is not null;
        m_goPrefix.SetActive(has);
        m_goEmpty.SetActive(!has);
        m_goFight.SetActive(has && fighting);
        m_item?.RootObject?.SetActive(has);
        if (pet is null) return;
        ResDef.PetBaseConfig? row = PlayerDetailTables.Instance.GetPetBaseConfig(pet.PetID);
        m_item?.RefreshDataAsPet(pet.PetID, row?.Icon, pet.Quality, pet.Level);
        m_textPrefix.Value = pet.Prefix.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_textPrefix.Color = UICommonCfg.GetPrefixTypeColor(pet.Prefix);
    }
}
