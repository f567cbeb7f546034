using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The point detail window: the meridian's name at the player's level or extra level, its attributes at that level,
/// its first two extra levels, the next extra level's item cost and the cultivation button (sent without a check).
/// </summary>
[UILayout("ui/JingMaiTipsUI.json")]
public sealed partial class JingMaiTipsUI : UIWindow
{
    public const string HaveColor = "F89308";
    public const string GreyColor = "D7D1D1";
    public const string ActiveColor = "0AE600";
    public const string ShortColor = "FF2B2B";

    private uint m_curId;
    private uint m_curLevel;
    private readonly List<JingMaiTipInfoItem?> m_jingMaiinfos = new();
    private JingMaiTipExtraItem? m_jingMaiExtras1;
    private JingMaiTipExtraItem? m_jingMaiExtras2;
    private SceneObject m_itemAtr = null!;

    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    public uint CurId => m_curId;

    public string NameText => m_textEquipName.Value;

    public Engine.Rendering.Color32 NameColor => m_textEquipName.Color;

    public string CostText => m_textValue.Value;

    public IReadOnlyList<JingMaiTipInfoItem?> Infos => m_jingMaiinfos;

    public JingMaiTipExtraItem? Extra1 => m_jingMaiExtras1;

    public JingMaiTipExtraItem? Extra2 => m_jingMaiExtras2;

    protected override void BindMemberProperty()
    {
        m_itemAtr = BindObject("bkg/m_tfAtrInfo/m_itemAtr");
        m_itemAtr.SetActive(false);
        m_jingMaiExtras1 = CreateWidget<JingMaiTipExtraItem>("bkg/m_itemYuanMan");
        m_jingMaiExtras2 = CreateWidget<JingMaiTipExtraItem>("bkg/m_itemDianfeng");
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IJingMaiSysUI_Event.RefreshJingMaiData, () => Init(m_curId));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, SetCost);
    }

    public void Init(uint id)
    {
        m_curId = id;
        m_curLevel = 1;
        JingMaiCfgMgr cfg = JingMaiCfgMgr.Instance;
        if (JingMaiSys.Instance.GetJingMaiById(id) is { } entry)
        {
            m_curLevel = entry.JingMaiLv;
            m_textEquipName.Value = (entry.JingMaiExtraLv != 0
                ? cfg.GetJingMaiExtraLevelCfgById(id, entry.JingMaiExtraLv)?.Name
                : cfg.GetJingMaiLevelCfgById(id, m_curLevel)?.Name) ?? string.Empty;
            m_textEquipName.Color = UICommonCfg.ParseColor(HaveColor);
        }
        else
        {
            m_textEquipName.Value = cfg.GetJingMaiBaseById(id)?.Name ?? string.Empty;
            m_textEquipName.Color = UICommonCfg.ParseColor(GreyColor);
        }

        SetAtrInfo();
        SetExtraInfo();
        SetCost();
    }

    public void SetAtrInfo()
    {
        if (JingMaiCfgMgr.Instance.GetJingMaiLevelCfgById(m_curId, m_curLevel) is not { } row) return;
        CSJingMaiEntry entry = JingMaiSys.Instance.GetJingMaiById(m_curId) ?? new CSJingMaiEntry { JingMaiID = m_curId, JingMaiLv = m_curLevel };
        AdjustIconNum(m_jingMaiinfos, row.AttrList.Length, m_tfAtrInfo, m_itemAtr);
        for (int i = 0; i < m_jingMaiinfos.Count; i++) m_jingMaiinfos[i]?.SetValue(entry, row.AttrList[i], m_curLevel > 1);
    }

    public void SetExtraInfo()
    {
        List<JingMaiExtraLevelConfig>? list = JingMaiCfgMgr.Instance.GetJingMaiExtraLevelCfgList(m_curId);
        if (list is null || list.Count < 2) return;
        CSJingMaiEntry? e = JingMaiSys.Instance.GetJingMaiById(m_curId);
        if (m_jingMaiExtras1 is { } one)
        {
            one.SetValue(e is not null && e.JingMaiExtraLv >= list[0].JingMaiExtraLv, list[0], list[1]);
            one.RootObject?.SetActive(e is null || list[0].JingMaiExtraLv >= e.JingMaiExtraLv);
        }

        if (m_jingMaiExtras2 is { } two)
        {
            two.SetValue(e is not null && e.JingMaiExtraLv >= list[1].JingMaiExtraLv, list[1], null);
            two.RootObject?.SetActive(e is not null && e.JingMaiExtraLv == list[1].JingMaiExtraLv);
        }
    }

    public void SetCost()
    {
        JingMaiCfgMgr cfg = JingMaiCfgMgr.Instance;
        CSJingMaiEntry? e = JingMaiSys.Instance.GetJingMaiById(m_curId);
        uint level;
        if (e is null || e.JingMaiExtraLv == 0) level = 1;
        else level = cfg.GetJingMaiExtraLevelCfgById(m_curId, 1) is { ExtraLvFull: 1 } ? e.JingMaiExtraLv : 2;
        if (cfg.GetJingMaiExtraLevelCfgById(m_curId, level) is not { } row) return;
        if (ItemConfigMgr.Instance.GetGoodsConfig(unchecked((int)row.CostItemID)) is { } goods) UICommonCfg.SetSprite(m_imgIcon, UICommonCfg.ItemCfgIconNameBySex(goods));
        uint held = ActorHelper.GetItemNum(row.CostItemID);
        string h = held.ToString(CultureInfo.InvariantCulture), need = row.CostItemCnt.ToString(CultureInfo.InvariantCulture);
        m_textValue.Value = held < row.CostItemCnt ? "<color=#" + ShortColor + ">" + h + "</color>/" + need : h + "/" + need;
    }

    private void OnClickLevelUpBtn() => JingMaiNetMgr.Instance.SendJingMaiExtraLvUpReq(m_curId);

    private void OnClickCloseBtn() => Close();
}

