/*
 * Shows what the next re-forge step would make of the piece and sends the re-forge and re-roll
 * requests. RefreshAttrNode looks up the next step's prefix row once and gives it to ShowBase and
 * ShowExtra, where a missing row means the top step and turns the comparison off. The two buttons
 * do not depend on what was drawn: each reads the chosen piece again, runs its guards in order and
 * sends only the ItemGID.
 */
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The re-forge page (tab 1): each base and extra attribute now and after the next quality step, the re-forge and
/// the re-roll with their costs.
/// </summary>
[UILayout("ui/LongHunReforgePageUI.json")]
public sealed partial class LongHunReforgePageUI : LongHunForgePage
{
    public const int NoLongShiTip = 20570021;
    public const int TopStepTip = 20100073;
    public const int LowQualityTip = 20100074;
    public const int CannotReRollTip = 20570025;

    /// <summary>The change arrows of this page point along the row.</summary>
    public const float ArrowAngle = -90f;

    private readonly List<EquipProTipItem?> m_baseProList = new();
    private readonly List<EquipProTipItem?> m_addProList = new();
    /// <summary>
    /// Set by ShowBase on each redraw. The re-forge button does not read it but looks the next step
    /// up again.
    /// </summary>
    private bool m_isMaxQualityAndPrefix;

    protected override int TabId => 1;

    protected override Engine.UI.RectTransform EquipNode => m_tfEquipNode;

    protected override Engine.UI.Text NameText => m_textEquipName;

    protected override Engine.UI.Text DescText => m_textDesc;

    protected override Engine.UI.Text ReturnLine => m_textReforgeInfo;

    public IReadOnlyList<EquipProTipItem?> BaseLines => m_baseProList;

    public IReadOnlyList<EquipProTipItem?> ExtraLines => m_addProList;

    public bool IsMaxQualityAndPrefix => m_isMaxQualityAndPrefix;

    public string ReforgeCostText => m_textReforgeCost.Value;

    public string XiLianCostText => m_textXiLianCost.Value;

    /// <summary>The prefix row of the step after the piece's quality and prefix, or none at the top step.</summary>
    public static LongHunEquipPrefixParamConfig? NextStepRow(LongHunInfo info)
    {
        (uint q, uint p) = LongHunValues.NextStep(info.EquipQuality, info.EquipPrefix);
        // The lookup's null is the sign of the top step, both for drawing and for the guard in
        // OnClickReforgeBtn.
        return LongHunConfigMgr.Instance.GetEquipPrefixParamCfg(q, p);
    }

    protected override void RefreshAttrNode(LongHunInfo info)
    {
        LongHunEquipPrefixParamConfig? next = NextStepRow(info);
        ShowBase(info, next);
        ShowExtra(info, next);
        LongHunEquipReforgeConfig? row = info.GetEquipReforgeConfig;
        // A piece without a re-forge row shows a cost of 0 gold for both actions.
        LongHunCost.Draw(m_textReforgeCost, m_imgReforgeCost, row?.MoneyType ?? (int)CurrencyType.CURRENCY_GOLD, row?.MoneyNum ?? 0);
        LongHunCost.Draw(m_textXiLianCost, m_imgXiLianCost, row?.XiLianMoneyType ?? (int)CurrencyType.CURRENCY_GOLD, row?.XiLianMoneyNum ?? 0);
    }

