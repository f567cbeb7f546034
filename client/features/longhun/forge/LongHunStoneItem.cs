using System.Collections.Generic;
using System.Numerics;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>What a stone row shows: a hole of a piece (inlaid, open or closed) or a stone to choose.</summary>
public sealed class LongHunStoneItemParam
{
    public uint m_stoneId;
    public bool m_isInlay;
    public bool m_unLock;
    public int m_openLv;
    public LongHunStoneType m_stoneType = LongHunStoneType.LongHunStoneTypeMetal;
    public uint m_holeId;
}

/// <summary>
/// One stone hole of a worn dragon-soul piece, or one stone of the choice window: the stone with its attributes and a
/// remove or inlay button, an open hole's add button, or a closed hole's opening level.
/// </summary>
[UILayout("ui/LongHunStoneItem.json")]
public sealed partial class LongHunStoneItem : UIWindowWidget
{
    public const int Lines = 2;
    public const int OpenLevelText = 20570027;
    public const int NoStoneTip = 20100051;
    public static readonly Vector2 InlaidSize = new(580f, 130f);
    public static readonly Vector2 ChoosableSize = new(468f, 130f);

    private readonly List<EquipProperty?> m_proList = new();
    private EquipItem? m_equipItem;
    private LongHunStoneType m_stoneType;
    private uint m_stoneId;
    private uint m_holeId;
    private uint m_itemGid;

    public uint StoneId => m_stoneId;

    public uint HoleId => m_holeId;

    public uint ItemGid => m_itemGid;

    public string NameText => m_textProName.Value;

    public string OpenLevelLine => m_textOpenLv.Value;

    public IReadOnlyList<EquipProperty?> PropertyLines => m_proList;

    public EquipItem? Icon => m_equipItem;

    public Vector2 BackgroundSize => m_imgBg.Rect?.SizeDelta ?? Vector2.Zero;

    /// <summary>Which part shows: "stone", "open" or "closed"; and the buttons "remove" and "inlay".</summary>
    public bool Shows(string part) => (part switch
    {
        "stone" => m_goHasStone,
        "open" => m_goUnLock,
        "closed" => m_goLock,
        "remove" => m_btnUnInlay.Object,
        "inlay" => m_btnInlay.Object,
        _ => null,
    })?.ActiveSelf == true;

    protected override void BindMemberProperty()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(m_goStoneNode.GetComponent<Engine.UI.RectTransform>());
        m_textProVal.Object.SetActive(false);
    }

    public void SetInlayItemGID(uint gid) => m_itemGid = gid;

    public void Init(LongHunStoneItemParam param)
    {
        m_stoneId = param.m_stoneId;
        m_holeId = param.m_holeId;
        m_stoneType = param.m_stoneType;
        if (param.m_stoneId == 0)
        {
            m_btnUnInlay.Object.SetActive(false);
            m_btnInlay.Object.SetActive(false);
            SetNodeState(false, !param.m_unLock);
            if (!param.m_unLock) m_textOpenLv.Value = UIMgr?.Texts?.GetText(OpenLevelText, new object?[] { param.m_openLv }) ?? string.Empty;
            return;
        }

        if (ItemConfigMgr.Instance.GetGoodsConfig((int)param.m_stoneId) is { } goods)
        {
            uint count = param.m_isInlay ? 0 : DataCenterSys.Instance.CurPlayerData?.GetItemNum(param.m_stoneId) ?? 0;
            m_equipItem?.RefreshDataByItemId(param.m_stoneId, count, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            m_textProName.Value = goods.Name ?? string.Empty;
        }

        ShowProperty(param.m_stoneId);
        if (m_imgBg.Rect is { } bg) bg.SizeDelta = param.m_isInlay ? InlaidSize : ChoosableSize;
        m_btnUnInlay.Object.SetActive(param.m_isInlay);
        m_btnInlay.Object.SetActive(!param.m_isInlay);
        SetNodeState(true, false);
    }

    public void SetNodeState(bool hasStone, bool showLock)
    {
        m_goHasStone.SetActive(hasStone && !showLock);
        m_goUnLock.SetActive(!hasStone && !showLock);
        m_goLock.SetActive(showLock && !hasStone);
    }

    /// <summary>The stone's two attribute lines: name, "：" and the value, below 1 as a percentage, else floored.</summary>
    public void ShowProperty(uint stoneId)
    {
        if (LongHunConfigMgr.Instance.GetLongHunStoneCfg(stoneId) is not { } row) return;
        AdjustIconNum(m_proList, Lines, m_vlayProperty.Object.GetComponent<Engine.UI.RectTransform>(), m_textProVal.Object);
        for (int i = 0; i < Lines; i++)
        {
            if (m_proList[i] is not { } line) continue;
            ResAttrImpactData? e = i < row.ImpactData.Length ? row.ImpactData[i] : null;
            line.Show(e is { DataType: not 0, Value: > 0f });
            if (e is not { DataType: not 0, Value: > 0f }) continue;
            string name = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType)?.AttrName ?? string.Empty;
            line.ShowProperty(name + "：" + LongHunValues.StoneValue(e.Value));
        }
    }

    private void OnClickUnInlayBtn() => LongHunNetMgr.Instance.LongHunEquipRemoveStoneReq(m_itemGid, m_holeId);

    // The first bag entry of the stone; the choice window closes whether or not one was found.
    private void OnClickInlayBtn()
    {
        if (PlayerEquipData.Current?.GetBagItemByItemID(m_stoneId) is { Count: > 0 } stacks)
        {
            LongHunNetMgr.Instance.LongHunEquipInlayReq(m_itemGid, stacks[0].ItemGID, m_holeId);
        }

        UIMgr?.CloseWindow<LongHunChooseStoneUI>();
    }

    private void OnClickAddBtn()
    {
        if (PlayerLongHunData.Current?.GetStoneConfigsByStoneType((int)m_stoneType) is not { Count: > 0 })
        {
            GameTips.Show(NoStoneTip);
            return;
        }

        UIMgr?.ShowWindow<LongHunChooseStoneUI>()?.Init(m_stoneType, m_holeId, m_itemGid);
    }
}
