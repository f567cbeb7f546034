using System.Globalization;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>A pet's tip: its item slot, name, prefix, level, fight value and description, the action buttons only when asked.</summary>
[UILayout("ui/PetTipUI.json")]
public sealed partial class PetTipUI : UIWindow
{
    public const int FightValueText = 20300030;
    private EquipItem? m_item;

    public PetInfo? Pet { get; private set; }

    public EquipItem? Item => m_item;

    public string NameText => m_textName.Value;

    public string PrefixText => m_textPrefix.Value;

    public string LevelText => m_textLevel.Value;

    public string FightText => m_textFight.Value;

    public bool ButtonsShown => m_goButtons.ActiveSelf;

    protected override void BindMemberProperty() => m_item = CreateWidgetByType<EquipItem>(m_tfItem);

    public void Init(PetInfo pet, bool showButtons)
    {
        Pet = pet;
        m_item?.RefreshDataByPetInfo(pet);
        m_textName.Value = pet.GetPetBaseConfig()?.PetName ?? string.Empty;
        m_textPrefix.Value = PlayerPetData.GetPetPrefixName(pet.PetPrefix);
        m_textPrefix.Color = UICommonCfg.GetPrefixTypeColor((int)pet.PetPrefix);
        m_textLevel.Value = "Lv." + pet.PetLevel.ToString(CultureInfo.InvariantCulture);
        m_textFight.Value = (GameAppContext.Current?.GetText(FightValueText) ?? string.Empty) + " " + pet.PetFight.ToString(CultureInfo.InvariantCulture);
        m_textDesc.Value = pet.GetPetBaseConfig()?.Description ?? string.Empty;
        m_goButtons.SetActive(showButtons);
    }

    private void OnClickCloseBtn() => Close();
}
