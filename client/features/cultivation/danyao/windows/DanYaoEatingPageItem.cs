/*
 * Draws one pill row from three sources: the eaten count in DanYaoDataMgr, the caps and tiers in
 * DanYaoConfigMgr, and the attribute's name and format in AttrDataConfigMgr. BindMemberProperty
 * builds the icon and the two text lines first; Init then computes and writes everything shown,
 * and nothing here listens for changes, so new counts appear only when Init runs again. A click
 * reads the row kept by Init and checks afresh whether the pill can be eaten.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// One pill on the eating page: its icon, the eaten count against the cap (20 shown without a cap row), the next
/// same-pill tier, and two lines: the attribute eaten so far and the bonus reached. A click eats every held pill, or
/// opens the pill's tips when none can be eaten.
/// </summary>
[UILayout("ui/DanYaoEatingPageItem.json")]
public sealed partial class DanYaoEatingPageItem : UIEventItem<DanYaoEatingPageItem>
{
    public const int LineText = 20490011;
    public const int NoTierText = 20490013;
    /// <summary>
    /// For display only: CheckCanEatingById reads the real cap and treats 0 as no limit.
    /// </summary>
    public const uint CapWithoutRow = 20;

    private readonly List<EquipProperty?> m_proList = new();
    private DanYaoItem? m_danYaoItem;
    private DanYaoConfig? m_config;

    public DanYaoItem? Icon => m_danYaoItem;

    public DanYaoConfig? Config => m_config;

    public (float Slider, string Process, string Des) Shown => (m_sliderProgress.Value, m_textProcess.Value, m_textDes.Value);

    public IReadOnlyList<EquipProperty?> Lines => m_proList;

    protected override void BindMemberProperty()
    {
        m_danYaoItem = CreateWidgetByType<DanYaoItem>(m_tfItemNode);
        SceneObject template = m_textProperty.Object;
        // The template object itself becomes the first line and a copy of it under the layout
        // becomes the second.
        m_proList.Add(CreateWidget<EquipProperty>(template));
        m_proList.Add(CreateWidgetByTemplate<EquipProperty>(template, m_hlayPro.Object.GetComponent<Engine.UI.RectTransform>()));
        // Bound once; the handler reads m_config at click time, so giving the item another pill
        // needs no new binding.
        BindClickEvent(static item => item.OnClickItem());
    }

    private string Format(int text, params object?[] args) => UIMgr?.Texts?.GetText(text, args) ?? string.Empty;

    private static string Number(double v) => v.ToString(CultureInfo.InvariantCulture);

    public void Init(DanYaoConfig config)
    {
        m_config = config;
        uint id = config.DanYaoItemID;
        DanYaoDataMgr data = DanYaoDataMgr.Instance;
        DanYaoConfigMgr cfg = DanYaoConfigMgr.Instance;
        uint eaten = data.GetDanYaoUseCnt(id);
        uint cap = cfg.GetDanYaoItemLimitCnt(id, DanYaoDataMgr.RoleLevel);
        uint shownCap = cap == 0 ? CapWithoutRow : cap;
        m_danYaoItem?.Init(config, true);
        m_danYaoItem?.ActivePieJie(true);
        m_danYaoItem?.ActiveTextNum(true);
        // The division is safe from zero because shownCap is at least 1, and the cast avoids
        // integer division: 5 of 20 gives 0.25.
        m_sliderProgress.Value = (float)eaten / shownCap;
        m_textProcess.Value = eaten.ToString(CultureInfo.InvariantCulture) + "/" + shownCap.ToString(CultureInfo.InvariantCulture);

        // A step of 0 gives no bonus step: the tier of the first step and no bonus reached.
        uint d = config.StepAdd == 0 ? 0 : (uint)Math.Floor((double)eaten / config.StepAdd);
        // Looks up the tier at the next full step. With a step of 3, tiers at 3, 6 and 9 and 7
        // eaten, d is 2 and the lookup uses 9. Past the last tier the last row comes back, so null
        // here means a step of 0 or a pill without tiers, and NoTierText shows.
        SameDanYaoAttrAddConfig? next = config.StepAdd == 0 ? null : cfg.GetSameDanYaoAttrAddCfg(id, unchecked(config.StepAdd * (d + 1)));
        m_textDes.Value = next is not null
            ? string.Format(CultureInfo.InvariantCulture, config.Desc ?? string.Empty, next.UseCnt, Number(Math.Round((double)next.AddRate * 100, 4)))
            : Format(NoTierText);

        AttrDataConfig? def = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(config.Attr.DataType);
        double total = (double)config.Attr.Value * eaten;
        // Percent when the attribute says so or AddType is not 1: 0.002 with 5 eaten shows "+1%".
        // Otherwise the total is floored, so 1.5 with 3 eaten shows "+4". Without an attribute row
        // AddType alone decides and the name is empty.
        string value = def?.IsShowPercent == 1 || config.Attr.AddType != 1
            ? "+" + Number(Math.Round(total * 100, 4)) + "%"
            : "+" + Number(Math.Floor(total));
        m_proList[0]?.ShowProperty(Format(LineText, def?.AttrName ?? string.Empty, value));
        // Looks up the last full step, 6 in the example of 7 eaten. Below the first step the
        // product is 0, which finds no tier and shows "+0%".
        SameDanYaoAttrAddConfig? reached = cfg.GetSameDanYaoAttrAddCfg(id, unchecked(config.StepAdd * d));
        m_proList[1]?.ShowProperty(Format(LineText, config.EffectName ?? string.Empty, "+" + Number(Math.Round((double)(reached?.AddRate ?? 0) * 100, 4)) + "%"));
        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(m_hlayPro.Object.GetComponent<Engine.UI.RectTransform>());
    }

    private void OnClickItem()
    {
        if (m_config is not { } config) return;
        uint id = config.DanYaoItemID;
        if (!DanYaoDataMgr.Instance.CheckCanEatingById(id))
        {
            EquipItem.SimpleClickFunc(id);
            return;
        }

        uint owned = DataCenterSys.Instance.CurPlayerData?.GetItemCountByItemId(id) ?? 0;
        // The check above needs at least one held pill, so the count sent starts at 1; the Min
        // keeps a large unsigned count from turning negative in the cast.
        DanYaoNetMgr.Instance.DanYaoUseItemReq(id, (int)Math.Min(owned, int.MaxValue));
    }
}
