using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Engine.Rendering;
using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// One row of a martial-arts list: the icon cell, name and level, what the art gives, and on the page the activate or
/// level-up button with its price, the role level still needed or the highest-level note. A row waiting for a result
/// is ended only by a result of its own kind.
/// </summary>
[UILayout("ui/WuXueItem.json")]
public sealed partial class WuXueItem : UIEventItem<WuXueItem>
{
    public const int NeedLevelText = 20230005;
    public const int EnoughText = 20230006;
    public const int ShortText = 20230007;
    public const int LevelShortTip = 20230010;
    public const int ItemShortTip = 20230011;
    public const int FragmentShortTip = 20230012;
    private static readonly Color32 White = UICommonCfg.ParseColor("ffffff");
    private static readonly Color32 Red = UICommonCfg.ParseColor("FF7A6B");

    private readonly List<WuXuePropertyItem?> m_proList = new();
    private WuXueEquipItem? m_wuXueEquipItem;
    private WuXueInfo? m_wuXueInfo;
    private bool m_curEquipped;
    private bool m_hasEquipped;
    private bool m_isLevelUp;
    private bool m_isActive;

    public WuXueInfo? Info => m_wuXueInfo;

    public WuXueEquipItem? Cell => m_wuXueEquipItem;

    public IReadOnlyList<WuXuePropertyItem?> Lines => m_proList;

    public string NameText => m_textProName.Value;

    public string DescText => m_textProVal.Value;

    public bool DescShown => m_textProVal.Object.ActiveSelf;

    public string ForceCostText => m_textForceCost.Value;

    public string CostText => m_textCost.Value;

    public Color32 CostColor => m_textCost.Color;

    public string NeedLevelTextValue => m_textNeedLevel.Value;

    public bool ActiveBtnShown => m_btnActive.Object.ActiveSelf;

    public bool LevelUpBtnShown => m_btnLevelUp.Object.ActiveSelf;

    public bool CostShown => m_textCost.Object.ActiveSelf;

    public bool NeedLevelShown => m_textNeedLevel.Object.ActiveSelf;

    public bool MaxLevelShown => m_textMaxLevel.Object.ActiveSelf;

    public bool ChooseShown => m_imgChoose.Object.ActiveSelf;

    public bool ActiveGrey => ActiveImage?.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool LevelUpGrey => LevelUpImage?.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool WaitingLevelUp => m_isLevelUp;

    public bool WaitingActive => m_isActive;

    private Image? ActiveImage => m_btnActive.Object.GetComponent<Image>();

    private Image? LevelUpImage => m_btnLevelUp.Object.GetComponent<Image>();

    protected override void BindMemberProperty()
    {
        m_wuXueEquipItem = CreateWidgetByType<WuXueEquipItem>(m_goWuXueNode.GetComponent<RectTransform>());
        m_wuXueEquipItem?.BindClickEvent(_ =>
        {
            if (m_wuXueInfo is { } info) GameEvent.Get<IWuXueUI>()?.ShowWuXueDetailUI(info.WuXueID);
        });
        m_imgCost.Object.GetOrAddComponent<Engine.UI.Controls.Button>().OnClick.AddListener(() =>
        {
            if (m_wuXueInfo is { } info) GameEvent.Get<IWuXueUI>()?.ShowWuXueItemDetailUI(info.WuXueID);
        });
        m_imgChoose.Object.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<bool>(IWuXueUI_Event.WuXueLvUpResult, PlayLevelUpEffect);
        AddUIEvent<bool>(IWuXueUI_Event.WuXueActiveResult, OnActiveResult);
    }

    private static PlayerWuXueData? Own => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.WuXueData : null;

    private static uint RoleLevel => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.Level ?? 1 : 1;

    private static uint Held(int itemId) => ActorHelper.GetItemNum(unchecked((uint)itemId));

    public void RefreshData(WuXueInfo? info, bool curEquip, bool hasEquip)
    {
        if (info is null) return;
        m_wuXueInfo = info;
        m_curEquipped = curEquip;
        m_hasEquipped = hasEquip;
        Show();
        RectTransform line = m_imgLine.Rect!;
        line.SizeDelta = new Vector2(540f, 12f);
        line.AnchoredPosition = line.AnchoredPosition with { X = -16f };
    }

