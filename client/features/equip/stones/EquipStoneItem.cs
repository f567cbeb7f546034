using System.Collections.Generic;
using System.Numerics;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The stone kinds of holes and stones.</summary>
public enum StoneType
{
    StoneTypeAttack = 1,
    StoneTypeDefense = 2,
    StoneTypeSupport = 3,
    StoneTypeCommon = 4,
}

/// <summary>What a stone item shows: a hole of a piece (inlaid, open or closed) or a stone to choose.</summary>
public sealed class EquipStoneItemParam
{
    public uint m_stoneId;
    public bool m_isInlay;
    public bool m_unLock;
    public int m_openLv;
    public StoneType m_stoneType = StoneType.StoneTypeCommon;
    public uint m_holeId;
}

/// <summary>
/// One stone hole of a piece, or one stone of the chooser: the stone with its attributes and a remove or inlay button,
/// an open hole's add button, or a closed hole's opening level.
/// </summary>
[UILayout("ui/EquipStoneItem.json")]
public sealed partial class EquipStoneItem : UIWindowWidget
{
    public const int Lines = 2;
    public static readonly Vector2 InlaidSize = new(580f, 130f);
    public static readonly Vector2 ChoosableSize = new(468f, 130f);

    private readonly List<EquipProperty?> m_proList = new();
    private EquipItem? m_equipItem;
    private StoneType m_stoneType;
    private uint m_stoneId;
    private uint m_holeId;
    private uint m_itemGid;

    public uint StoneId => m_stoneId;

    public uint HoleId => m_holeId;

    public string NameText => m_textProName.Value;

    public string OpenLevelText => m_textOpenLv.Value;

    public IReadOnlyList<EquipProperty?> PropertyLines => m_proList;

    public EquipItem? Icon => m_equipItem;

    public Vector2 BackgroundSize => m_imgBg.Rect?.SizeDelta ?? Vector2.Zero;

    /// <summary>Which node shows: "stone", "open" or "closed"; and the buttons "remove" and "inlay".</summary>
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

    public void Init(EquipStoneItemParam param)
    {
        m_stoneId = param.m_stoneId;
        m_holeId = param.m_holeId;
        m_stoneType = param.m_stoneType;
        if (param.m_stoneId == 0)
        {
            m_btnUnInlay.Object.SetActive(false);
            m_btnInlay.Object.SetActive(false);
            if (param.m_unLock)
            {
                SetNodeState(false, false);
            }
            else
            {
                SetNodeState(false, true);
                m_textOpenLv.Value = UIMgr?.Texts?.GetText((int)VurGame.Config.TextDefine.ID_LABEL_EQUIP_UNLOCK_LEVEL, new object?[] { param.m_openLv }) ?? string.Empty;
            }

            return;
        }

        if (ItemConfigMgr.Instance.GetGoodsConfig((int)param.m_stoneId) is { } goods)
        {
            uint count = param.m_isInlay ? 0 : PlayerEquipData.Current?.GetItemNum(param.m_stoneId) ?? 0;
            m_equipItem?.RefreshData(BootyHelper.GetBaseShowData(param.m_stoneId, (int)count, BootyItemType.BOOTY_ITEM_TYPE_GOODS), count, 0);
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

    /// <summary>A stone's attribute lines: name, "：" and the value (below 1 as a percent, else its floor).</summary>
    public void ShowProperty(uint stoneId)
    {
        if (ItemConfigMgr.Instance.GetStoneCfg(stoneId) is not { } row)
        {
            return;
        }

        AdjustIconNum(m_proList, Lines, m_vlayProperty.Object.GetComponent<Engine.UI.RectTransform>(), m_textProVal.Object);
        for (int i = 0; i < Lines; i++)
        {
            if (m_proList[i] is not { } line) continue;
            ResAttrImpactData? e = i < row.ImpactData.Length ? row.ImpactData[i] : null;
            if (e is null || e.DataType == 0 || e.Value <= 0f)
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            line.ShowProperty(ValueText(e));
        }
    }

    /// <summary>"name：value" of a stone attribute.</summary>
    public static string ValueText(ResAttrImpactData e)
    {
        string name = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType)?.AttrName ?? string.Empty;
        return name + "：" + ValueText(e.Value);
    }

    /// <summary>A stone value: below 1 as a percent (0.08 → "8%"), else its floor (35.7 → "35").</summary>
    public static string ValueText(float value) => EquipDesItem.ValueText(value, value < 1f, true);

    private void OnClickUnInlayBtn() => EquipNetMgr.Instance.EquipRemoveStoneReq(m_itemGid, m_holeId);

    // The first bag entry of the stone; the chooser closes whether or not one was found.
    private void OnClickInlayBtn()
    {
        if (PlayerEquipData.Current?.GetBagItemByItemID(m_stoneId) is { Count: > 0 } stacks)
        {
            EquipNetMgr.Instance.EquipInlayReq(m_itemGid, stacks[0].ItemGID, m_holeId);
        }

        UIMgr?.CloseWindow<EquipChooseStoneUI>();
    }

    private void OnClickAddBtn()
    {
        if (PlayerEquipData.Current?.GetStoneConfigsByStoneType((int)m_stoneType) is not { Count: > 0 })
        {
            GameTips.Show(VurGame.Config.TextDefine.ID_LABEL_EQUIP_NO_STONE);
            return;
        }

        UIMgr?.ShowWindow<EquipChooseStoneUI>()?.Init(m_stoneType, m_holeId, m_itemGid);
    }
}
