using System.Collections.Generic;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>
/// Opens a choice box: one row per reward of the box, one of them ticked, how many boxes to open, then the use request
/// (4007) with the chosen reward's item as its one parameter.
/// </summary>
[UILayout("ui/ChooseBoxUI.json")]
public sealed partial class ChooseBoxUI : UIWindow
{
    private readonly List<ChooseBoxItem?> m_boxItems = new();
    private List<BootyConfig>? m_bootyConfigs;
    private int m_bootyId;
    private GoodsInfo? m_goodsInfo;
    private int m_curIndex = -1;
    private readonly UseCount m_count = new();

    /// <summary>The ticked row, −1 for none.</summary>
    public int CurIndex => m_curIndex;

    public uint UseNum => m_count.UseNum;

    public string BoxName => m_textBoxName.Value;

    public string InputText => m_inputNum.Text;

    public IReadOnlyList<ChooseBoxItem?> Rows => m_boxItems;

    private Engine.Core.SceneObject? m_itemChoose;

    protected override void BindMemberProperty()
    {
        m_itemChoose = FindChildObject("m_itemChoose");
        m_itemChoose?.SetActive(false);
        m_inputNum.OnEndEdit.AddListener(OnEndEdit);
    }

    /// <summary>Shows the rewards of a box; a reward id without rows shows nothing and sets no count.</summary>
    public void Init(GoodsInfo? itemData, int bootyId)
    {
        m_goodsInfo = itemData;
        m_bootyId = bootyId;
        m_count.Stack = itemData;
        m_bootyConfigs = BootyConfigMgr.Instance.GetBootyConfigByBootyID(bootyId);
        if (m_bootyConfigs is null)
        {
            return;
        }

        m_textBoxName.Value = GameAppContext.Current?.GetText((int)TextDefine.ID_LABEL_CHOOSE_BOX_FASHION) ?? string.Empty;
        AdjustIconNum(m_boxItems, m_bootyConfigs.Count, m_rectContent, m_itemChoose);
        for (int i = 0; i < m_boxItems.Count; i++)
        {
            m_boxItems[i]?.Init(m_bootyConfigs[i], i);
            m_boxItems[i]?.RefreshChoose(i == m_curIndex);
        }

        // The content grows with the rows: a box of more rewards than the view holds scrolls to its last one.
        UIContentFit.FitHeight(m_rectContent);

        UpdateUseNum(itemData?.ItemNum ?? 0);
    }

    /// <summary>Ticks one row and clears the others.</summary>
    public void RefreshChoose(int index)
    {
        foreach (ChooseBoxItem? row in m_boxItems)
        {
            row?.RefreshChoose(row.Index == index);
        }

        m_curIndex = index;
    }

    public void UpdateUseNum(uint n)
    {
        m_count.Update(n);
        m_inputNum.SetTextWithoutNotify(m_count.Text);
    }

    private void Refuse(TextDefine? refusal)
    {
        if (refusal is { } text)
        {
            GameTips.Show(text);
        }

        m_inputNum.SetTextWithoutNotify(m_count.Text);
    }

    public void OnClickAddBtn() => Refuse(m_count.Add());

    public void OnClickSubtractBtn() => Refuse(m_count.Subtract());

    public void OnClickMaxBtn() => UpdateUseNum(m_goodsInfo?.ItemNum ?? 0);

    public void OnEndEdit(string text) => Refuse(m_count.EndEdit(text));

    /// <summary>Opens the boxes with the ticked reward: its shown item (a currency's item for a row of item id 0).</summary>
    public void OnClickOKBtn()
    {
        if (m_curIndex == -1 || m_bootyConfigs is null || m_curIndex >= m_bootyConfigs.Count)
        {
            GameTips.Show(TextDefine.ID_LABEL_CHOOSE_BOX_CHOOSE_USE_BOX);
            return;
        }

        int chosen = BootyHelper.GetBaseShowData(m_bootyConfigs[m_curIndex]).ItemId;
        if (m_goodsInfo is null)
        {
            return;
        }

        Seams.ItemUse.ItemUseReq(m_goodsInfo.ItemGID, m_count.UseNum, m_goodsInfo.ItemID, new[] { chosen });
        Close();
    }

    public void OnClickCloseBtn() => Close();
}

/// <summary>One reward of a choice box: the item (its tap opens the reward's tip), name, count and the tick.</summary>
[UILayout("ui/ChooseBoxUI.json", "m_itemChoose")]
public sealed partial class ChooseBoxItem : UIWindowWidget
{
    private int m_index;
    private EquipItem? m_equipItem;
    private Engine.UI.Controls.Button? m_btnIconNode;
    private BootyConfig? m_curEntry;

    /// <summary>The row's place in the box.</summary>
    public int Index => m_index;

    public EquipItem? Item => m_equipItem;

    public string NameText => m_textName.Value;

    public string CountText => m_textCount.Value;

    /// <summary>Whether the tick shows.</summary>
    public bool Chosen => m_imgGou.Object.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(m_goIcon.GetComponent<RectTransform>());
        m_btnIconNode = m_goIcon.GetComponent<Engine.UI.Controls.Button>();
        m_btnIconNode?.OnClick.AddListener(ClickIcon);
    }

    public void Init(BootyConfig cfg, int index)
    {
        m_curEntry = cfg;
        m_index = index;
        if (RootObject is { } go)
        {
            go.Name = "ChooseBoxItem[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
        }

        BootyBaseShowData show = BootyHelper.GetBaseShowData(cfg);
        m_equipItem?.RefreshData(show, unchecked((uint)show.Num), 0);
        m_textCount.Value = "X" + show.Num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_textName.Value = show.ItemName;
    }

    public void RefreshChoose(bool choose) => m_imgGou.Object.SetActive(choose);

    /// <summary>Opens the tip of the row's reward.</summary>
    public void ClickIcon() => EquipItem.ClickItemFunc(m_curEntry, null, 0, true, false);

    public void OnClickGouBtn() => UIMgr?.GetWindow<ChooseBoxUI>()?.RefreshChoose(m_index);
}