    /// <summary>The row as the move-equip window shows it: no buttons, no prices, a narrower divider.</summary>
    public void RefreshDataFromZhaoshi(WuXueInfo? info, bool curEquip, bool hasEquip)
    {
        RefreshData(info, curEquip, hasEquip);
        SetBtnState(false, false);
        SetTextState(false, false, false);
        RectTransform line = m_imgLine.Rect!;
        line.SizeDelta = new Vector2(450f, 12f);
        line.AnchoredPosition = line.AnchoredPosition with { X = -62f };
    }

    public void Show()
    {
        if (m_wuXueInfo is not { } info) return;
        ShowProperty();
        ShowWuXueState();
        m_wuXueEquipItem?.Init(info, m_curEquipped, m_hasEquipped);
    }

    public void ShowChooseImg(bool show) => m_imgChoose.Object.SetActive(show);

    public void SetBtnState(bool active, bool levelUp)
    {
        m_btnActive.Object.SetActive(active && !levelUp);
        m_btnLevelUp.Object.SetActive(levelUp && !active);
    }

    public void SetTextState(bool cost, bool needLv, bool maxLv)
    {
        bool onlyCost = cost && !needLv && !maxLv;
        m_textCost.Object.SetActive(onlyCost);
        m_imgCost.Object.SetActive(onlyCost);
        m_textNeedLevel.Object.SetActive(needLv && !cost && !maxLv);
        m_textMaxLevel.Object.SetActive(maxLv && !cost && !needLv);
    }

    private void ShowProperty()
    {
        WuXueInfo info = m_wuXueInfo!;
        WuXueBaseConfigData view = info.WuXueBaseConfigData;
        m_textProName.Value = WuXueTexts.NameWithLevel(view.WuXueName, info.WuXueLevel);
        if (view.WuXueBaseConfig is not null && view.WuXueType is WuXueConfigType.ZhaoShi or WuXueConfigType.DianCang)
        {
            m_goForceCost.SetActive(true);
            m_textProVal.Object.SetActive(true);
            int skill = info.WuXueLevelUpConfigData.SkillID;
            m_textProVal.Value = WuXueSkills.Desc(skill);
            m_textForceCost.Value = WuXueSkills.CostMP(skill);
            AdjustIconNum(m_proList, 0, m_vlayProperty.Object.GetComponent<RectTransform>(), m_textProVal.Object);
            return;
        }

        m_textProVal.Object.SetActive(false);
        m_goForceCost.SetActive(false);
        AdjustIconNum(m_proList, 4, m_vlayProperty.Object.GetComponent<RectTransform>(), m_textProVal.Object);
        if (info.WuXueLevelUpConfigData.ImpactData is not { } impacts) return;
        for (int i = 0; i < m_proList.Count; i++)
        {
            if (m_proList[i] is not { } line) continue;
            ResAttrImpactData? impact = i < impacts.Length ? impacts[i] : null;
            bool shown = impact is { DataType: not 0 } && impact.Value != 0f;
            line.RootObject?.SetActive(shown);
            if (shown) line.ShowProperty(WuXueImpactText.Name(impact!.DataType) + WuXueImpactText.Signed(impact));
        }
    }

    private void ShowWuXueState()
    {
        bool active = m_wuXueInfo!.IsActive;
        SetBtnState(!active, active);
        SetNeedLevelState();
        ShowCostItemAndCount();
    }

    private void SetNeedLevelState()
    {
        WuXueInfo info = m_wuXueInfo!;
        int need = info.WuXueLevelUpConfigData.NeedRoleLevel;
        if (need == -1)
        {
            SetTextState(false, false, true);
            SetBtnState(false, false);
            return;
        }

        if (info.IsActive)
        {
            bool low = (long)RoleLevel < need;
            if (low)
            {
                m_textNeedLevel.Value = WuXueTexts.Get(NeedLevelText, need);
                SetTextState(false, true, false);
            }
            else
            {
                SetTextState(true, false, false);
            }

            if (LevelUpImage is { } img) UISpriteHelper.SetGray(img, low);
            return;
        }

        SetTextState(true, false, false);
        WuXueBaseConfigData view = info.WuXueBaseConfigData;
        if (ActiveImage is { } a) UISpriteHelper.SetGray(a, Held(view.ActiveCostItemID) < unchecked((uint)view.ActiveCostItemNum));
    }

