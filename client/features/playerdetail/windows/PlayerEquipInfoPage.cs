using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Engine.UI.Effects;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.Features.Cultivation;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>The detail window's equipment section: fight value, the model, the six worn slots, the meridian title and the attribute list.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerEquipInfoPage")]
public sealed partial class PlayerEquipInfoPage : UIWindowWidget
{
    public const int PetPowerText = 20300030;
    public const int SlotCount = 6;
    private static readonly Vector2 EnglishValuePos = new(40f, 1f);

    private UIActorWidget? m_model;
    private readonly List<EquipPageEquipItem?> m_slots = new();
    private readonly List<PlayerDetailAttrItem?> m_lines = new();
    private OtherPlayerData? m_data;

    public UIActorWidget? Model => m_model;

    public IReadOnlyList<EquipPageEquipItem?> Slots => m_slots;

    public IReadOnlyList<PlayerDetailAttrItem?> Lines => m_lines;

    public string FightText => m_textFightVal.Value;

    public bool JingMaiShown => m_goJingMai.ActiveSelf;

    public string JingMaiText => m_textJingMai.Value;

    /// <summary>The meridian title's gradient, none before a title row gave one.</summary>
    public Gradient? JingMaiGradient => m_textJingMai.Object.GetComponent<Gradient>();

    protected override void BindMemberProperty()
    {
        m_model = CreateWidget<UIActorWidget>(m_goModel);
        m_goAttrTemplate.SetActive(false);
    }

    public void Init(OtherPlayerData data)
    {
        m_data = data;
        m_textFightVal.Value = data.FightVal.ToString(CultureInfo.InvariantCulture);
        m_model?.Show(MainPlayerLooks.OfOtherPlayer(data, 0, 0, 0, 0, 0, 0, 0));
        InitSlots(data);
        InitAttrs(data);
        InitJingMai(data);
    }

    private void InitSlots(OtherPlayerData data)
    {
        AdjustIconNum(m_slots, SlotCount, m_gridSlots.Object.GetComponent<RectTransform>());
        for (int i = 0; i < SlotCount; i++)
        {
            if (m_slots[i] is not { } slot) continue;
            var pos = (EquipPosDefine)(i + 1);
            GoodsInfo piece = data.EquipData.GetEquippedEquipDataByPos(pos) ?? new GoodsInfo();
            slot.InitShow(piece, pos);
            // Worn checks of the slot's piece use the shown player's set.
            slot.Item?.RefreshData(piece, true, data.EquipData);
            slot.BindClickEvent(static s =>
            {
                if (s.Piece is { } p && GoodsInfo.IsEquip(p)) EquipItem.CommonClickFunc(p, 0, true, false);
            });
        }

        m_gridSlots.Rebuild();
    }

    private void InitAttrs(OtherPlayerData data)
    {
        var defs = new List<AttrDataConfig>();
        foreach (AttrDataConfig row in AttrDataConfigMgr.Instance.GetShowAttrCfg())
        {
            if (row.AttrID != 0) defs.Add(row);
        }

        AdjustIconNum(m_lines, defs.Count + 1, m_vlayAttr.Object.GetComponent<RectTransform>(), m_goAttrTemplate);
        bool english = GameAppContext.Current?.Texts?.Localization is { CurrentLanguageType: ResLanguageType.RES_LANGUAGE_TYPE_EN };
        for (int i = 0; i < defs.Count; i++)
        {
            if (m_lines[i] is not { } line) continue;
            AttrDataConfig row = defs[i];
            double value = data.EquipData.SetAttackStepVal(row.AttrID, (float)data.GetAttrVal(row.AttrID));
            line.Init(row, value);
            Style(line, english);
        }

        if (m_lines[defs.Count] is { } pets)
        {
            uint power = data.PetData.GetFightingPetPower();
            pets.Init(UIMgr?.GetText(PetPowerText) ?? string.Empty, power.ToString(CultureInfo.InvariantCulture));
            pets.Show(power != 0);
            Style(pets, english);
        }

        m_vlayAttr.Rebuild();
    }

    private static void Style(PlayerDetailAttrItem line, bool english)
    {
        if (!english) return;
        line.SetFontSize(20);
        line.SetValuePos(EnglishValuePos);
    }

    private void InitJingMai(OtherPlayerData data)
    {
        m_goJingMai.SetActive(data.IsOpenJingMai);
        if (JingMaiCfgMgr.Instance.GetCurChengHao(data.JingMaiScore) is not { } row) return;
        m_textJingMai.Value = row.ChengHaoName ?? string.Empty;
        Gradient g = m_textJingMai.Object.GetOrAddComponent<Gradient>();
        g.Top = UICommonCfg.ParseColor(row.TopColor ?? string.Empty);
        g.Bottom = UICommonCfg.ParseColor(row.BottomColor ?? string.Empty);
        if (m_textJingMai.Object.GetComponent<Outline>() is { } outline) outline.EffectColor = UICommonCfg.ParseColor(row.OutLineColor ?? string.Empty);
    }
}
