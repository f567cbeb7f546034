using System.Numerics;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Equip;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Items;

/// <summary>
/// How many of one stack to use or to decompose: the item, the owned count, the count with its buttons and input, the
/// yield of a decomposition, then the use request (4007) or the decomposition request (4035).
/// </summary>
[UILayout("ui/UseGoodsUI.json")]
public sealed partial class UseGoodsUI : UIWindow
{
    private GoodsInfo? m_goodsInfo;
    private UseGoodsParam? m_param;
    private EquipItem? m_equipItem;
    private readonly UseCount m_count = new();
    private EquipDecomposeItem? m_decomposeItem;

    /// <summary>The chosen count.</summary>
    public uint UseNum => m_count.UseNum;

    public string TitleText => m_textTitle.Value;

    public string ButtonText => m_textBtnName.Value;

    public string NameText => m_textName.Value;

    public string OwnText => m_textOwn.Value;

    public string InputText => m_inputNum.Text;

    /// <summary>Whether the decomposition's yield row shows.</summary>
    public bool YieldShown => m_hlayDecompose.Object.ActiveSelf;

    /// <summary>The yield widget, made at the first yield shown.</summary>
    public EquipDecomposeItem? Yield => m_decomposeItem;

    public EquipItem? Item => m_equipItem;

    /// <summary>The confirm button's place.</summary>
    public Vector2 ButtonPosition => m_btnUse.Object.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition : default;

    protected override void BindMemberProperty()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(m_goItem.GetComponent<RectTransform>());
        m_inputNum.OnEndEdit.AddListener(OnEndEdit);
    }

    /// <summary>Shows the stack of a parameter; without one, or without its stack, the window closes.</summary>
    public void Init(UseGoodsParam? param)
    {
        if (param?.m_GoodsInfo is null)
        {
            Close();
            return;
        }

        m_param = param;
        m_goodsInfo = param.m_GoodsInfo;
        m_count.Stack = m_goodsInfo;
        ShowInfo();
    }

    public void ShowInfo()
    {
        if (m_goodsInfo is null || m_param is null)
        {
            return;
        }

        m_equipItem?.RefreshDataByItemId(m_goodsInfo.ItemID, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        ItemConfigData? view = m_goodsInfo.ConfigData;
        m_textName.Value = view is null ? string.Empty : view.ItemName;
        if (view is not null)
        {
            m_textName.Color = UICommonCfg.GetQualityColor((int)view.Quality);
        }

        m_textOwn.Value = (PlayerEquipData.Current?.GetItemNum(m_goodsInfo.ItemID) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_textTitle.Value = m_param.m_textTitle;
        m_textBtnName.Value = m_param.m_textBtnName;
        UpdateUseNum(m_goodsInfo.ItemNum);
        bool decompose = m_param.m_UseGoodsType == UseGoodsType.DecomposeGoods;
        m_hlayDecompose.Object.SetActive(decompose);
        if (m_btnUse.Object.GetComponent<RectTransform>() is { } button)
        {
            button.AnchoredPosition = new Vector2(0f, decompose ? -50f : -30f);
        }

        if (decompose)
        {
            ShowDecompose();
        }
    }

    /// <summary>The count rule, shown in the input; a decomposition shows its yield again.</summary>
    public void UpdateUseNum(uint n)
    {
        m_count.Update(n);
        ShowCount();
    }

    private void ShowCount()
    {
        m_inputNum.SetTextWithoutNotify(m_count.Text);
        if (m_param?.m_UseGoodsType == UseGoodsType.DecomposeGoods)
        {
            ShowDecompose();
        }
    }

    /// <summary>The currency a decomposition of the chosen count gives, when the goods row names one.</summary>
    public void ShowDecompose()
    {
        if (m_goodsInfo?.ConfigData?.GoodsConfig is not { DecomposeMoneyType: not 0 } goods)
        {
            return;
        }

        m_decomposeItem ??= CreateWidgetByTemplate<EquipDecomposeItem>(m_goDecomposeItem, m_hlayDecompose.Object.GetComponent<RectTransform>());
        uint amount = unchecked(goods.DecomposeMoneyCnt * m_count.UseNum);
        m_decomposeItem?.Init(UICommonCfg.GetCurrencyIconName((CurrencyType)goods.DecomposeMoneyType, false), amount, 0, string.Empty);
    }

    private void Refuse(TextDefine? refusal)
    {
        if (refusal is { } text)
        {
            GameTips.Show(text);
            return;
        }

        ShowCount();
    }

    public void OnClickAddBtn() => Refuse(m_count.Add());

    public void OnClickSubtractBtn() => Refuse(m_count.Subtract());

    public void OnClickMaxBtn()
    {
        m_count.Max();
        ShowCount();
    }

    /// <summary>The end of typing a count.</summary>
    public void OnEndEdit(string text)
    {
        TextDefine? refusal = m_count.EndEdit(text);
        ShowCount();
        if (refusal is { } tip)
        {
            GameTips.Show(tip);
        }
    }

    /// <summary>Sends the use (no parameters) or, after the decomposition effect is asked for, the decomposition; then closes.</summary>
    public void OnClickUseBtn()
    {
        if (m_goodsInfo is null || m_param is null)
        {
            Close();
            return;
        }

        if (m_param.m_UseGoodsType == UseGoodsType.BatchUse)
        {
            Seams.ItemUse.ItemUseReq(m_goodsInfo.ItemGID, m_count.UseNum, m_goodsInfo.ItemID, System.Array.Empty<int>());
        }
        else
        {
            GameEvent.Get<IEquipUI>()?.SetDecomposeEffectFlag(true);
            UIMgr?.Services.Get<IGoodsDecomposer>()?.ItemDecomposeReq((int)m_count.UseNum, m_goodsInfo.ItemGID);
        }

        Close();
    }

    public void OnClickCloseBtn() => Close();
}