/// <summary>One attribute line of the point detail: this meridian's value only, grown by its extra level.</summary>
[UILayout("ui/JingMaiTipsUI.json", "bkg/m_tfAtrInfo/m_itemAtr")]
public sealed partial class JingMaiTipInfoItem : UIEventItem<JingMaiTipInfoItem>
{
    public (string Name, string Value) Texts => (m_textName.Value, m_textValue.Value);

    public Engine.Rendering.Color32 ValueColor => m_textValue.Color;

    public void SetValue(CSJingMaiEntry entry, ResAttrImpactData data, bool isActive)
    {
        if (data.DataType == 0)
        {
            RootObject?.SetActive(false);
            return;
        }

        RootObject?.SetActive(true);
        float value = JingMaiValues.Grown(data.Value, entry.JingMaiID, entry.JingMaiExtraLv);
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(data.DataType) is not { } def) return;
        m_textValue.Value = JingMaiValues.Text(value, JingMaiValues.IsPercent(data, def));
        Engine.Rendering.Color32 color = UICommonCfg.ParseColor(isActive ? JingMaiTipsUI.ActiveColor : JingMaiTipsUI.GreyColor);
        m_textName.Color = color;
        m_textValue.Color = color;
        m_textName.Value = def.AttrName ?? string.Empty;
    }
}

/// <summary>One extra-level block of the point detail: its title, its growth and the increase to the next.</summary>
[UILayout("ui/JingMaiTipsUI.json", "bkg/m_itemYuanMan")]
public sealed partial class JingMaiTipExtraItem : UIEventItem<JingMaiTipExtraItem>
{
    public const int TitleText = 20510006;

    public (string Title, string Desc, string Up) Texts => (m_textTitle.Value, m_textDesc.Value, m_textUpValue.Value);

    public bool UpShown => m_goUp.ActiveSelf;

    public void SetValue(bool isActive, JingMaiExtraLevelConfig entry, JingMaiExtraLevelConfig? nextEntry)
    {
        m_textTitle.Value = UIMgr?.Texts?.GetText(TitleText, new object?[] { entry.Name ?? string.Empty }) ?? string.Empty;
        m_textTitle.Color = UICommonCfg.ParseColor(isActive ? JingMaiTipsUI.HaveColor : JingMaiTipsUI.GreyColor);
        m_textDesc.Value = BLogger.FormatSafe(entry.Desc ?? string.Empty, new object?[] { (entry.GrowthFactor * 100f).ToString("G7", CultureInfo.InvariantCulture) });
        m_textDesc.Color = UICommonCfg.ParseColor(isActive ? JingMaiTipsUI.ActiveColor : JingMaiTipsUI.GreyColor);
        m_goUp.SetActive(isActive && nextEntry is not null);
        if (nextEntry is not null)
        {
            m_textUpValue.Value = ((nextEntry.GrowthFactor - entry.GrowthFactor) * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";
        }
    }
}
