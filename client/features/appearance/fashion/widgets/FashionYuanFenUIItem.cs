/*
 * Fills one row of the bond window and offers to raise the bond. InitItem reads the bond's level
 * from the player's fashion data, looks up the rows of that level and the next, and writes the
 * name, both attribute texts and the demanded fashions. While filling the slots it works out
 * whether each demand is met, and that decides which footer shows: maximum, not ready, or the
 * raise button. The button sends the id stored by the last InitItem, and the row changes only when
 * InitItem runs again.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>One bond of the bond window: its name, attributes now and next, the demanded fashions and the raise button.</summary>
[UILayout("ui/FashionYuanFenUI.json", "bkg/ScrollBg/m_goScrollRect/Mask/m_goItemTask")]
public sealed partial class FashionYuanFenUIItem : UILoopItemWidget
{
    public const int ActivateText = 20740001;
    public const int RaiseText = 20740002;
    public const int DemandedText = 20740003;
    public const int AllText = 20740004;
    public const int NowText = 20740006;
    public const int NextText = 20740007;
    public const uint RedPointEffect = 30;
    private uint m_yuanfenID;
    private readonly List<FashionYuanFenUIItemEquipItem?> m_itemList = new();

    public uint YuanFenId => m_yuanfenID;

    public string NameText => m_textName.Value;

    public string AttrText => m_textAttr.Value;

    public string NextAttrText => m_textNextAttr.Value;

    public bool AttrShown => m_textAttr.Object.ActiveSelf;

    public bool NextAttrShown => m_textNextAttr.Object.ActiveSelf;

    public bool ButtonShown => m_btnActive.Object.ActiveSelf;

    public bool NotReadyShown => m_goDontActive.ActiveSelf;

    public bool MaxShown => m_goMaxTip.ActiveSelf;

    public string ButtonText => m_textActive.Value;

    public string NotReadyText => m_textDontActive.Value;

    public IReadOnlyList<FashionYuanFenUIItemEquipItem?> Slots => m_itemList;

    /// <summary>
    /// The effect is made once per widget here, not in InitItem, which can run again for another
    /// bond and would add a further effect each time.
    /// </summary>
    protected override void OnCreate() => UIMgr?.Effects.CreateUIEffectGoById(RedPointEffect, m_tfRedNode.Object);

    public void InitItem(uint id)
    {
        m_yuanfenID = id;
        if (FashionItemCounts.Player?.FashionData is not { } data)
        {
            return;
        }

        byte level = data.GetFashionYuanFenLv(unchecked((int)id));
        ItemConfigMgr items = ItemConfigMgr.Instance;
        // A bond not yet active (level 0) has no current row.
        FashionYuanfenConfig? cur = level == 0 ? null : items.GetFashionYuanfenConfig(id, level);
        // Level 3 gives rows 3 and 4. At 255 the cast of 256 would wrap to 0 and ask for the wrong
        // row, so there is no next row.
        FashionYuanfenConfig? next = level < byte.MaxValue ? items.GetFashionYuanfenConfig(id, (byte)(level + 1)) : null;
        if (cur is null && next is null)
        {
            return;
        }

        // The next row holds the demands for the coming raise. At the top level the current row
        // takes its place, and it is not null because the check above has ruled out both being
        // missing.
        FashionYuanfenConfig shown = next ?? cur!;
        m_textName.Value = shown.Name ?? string.Empty;
        m_textAttr.Object.SetActive(cur is not null);
        if (cur is not null)
        {
            m_textAttr.Value = Text(NowText, AttrTextOf(cur));
        }

        m_textNextAttr.Object.SetActive(next is not null);
        if (next is not null)
        {
            m_textNextAttr.Value = Text(NextText, AttrTextOf(next));
        }

        AdjustIconNum(m_itemList, 4, m_tfFashionNode, m_goYuanFenFashionItem);
        bool ready = true;
        for (int i = 0; i < m_itemList.Count; i++)
        {
            if (m_itemList[i] is not { } slot)
            {
                continue;
            }

            // A row may list fewer demands than there are slots, and an entry with fashion id 0 is
            // empty. With two real demands, slots 0 and 1 show and slots 2 and 3 hide without
            // touching readiness.
            FashionYuanfenDemandInfo? demand = i < shown.UpNeedDemand.Length ? shown.UpNeedDemand[i] : null;
            bool used = demand is not null && demand.FashionID != 0;
            slot.Show(used);
            if (!used)
            {
                continue;
            }

            // KEPT: a demanded fashion missing from the data neither fills its slot nor blocks readiness.
            if (data.GetFashionInfoByFashionId(demand!.FashionID) is { } fashion)
            {
                slot.UpdateIcon(demand.FashionID, demand.FashionLevel, fashion);
                // One unmet demand is enough to keep the flag false. For a demanded level of 3, an
                // active fashion at star 2 fails and one at star 3 passes.
                ready &= fashion.IsActive && fashion.FashionStar >= demand.FashionLevel;
            }
        }

        // Exactly one of these three is on: no next row gives the maximum tip, otherwise readiness
        // picks between the button and its not-ready twin.
        m_goMaxTip.SetActive(next is null);
        m_goDontActive.SetActive(next is not null && !ready);
        m_btnActive.Object.SetActive(next is not null && ready);
        // Both twins share the caption; without a current row the bond is activated, not raised.
        string caption = Text(cur is not null ? RaiseText : ActivateText);
        m_textActive.Value = caption;
        m_textDontActive.Value = caption;
    }

    /// <summary>The pieces "name+value" of a row's attributes, space-joined after the first slot's, then its impact type's frame.</summary>
    public static string AttrTextOf(FashionYuanfenConfig row)
    {
        System.ArgumentNullException.ThrowIfNull(row);
        string text = string.Empty;
        ResAttrImpactData[]? impacts = row.ImpactData;
        for (int i = 0; impacts is not null && i < impacts.Length && i < 3; i++)
        {
            if (impacts[i] is not { DataType: not 0 } impact || AttrHelper.GetAttrDisplayInfo(impact) is not { } info)
            {
                continue;
            }

            string piece = info.attrName + "+" + info.strVal;
            // Two impacts make "A+5 B+3". The loop reads at most three, and skips those without a
            // type or display info.
            text = i == 0 ? piece : text + " " + piece;
        }

        return row.ImpactType switch
        {
            3 => Text(AllText, text),
            2 => Text(DemandedText, text),
            _ => text,
        };
    }

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    /// <summary>
    /// Without an app context the bare argument is returned, so the attributes remain readable
    /// without their frame.
    /// </summary>
    private static string Text(int id, string arg) => GameAppContext.Current?.GetText(id, arg) ?? arg;

    private void OnClickActiveBtn() => FashionNetMgr.Instance.ReqFashionYuanFenUpLv(m_yuanfenID);
}
