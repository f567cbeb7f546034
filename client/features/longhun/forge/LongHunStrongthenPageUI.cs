/*
 * Draws the piece's level, grade, cost and base attributes, and asks the server to raise it by one
 * level or ten. RefreshAttrNode fills the labels and the cost, then ShowBaseProperty fills one
 * line per attribute. Both buttons meet in UpLvReq, which reads the chosen piece again, tests the
 * level cap before the currency and passes the ten flag on unchanged.
 */
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The strengthen page (tab 0): the piece's level against the dragon-soul level, its grade, one level's cost and each
/// base attribute with its gain for the next level; one level or ten.
/// </summary>
[UILayout("ui/LongHunStrongthenPageUI.json")]
public sealed partial class LongHunStrongthenPageUI : LongHunForgePage
{
    public const int CapTip = 20570022;
    public const int LevelText = 20100003;
    public const int CapText = 20010061;
    public const int GradeText = 20100025;

    private readonly List<EquipProTipItem?> m_baseProList = new();

    protected override int TabId => 0;

    protected override Engine.UI.RectTransform EquipNode => m_tfEquipNode;

    protected override Engine.UI.Text NameText => m_textEquipName;

    protected override Engine.UI.Text DescText => m_textDesc;

    protected override Engine.UI.Text ReturnLine => m_textReforgeInfo;

    public IReadOnlyList<EquipProTipItem?> BaseLines => m_baseProList;

    public string LevelLine => m_textLevel.Value;

    public string GradeLine => m_textPinJie.Value;

    public string CostText => m_textCost.Value;

    protected override void RefreshAttrNode(LongHunInfo info)
    {
        // Without player data the cap counts as 1, the same fallback UpLvReq uses.
        uint cap = PlayerLongHunData.Current?.GetLongHunLevel() ?? 1;
        // A piece can stand above the cap, and the cap is then worded by CapText. Level 8 with cap
        // 10 gives "8/10", while level 12 with cap 10 gives "12/" followed by that text.
        string capText = cap < info.Level ? Text(CapText, cap) : cap.ToString(CultureInfo.InvariantCulture);
        m_textLevel.Value = Text(LevelText, info.Level.ToString(CultureInfo.InvariantCulture) + "/" + capText);
        m_textPinJie.Value = Text(GradeText, UICommonCfg.GetEquipPinJieName((uint)(info.GetLongHunEquipConfig?.PinJie ?? 0)));
        LongHunEquipUpLevelConfig? row = info.GetEquipUpLevelConfig;
        // Without a level-up row the cost reads 0 gold, and UpLvReq sends nothing for such a
        // piece.
        LongHunCost.Draw(m_textCost, m_imgCost, row?.MoneyType ?? (int)CurrencyType.CURRENCY_GOLD, row?.MoneyNum ?? 0);
        ShowBaseProperty(info);
    }

    private void ShowBaseProperty(LongHunInfo info)
    {
        ResAttrLvImpactData?[] impacts = info.GetLongHunEquipConfig?.ImpactData ?? System.Array.Empty<ResAttrLvImpactData?>();
        AdjustIconNum(m_baseProList, impacts.Length, m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>());
        // One answer for the whole piece: at the top level the flags that depend on it are off for
        // each line.
        bool max = info.IsMaxEquipLv;
        for (int i = 0; i < impacts.Length; i++)
        {
            if (m_baseProList[i] is not { } line) continue;
            ResAttrLvImpactData? e = impacts[i];
            // An unused entry hides its line but keeps its index, so line i stays with entry i.
            line.Show(e is { DataType: not 0 });
            if (e is not { DataType: not 0 }) continue;
            (string name, bool percent) = LongHunValues.BaseLabel(e.DataType);
            float change = LongHunValues.StrengthenChange(info, e);
            line.Init(new EquipProTipItemParam(name, LongHunValues.ForgeValue(info, e, info.Level), change, !max, percent, true, !max, 0f, true, true, false, true));
        }
    }

    private void OnClickLevelUpOneBtn() => UpLvReq(false);

    private void OnClickLevelUpTenBtn() => UpLvReq(true);

    /// <summary>
    /// The guards, then the request. KEPT: only one level's cost is tested, for the ten-level button too; the server
    /// decides how far it goes.
    /// </summary>
    public void UpLvReq(bool ten)
    {
        if (Chosen is not { } info) return;
        // Reaching the cap already stops the request: with cap 10 a level 10 piece is refused and
        // a level 9 piece goes on.
        if (info.Level >= (PlayerLongHunData.Current?.GetLongHunLevel() ?? 1))
        {
            GameTips.Show(CapTip);
            AudioSys.GameMgr?.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
            return;
        }

        // No level-up row ends the click without a tip or a sound.
        if (info.GetEquipUpLevelConfig is not { } row) return;
        // A negative cost is raised to 0 before the cast, since -1 as uint would be 4294967295.
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)row.MoneyType, (uint)System.Math.Max(0, row.MoneyNum), true))
        {
            AudioSys.GameMgr?.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
            return;
        }

        LongHunNetMgr.Instance.UpLongHunEquipLevelReq(info.ItemGID, ten);
    }
}
