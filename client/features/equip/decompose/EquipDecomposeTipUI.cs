/*
 * Previews what decomposing a single piece gives and sends the request for it. Each Init overload
 * empties the shared yield, fills it from its own kind of piece, draws the lines and stores the
 * piece's id, while m_longHunEquip remembers the kind for the later click. The button checks the
 * id and the lock, then sends at once when the yield is within the cap, or leaves the sending to a
 * confirmation.
 */
using System;
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The decomposition preview of one bag or dragon-soul piece: its yield (currencies first, then items), the day's soul
/// or LongShi cap and the decompose button; it closes on any decomposition success.
/// </summary>
[UILayout("ui/EquipDecomposeTipUI.json")]
public sealed partial class EquipDecomposeTipUI : UIWindow
{
    public const string ShowOnceTag = "EquipDecomposeTipUI";
    public const string ShowOnceTagLongHun = "EquipDecomposeTipUI_LongHunEquip";

    private readonly EquipDecomposeYield m_yield = new();
    private readonly List<EquipDecomposeItem?> m_decomposeItems = new();
    private uint[] m_selectItemGidList = Array.Empty<uint>();
    private int m_reforgeReturnQiHun;
    private bool m_equipLock;
    private bool m_longHunEquip;

    public IReadOnlyList<EquipDecomposeItem?> Lines => m_decomposeItems;

    public EquipDecomposeYield Yield => m_yield;

    protected override void RegisterEvent() => AddUIEvent(IEquipUI_Event.OnEquipDecomposeSuccess, Close);

    public void Init(GoodsInfo? piece)
    {
        if (piece is null)
        {
            Close();
            return;
        }

        m_longHunEquip = false;
        m_equipLock = piece.EquipLockState;
        // The yield object is reused between pieces, so it is emptied first; otherwise the new
        // piece would be added on top of the last one.
        m_yield.Clear();
        m_yield.AddPiece(piece);
        m_reforgeReturnQiHun = piece.ReforgeReturnQiHun;
        Draw();
        m_selectItemGidList = new[] { piece.ItemGID };
    }

    /// <summary>A dragon-soul piece: the dragon-soul rows, its engraving's return item and the LongShi cap.</summary>
    public void Init(ILongHunSoul? piece)
    {
        if (piece is null)
        {
            Close();
            return;
        }

        m_longHunEquip = true;
        m_equipLock = piece.EquipLockState;
        m_yield.Clear();
        m_yield.AddPiece(piece);
        m_reforgeReturnQiHun = piece.ReforgeReturnLongShi;
        Draw();
        m_selectItemGidList = new[] { piece.ItemGID };
    }

    private void Draw()
    {
        // The lines are made for both lists together, so the running index stays in range. With 2
        // currencies and 3 items there are 5 lines: the currencies take 0 and 1, the items 2 to 4.
        AdjustIconNum(m_decomposeItems, m_yield.Currencies.Count + m_yield.Items.Count, m_vlayContent.Object.GetComponent<Engine.UI.RectTransform>());
        int i = 0;
        foreach ((CurrencyType type, long amount) in m_yield.Currencies)
        {
            // The re-forge return belongs to the soul or LongShi line; the other currencies pass
            // 0, which keeps their return line hidden.
            int ret = type is CurrencyType.CURRENCY_EQUIP_QIHUN or CurrencyType.CURRENCY_LONGSHI ? m_reforgeReturnQiHun : 0;
            m_decomposeItems[i++]?.Init(UICommonCfg.GetCurrencyIconName(type, false), EquipDecomposeYield.Shown(type, amount), ret,
                UIMgr?.Texts?.GetText((int)TextDefine.ID_LABEL_EQUIP_REFORGE_RETURN2, new object?[] { ret }) ?? string.Empty);
        }

        foreach ((uint itemId, long count) in m_yield.Items)
        {
            m_decomposeItems[i++]?.Init(ItemConfigData.GetItemConifgData(itemId)?.IconName ?? string.Empty, count, 0, string.Empty);
        }
    }

    private void OnClickDecomposeBtn()
    {
        if (m_selectItemGidList.Length == 0)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_CHOOSE_DECOMPOSE_EQUIP);
            return;
        }

        if (m_equipLock)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_CAN_NOT_DEC_LOCK_ITEM);
            return;
        }

        // The ids and the kind are copied because Send may run later, from the confirmation, when
        // another Init may have changed the fields.
        uint[] gids = m_selectItemGidList;
        bool longHun = m_longHunEquip;
        void Send()
        {
            if (longHun) Seams.LongHun.Decompose(gids);
            else EquipNetMgr.Instance.EquipDecomposeReq(1, gids);
        }

        if (m_yield.WithinCap(longHun))
        {
            Send();
            return;
        }

        AudioSys.GameMgr?.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        // The two kinds pass different tags, so the confirmation can tell them apart, and the
        // dragon-soul one brings its own cap text.
        if (longHun) EquipDecomposeYield.Confirm(UIMgr?.Texts, ShowOnceTagLongHun, Send, EquipDecomposeUI.LongHunCapText);
        else EquipDecomposeYield.Confirm(UIMgr?.Texts, ShowOnceTag, Send);
    }

    private void OnClickCloseBtn() => Close();
}
