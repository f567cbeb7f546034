using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The attribute totals with their fight value: every attribute of the player in the equipment mode and, last, the
/// fighting pets' power when it is not 0; in the talent mode the worn talents' fight value and the lines of their
/// attribute set.
/// </summary>
[UILayout("ui/EquipPropertyDetailUI.json")]
public sealed partial class EquipPropertyDetailUI : UIWindow
{
    private const int PetPowerText = 20300030;
    private static readonly Vector2 EnglishValuePos = new(180f, 1f);
    private readonly List<EquipDesItem?> m_proList = new();

    public IReadOnlyList<EquipDesItem?> Lines => m_proList;

    public string FightValue => m_textFight.Value;

    public string TitleText => m_textTitle.Value;

    public string TipsText => m_textTips.Value;

    private void OnClickCloseBtn() => Close();

    public void Init(EquipPropertyDetailParam? param)
    {
        if (param is null)
        {
            return;
        }

        if (param.m_detailType == EquipPropertyDetailType.Equip)
        {
            FillEquip();
        }
        else
        {
            FillTianFu();
        }

        m_textTitle.Value = param.m_textTitle;
        m_textTips.Value = param.m_textTips;
    }

    // The worn talents' fight value and one line per entry of their attribute set, no extra line.
    private void FillTianFu()
    {
        ICultivationAnswers talents = Seams.Cultivation;
        IReadOnlyList<ActorAttrImpactData> list = talents.TianFuAttrs;
        m_textFight.Value = talents.TianFuFight.ToString(CultureInfo.InvariantCulture);
        AdjustIconNum(m_proList, list.Count, m_tfContent);
        PlayerEquipData? bag = DataCenterSys.Instance.CurPlayerData?.EquipData;
        for (int i = 0; i < list.Count; i++)
        {
            if (m_proList[i] is { } line && bag is not null) AttrLine(line, list[i], bag);
        }
    }

    private static bool English => GameAppContext.Current?.Texts?.Localization is { CurrentLanguageType: ResLanguageType.RES_LANGUAGE_TYPE_EN };

    private void FillEquip()
    {
        PlayerData? player = DataCenterSys.Instance.CurPlayerData;
        List<ActorAttrImpactData>? list = player?.AttrImpactMgr.listEffect;
        m_textFight.Value = FormatFight((uint)(player?.FightVal ?? 0));
        if (list is null)
        {
            return;
        }

        AdjustIconNum(m_proList, list.Count + 1, m_tfContent);
        for (int i = 0; i < list.Count; i++)
        {
            if (m_proList[i] is { } line) AttrLine(line, list[i], player!.EquipData);
        }

        if (m_proList[list.Count] is { } pets)
        {
            // The pets' data is another feature's: its power comes through the property lines' hook.
            uint power = PlayerPropertyItems.FightingPetPower();
            pets.Init(UIMgr?.GetText(PetPowerText) ?? string.Empty, power.ToString(CultureInfo.InvariantCulture));
            pets.Show(power != 0);
            if (English) pets.SetValuePos(EnglishValuePos);
        }
    }

    /// <summary>The fight value as a single-precision float rounded down (its precision shows above 2^24).</summary>
    public static string FormatFight(uint fight) => ((long)MathF.Floor((float)fight)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The value of an attribute line: less the fight base, as an attack-step difference, rounded to 4 places of percent.</summary>
    public static float LineValue(ActorAttrImpactData a, AttrDataConfig? row, PlayerEquipData? bag)
    {
        float v = a.m_value;
        if (row is not null && row.FightValCalcBase != 0f) v -= row.FightValCalcBase;
        if (bag is not null) v = bag.SetAttackStepVal(row?.AttrID ?? 0, v);
        return (float)(Math.Round(v * 100d, 4, MidpointRounding.AwayFromZero) / 100d);
    }

    private static void AttrLine(EquipDesItem line, ActorAttrImpactData a, PlayerEquipData bag)
    {
        AttrDataConfig? row = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID((int)a.m_dataType);
        float v = LineValue(a, row, bag);
        bool show = row is not null && row.IsShow != 0 && v != 0f;
        line.Show(show);
        if (show)
        {
            line.Init(row!.AttrName ?? string.Empty, v, row.IsShowPercent == 1 || a.m_addType != ActorAttrAddType.ABSOLUTE_VAL, true);
        }

        if (English) line.SetValuePos(EnglishValuePos);
    }
}
