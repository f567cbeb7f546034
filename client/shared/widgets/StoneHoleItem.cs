using System.Collections.Generic;
using System.Numerics;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>What a stone row shows: a hole of a piece (inlaid, open or closed) or a stone to choose.</summary>
public abstract class StoneHoleParam
{
    public uint m_stoneId;
    public bool m_isInlay;
    public bool m_unLock;
    public int m_openLv;
    public uint m_holeId;
}

/// <summary>
/// One stone hole of a piece, or one stone of a choice window: the stone with its attributes and a remove or inlay
/// button, an open hole's add button, or a closed hole's opening level. The owner says where the stone rows are, which
/// text reads the opening level and what the buttons send.
/// </summary>
[UILayout("ui/EquipStoneItem.json")]
public abstract partial class StoneHoleItem : UIWindowWidget
{
    public const int Lines = 2;
    public static readonly Vector2 InlaidSize = new(580f, 130f);
    public static readonly Vector2 ChoosableSize = new(468f, 130f);

    // Where the stone and its texts stand across a hole's row and across a choice window's narrower one.
    private const float StoneX = -225f, TextX = -40f, ChoosableStoneX = -182f, ChoosableTextX = -4f;

    private readonly List<EquipProperty?> m_proList = new();
    private EquipItem? m_equipItem;
    private uint m_stoneId;
    private uint m_holeId;
    private uint m_itemGid;

    public uint StoneId => m_stoneId;

    public uint HoleId => m_holeId;

    public uint ItemGid => m_itemGid;

    public string NameText => m_textProName.Value;

    public string OpenLevelText => m_textOpenLv.Value;

    public IReadOnlyList<EquipProperty?> PropertyLines => m_proList;

    public EquipItem? Icon => m_equipItem;

    public Vector2 BackgroundSize => m_imgBg.Rect?.SizeDelta ?? Vector2.Zero;

    /// <summary>The text of a closed hole, with the opening level as its argument.</summary>
    protected abstract int OpenLevelTextId { get; }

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

    protected void Show(StoneHoleParam param)
    {
        System.ArgumentNullException.ThrowIfNull(param);
        m_stoneId = param.m_stoneId;
        m_holeId = param.m_holeId;
        if (param.m_stoneId == 0)
        {
            m_btnUnInlay.Object.SetActive(false);
            m_btnInlay.Object.SetActive(false);
            SetNodeState(false, !param.m_unLock);
            if (!param.m_unLock) m_textOpenLv.Value = UIMgr?.Texts?.GetText(OpenLevelTextId, new object?[] { param.m_openLv }) ?? string.Empty;
            return;
        }

        if (ItemConfigMgr.Instance.GetGoodsConfig((int)param.m_stoneId) is { } goods)
        {
            uint count = param.m_isInlay ? 0 : PlayerEquipData.Current?.GetItemNum(param.m_stoneId) ?? 0;
            m_equipItem?.RefreshDataByItemId(param.m_stoneId, count, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            m_textProName.Value = goods.Name ?? string.Empty;
        }

        ShowProperty(param.m_stoneId);
        if (m_imgBg.Rect is { } bg) bg.SizeDelta = param.m_isInlay ? InlaidSize : ChoosableSize;
        // MEND: the stone kept the wide row's place in the narrow one and stood past the choice list's left edge.
        SetX(m_goStoneNode.GetComponent<Engine.UI.RectTransform>(), param.m_isInlay ? StoneX : ChoosableStoneX);
        SetX(m_textProName.Rect, param.m_isInlay ? TextX : ChoosableTextX);
        SetX(m_vlayProperty.Object.GetComponent<Engine.UI.RectTransform>(), param.m_isInlay ? TextX : ChoosableTextX);
        m_btnUnInlay.Object.SetActive(param.m_isInlay);
        m_btnInlay.Object.SetActive(!param.m_isInlay);
        SetNodeState(true, false);
    }

    private static void SetX(Engine.UI.RectTransform? rt, float x)
    {
        if (rt is not null) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    public void SetNodeState(bool hasStone, bool showLock)
    {
        m_goHasStone.SetActive(hasStone && !showLock);
        m_goUnLock.SetActive(!hasStone && !showLock);
        m_goLock.SetActive(showLock && !hasStone);
    }

    /// <summary>The attributes of a stone from the owner's stone table; null without a row.</summary>
    protected abstract ResAttrImpactData[]? StoneImpacts(uint stoneId);

    /// <summary>A stone's attribute lines: name, "：" and the value (below 1 as a percent, else its floor).</summary>
    public void ShowProperty(uint stoneId)
    {
        if (StoneImpacts(stoneId) is not { } impacts) return;
        AdjustIconNum(m_proList, Lines, m_vlayProperty.Object.GetComponent<Engine.UI.RectTransform>(), m_textProVal.Object);
        for (int i = 0; i < Lines; i++)
        {
            if (m_proList[i] is not { } line) continue;
            ResAttrImpactData? e = i < impacts.Length ? impacts[i] : null;
            bool shown = e is { DataType: not 0, Value: > 0f };
            line.Show(shown);
            if (shown) line.ShowProperty(ValueText(e!));
        }
    }

    /// <summary>"name：value" of a stone attribute.</summary>
    public static string ValueText(ResAttrImpactData e)
    {
        System.ArgumentNullException.ThrowIfNull(e);
        string name = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType)?.AttrName ?? string.Empty;
        return name + "：" + ValueText(e.Value);
    }

    /// <summary>A stone value: below 1 as a percent (0.08 → "8%"), else its floor (35.7 → "35").</summary>
    public static string ValueText(float value) => EquipDesItem.ValueText(value, value < 1f, true);

    protected abstract void OnClickUnInlayBtn();

    protected abstract void OnClickInlayBtn();

    protected abstract void OnClickAddBtn();
}
