/*
 * Shows the current dragon-soul level with its gains and cost, and sends the request to raise it.
 * Refresh reads the level from PlayerLongHunData, looks up the config rows of that level and the
 * next, and redraws everything from them; it runs on showing and on changes of dragon-soul data,
 * player level, gold or equipment. The buttons lead to UpLvReq, which checks the row Refresh
 * stored last, so a Refresh must have found a row before a click does anything. The page does not
 * raise the level itself.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Rendering;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The level page (tab 0): the dragon-soul level, its attributes with the next level's values, the next step's cost
/// (an item and a currency) and either the break button or the level-up buttons, each with its red point.
/// </summary>
[UILayout("ui/LongHunBasePageUI.json")]
public sealed partial class LongHunBasePageUI : ChildPageBase
{
    public const int MaxLevelTip = 20490009;
    public const int PlayerLevelTip = 20500024;
    public const int ItemShortTip = 20380004;
    public const int EnoughText = 20230006;
    public const int ShortText = 20230007;

    /// <summary>
    /// Line i belongs to entry i of the current row's ImpactData.
    /// </summary>
    private readonly List<EquipProTipItem?> m_attrList = new();
    private EquipItem? m_matItem;
    private LongHunLvUpConfig? m_curCfg;
    /// <summary>
    /// Null when the config has no row for the next level; ShowAttrs then repeats the current value
    /// as the next one.
    /// </summary>
    private LongHunLvUpConfig? m_nextCfg;

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrList;

    public string LevelText => m_textLevel.Value;

    public string MaterialName => m_textMatName.Value;

    public string MaterialCount => m_textMatNum.Value;

    public string MoneyText => m_textMoney.Value;

    public Color32 MoneyColor => m_textMoney.Color;

    public bool BreakShown => m_btnBreak.Object.ActiveSelf;

    public bool LevelUpShown => m_btnLevelUp.Object.ActiveSelf;

    public bool BreakRed => m_goBreakRed.ActiveSelf;

    public bool LevelUpRed => m_goLevelUpRed.ActiveSelf;

    protected override void OnCreate()
    {
        m_matItem = CreateWidgetByType<EquipItem>(m_tfMatItem);
        if (m_matItem?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ILongHunUI_Event.PlayerLongHunDataChange, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, Refresh);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => Refresh());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
    }

    protected override void OnVisible() => Refresh();

    public override void OnPageShowed(int oldShowType, int newShowType) => Refresh();

    private string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    /// <summary>
    /// Null until the data centre exists; callers then count the player as level 1 with no items.
    /// </summary>
    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    public void Refresh()
    {
        if (PlayerLongHunData.Current is not { } d) return;
        uint level = d.GetLongHunLevel();
        m_curCfg = LongHunConfigMgr.Instance.GetLongHunLvUpCCfg(level);
        m_nextCfg = LongHunConfigMgr.Instance.GetLongHunLvUpCCfg(level + 1);
        if (m_curCfg is not { } cur) return;
        m_textLevel.Value = cur.LongHunLv.ToString(CultureInfo.InvariantCulture);
        ShowAttrs(cur, LongHunInfo.IsMaxLongHunLv());
        ShowMaterial(cur);
        // A level waits either for a break or for a normal step, so the break button and the two
        // level-up buttons are never shown together. The break's red point follows its button,
        // while the level-up points have their own check.
        bool canBreak = d.CheckLongHunCanBreak();
        m_btnBreak.Object.SetActive(canBreak);
        m_btnLevelUp.Object.SetActive(!canBreak);
        m_btnLevelUpAll.Object.SetActive(!canBreak);
        m_goBreakRed.SetActive(canBreak);
        bool canUp = d.CheckLongHunCanUpLv();
        m_goLevelUpRed.SetActive(canUp);
        m_goLevelUpAllRed.SetActive(canUp);
    }

    private void ShowAttrs(LongHunLvUpConfig cur, bool max)
    {
        ResAttrImpactData?[] impacts = cur.ImpactData ?? System.Array.Empty<ResAttrImpactData?>();
        // Brings the list to one line per entry first, because the loop indexes it up to
        // impacts.Length.
        AdjustIconNum(m_attrList, impacts.Length, m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < impacts.Length; i++)
        {
            if (m_attrList[i] is not { } line) continue;
            ResAttrImpactData? e = impacts[i];
            line.Show(e is { DataType: not 0 });
            // An absent entry or one with DataType 0 keeps its line, hidden, so the later indices
            // still match.
            if (e is not { DataType: not 0 }) continue;
            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType);
            // Plain numbers need both AddType 1 and no percent flag on the attribute; AddType 2,
            // for example, is shown as a percentage whatever the flag says.
            bool percent = attr?.IsShowPercent == 1 || e.AddType != 1;
            // The next value is taken by position, not by DataType, so neighbouring level rows
            // have to list their attributes in the same order. If the next row is missing or
            // shorter, a value of 120 is followed by 120.
            float next = m_nextCfg?.ImpactData is { } n && i < n.Length && n[i] is { } ne ? ne.Value : e.Value;
            line.Init(new EquipProTipItemParam((attr?.AttrName ?? string.Empty) + "：", e.Value, next, !max, percent, isShowAdd: false, isShowChangeVal: !max));
        }
    }

    private void ShowMaterial(LongHunLvUpConfig cur)
    {
        string name = ItemConfigMgr.Instance.GetGoodsConfig((int)cur.NeedItemID)?.Name ?? string.Empty;
        m_textMatName.Value = name.Length > 0 ? name + "：" : string.Empty;
        uint held = Player?.GetItemNum(cur.NeedItemID) ?? 0;
        // Holding exactly the needed count is enough: 10 of 10 uses EnoughText, 9 of 10 uses
        // ShortText.
        m_textMatNum.Value = Text(held >= cur.NeedItemCnt ? EnoughText : ShortText, held, cur.NeedItemCnt);
        m_matItem?.RefreshDataByItemId(cur.NeedItemID, 0);
        m_textMoney.Value = cur.MoneyNum.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetCurrencyIcon(m_imgMoney, (CurrencyType)cur.MoneyType);
        // The clamp comes before the cast because a negative cost such as -1 would otherwise turn
        // into 4294967295.
        bool enough = ActorHelper.CheckCurrencyEnough((CurrencyType)cur.MoneyType, (uint)System.Math.Max(0, cur.MoneyNum), false);
        m_textMoney.Color = enough ? new Color32(255, 255, 255, 255) : new Color32(255, 64, 64, 255);
    }

    /// <summary>
    /// A break sends the same request as a single level-up; only the level-up-all button passes
    /// true.
    /// </summary>
    private void OnClickBreakBtn() => UpLvReq(false);

    private void OnClickLevelUpBtn() => UpLvReq(false);

    private void OnClickLevelUpAllBtn() => UpLvReq(true);

    /// <summary>The level step's guards in order, then the request.</summary>
    public void UpLvReq(bool all)
    {
        // Each guard returns at the first failure, so one click raises one tip at most from here,
        // and nothing is sent.
        if (m_curCfg is not { } cur) return;
        if (LongHunInfo.IsMaxLongHunLv())
        {
            GameTips.Show(MaxLevelTip);
            return;
        }

        // The player's level must be above MinPlayerLv: with 50 in the row, level 50 is turned
        // away and 51 passes.
        if ((Player?.Level ?? 1) <= cur.MinPlayerLv)
        {
            GameTips.Show(PlayerLevelTip);
            return;
        }

        if ((Player?.GetItemNum(cur.NeedItemID) ?? 0) < cur.NeedItemCnt)
        {
            GameTips.Show(ItemShortTip);
            return;
        }

        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)cur.MoneyType, (uint)System.Math.Max(0, cur.MoneyNum), true)) return;
        // Only asks for the step; the new level appears when the data-change event runs Refresh.
        LongHunNetMgr.Instance.UpLongHunLevelReq(all);
    }
}
