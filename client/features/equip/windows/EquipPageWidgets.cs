using ResDef;
using Engine.Rendering;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>A bag tab: selection mark and name, white with its outline when current, brown without.</summary>
[UILayout("ui/EquipPageTapItem.json")]
public sealed partial class EquipPageTapItem : UIEventItem<EquipPageTapItem>
{
    private static readonly Color32 Current = new(0xff, 0xff, 0xff, 0xff);
    private static readonly Color32 Other = new(0x6f, 0x47, 0x2e, 0xff);

    public EquipPageTapType TapType { get; private set; }

    public string NameText => m_textName.Value;

    public Engine.UI.Text NameLabel => m_textName;

    public bool IsMarked => m_goSelect.ActiveSelf;

    public void Init(EquipPageTapType type, string name)
    {
        TapType = type;
        m_textName.Value = name;
    }

    /// <summary>Marks the tab when its type is the current one.</summary>
    public void OnClick(EquipPageTapType current)
    {
        bool on = current == TapType;
        m_goSelect.SetActive(on);
        if (m_textName.Object.GetComponent<Engine.UI.Effects.Outline>() is { } outline) outline.Enabled = on;
        m_textName.Color = on ? Current : Other;
    }
}

/// <summary>A function button: its image, its name (hidden in English) and its red mark.</summary>
[UILayout("ui/EquipFuncBtnItem.json")]
public sealed partial class EquipFuncBtnItem : UIEventItem<EquipFuncBtnItem>
{
    public EquipBtnType Type { get; private set; }

    public bool IsRed => m_goRed.ActiveSelf;

    public bool NameShown => m_textName.Object.ActiveSelf;

    public void Init(EquipBtnType type)
    {
        Type = type;
        EquipFuncBtnRule rule = EquipFuncBtns.Of(type);
        UICommonCfg.SetSprite(m_imgIcon, rule.Image);
        m_textName.Value = UIMgr?.GetText(rule.NameText) ?? string.Empty;
        bool english = GameAppContext.Current?.Texts?.Localization is { CurrentLanguageType: ResLanguageType.RES_LANGUAGE_TYPE_EN };
        m_textName.Object.SetActive(!english);
    }

    public void SetRed(bool red) => m_goRed.SetActive(red);
}