    private void ShowBase(LongHunInfo info, LongHunEquipPrefixParamConfig? next)
    {
        m_isMaxQualityAndPrefix = next is null;
        ResAttrLvImpactData?[] impacts = info.GetLongHunEquipConfig?.ImpactData ?? System.Array.Empty<ResAttrLvImpactData?>();
        // Sizes the line list to the config's entries, so that line i and entry i belong together
        // in the loop.
        AdjustIconNum(m_baseProList, impacts.Length, m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < impacts.Length; i++)
        {
            if (m_baseProList[i] is not { } line) continue;
            ResAttrLvImpactData? e = impacts[i];
            // A null entry or one with DataType 0 hides its line but keeps its place, so the later
            // lines still match their entries.
            line.Show(e is { DataType: not 0 });
            if (e is not { DataType: not 0 }) continue;
            (string name, bool percent) = LongHunValues.BaseLabel(e.DataType);
            // At the top step the parameter falls back to 0, but the result is then not displayed
            // because shown is false.
            float after = LongHunValues.ReforgeAfter(info, e, next?.LevelParam ?? 0f);
            bool shown = next is not null;
            line.Init(new EquipProTipItemParam(name, LongHunValues.ForgeValue(info, e, info.Level), after, shown, percent, false, shown, ArrowAngle, true, true, false, true));
        }
    }

    private void ShowExtra(LongHunInfo info, LongHunEquipPrefixParamConfig? next)
    {
        var extra = new CSExtraAttrDataView(info.ExtraAttrData);
        AdjustIconNum(m_addProList, extra.Count, m_vlayAdd.Object.GetComponent<Engine.UI.RectTransform>());
        // Now and after are both worked out from the raw value, not one from the other. A raw 100
        // with a current parameter of 0.1 and a next one of 0.2 reads 110 now and 120 after. A
        // missing prefix row counts as 0.
        float rp = info.GetEquipPrefixParamConfig?.ReforgeParam ?? 0f;
        for (int i = 0; i < extra.Count; i++)
        {
            if (m_addProList[i] is not { } line) continue;
            CSExtraAttrEntry? e = extra[i];
            line.Show(e is { AttrID: not 0 });
            if (e is not { AttrID: not 0 }) continue;
            (string name, bool percent) = LongHunValues.ExtraLabel(e, true, true);
            bool shown = next is not null;
            float after = e.AttrValue * (1f + (next?.ReforgeParam ?? 0f));
            line.Init(new EquipProTipItemParam(name, e.AttrValue * (1f + rp), after, shown, percent, false, shown, ArrowAngle, true, false, false, true));
        }
    }

    /// <summary>KEPT: the guard always tests LongShi against the re-forge cost, whatever currency the row names.</summary>
    private void OnClickReforgeBtn()
    {
        if (Chosen is not { } info) return;
        int cost = info.GetEquipReforgeConfig?.MoneyNum ?? 0;
        // Missing player data counts as a balance of 0, and a missing re-forge row as a cost of 0,
        // which passes. The comparison is done in long, so a signed cost does not wrap.
        if ((DataCenterSys.Instance.CurPlayerData?.LongShi ?? 0) < (long)cost)
        {
            GameTips.Show(NoLongShiTip);
            AudioSys.GameMgr?.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
            return;
        }

        // Tested after the cost, so a top-step piece whose owner is short of LongShi gets the
        // LongShi tip and not this one.
        if (NextStepRow(info) is null)
        {
            GameTips.Show(TopStepTip);
            return;
        }

        LongHunNetMgr.Instance.LongHunEquipReforgeReq(info.ItemGID);
    }

    private void OnClickXiLianBtn()
    {
        if (Chosen is not { } info) return;
        // Qualities 0 and 1 cannot be re-rolled; 2 is the lowest that goes on to the cost.
        if (info.EquipQuality <= 1)
        {
            GameTips.Show(LowQualityTip);
            return;
        }

        (CurrencyType type, uint amount) = LongHunCost.ReRoll(info);
        // A shortage of LongShi ends here, before CheckCurrencyEnough is called. A cost in another
        // currency is left to that call alone.
        if (type == CurrencyType.CURRENCY_LONGSHI && (DataCenterSys.Instance.CurPlayerData?.LongShi ?? 0) < amount)
        {
            GameTips.Show(CannotReRollTip);
            return;
        }

        if (!ActorHelper.CheckCurrencyEnough(type, amount, true))
        {
            GameTips.Show(CannotReRollTip);
            return;
        }

        LongHunNetMgr.Instance.LongHunEquipXilianReq(info.ItemGID);
    }
}