    private void ShowCostItemAndCount()
    {
        WuXueInfo info = m_wuXueInfo!;
        uint owned;
        uint need;
        int itemId;
        if (info.IsActive)
        {
            WuXueLevelUpConfigData level = info.WuXueLevelUpConfigData;
            if (level.LevelUpType == WuXueLevelUpType.CostGoldLevelUp)
            {
                uint gold = unchecked((uint)level.NeedGoldNum);
                m_textCost.Value = gold.ToString(CultureInfo.InvariantCulture);
                m_textCost.Color = ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, gold, false) ? White : Red;
                UICommonCfg.SetCurrencyIcon(m_imgCost, CurrencyType.CURRENCY_GOLD);
                return;
            }

            if (level.LevelUpType != WuXueLevelUpType.ItemLevelUp) return;
            itemId = level.CostItemID;
            need = unchecked((uint)level.CostItemNum);
        }
        else
        {
            itemId = info.WuXueBaseConfigData.ActiveCostItemID;
            need = unchecked((uint)info.WuXueBaseConfigData.ActiveCostItemNum);
        }

        owned = Held(itemId);
        m_textCost.Color = White;
        m_textCost.Value = WuXueTexts.Get(owned >= need ? EnoughText : ShortText, owned, need);
        string icon = ItemConfigMgr.Instance.GetGoodsConfig(itemId) is { } goods ? UICommonCfg.ItemCfgIconNameBySex(goods) : string.Empty;
        UICommonCfg.SetSprite(m_imgCost, icon);
    }

    private void OnClickActiveBtn()
    {
        if (m_wuXueInfo is not { } info) return;
        WuXueBaseConfigData view = info.WuXueBaseConfigData;
        if (view.ActiveType == WuXueActiveType.SuiPianActive && Held(view.ActiveCostItemID) < unchecked((uint)view.ActiveCostItemNum))
        {
            Refuse(FragmentShortTip);
            return;
        }

        m_isActive = true;
        WuXueNetMgr.Instance.StudyWuXueReq(info.WuXueID);
    }

    private void OnClickLevelUpBtn()
    {
        if (m_wuXueInfo is not { } info) return;
        WuXueLevelUpConfigData level = info.WuXueLevelUpConfigData;
        if ((long)RoleLevel < level.NeedRoleLevel)
        {
            Refuse(LevelShortTip);
            return;
        }

        if (level.LevelUpType != WuXueLevelUpType.ItemLevelUp)
        {
            if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, unchecked((uint)level.NeedGoldNum), true))
            {
                WuXueSkills.Sound(SysEffectSoundID.SysSoundClick);
                return;
            }
        }
        else if (Held(level.CostItemID) < unchecked((uint)level.CostItemNum))
        {
            Refuse(ItemShortTip);
            return;
        }

        m_isLevelUp = true;
        WuXueNetMgr.Instance.UpWuXueLvReq(info.WuXueID);
    }

    private void Refuse(int textId)
    {
        UIMgr?.ShowErrTips(UIMgr.GetText(textId));
        WuXueSkills.Sound(SysEffectSoundID.SysSoundClick);
    }

    /// <summary>A level-up result: only a row waiting for one plays its sound or effect.</summary>
    public void PlayLevelUpEffect(bool success)
    {
        if (!m_isLevelUp) return;
        m_isLevelUp = false;
        if (success) m_wuXueEquipItem?.PlayLevelUpEffect();
        else WuXueSkills.Sound(SysEffectSoundID.SysSoundClick);
    }

    private void OnActiveResult(bool success)
    {
        if (!m_isActive) return;
        m_isActive = false;
        WuXueSkills.Sound(success ? SysEffectSoundID.SysSoundWuXueActive : SysEffectSoundID.SysSoundClick);
    }
}
