/*
 * Draws a collection card and the two kinds of small widget on it. RefreshData is the entry point:
 * it keeps the entry, switches between the active and inactive look, then has SetAttrImpactItem
 * and SetActiveSkill size their widget lists and fill them. Activation goes out through
 * WuXueNetMgr and comes back as two separate events: the result, which here only plays a sound,
 * and the data update, which redraws the card from the entry it holds. Clicks on the move or on a
 * member cell open the detail window through UI events.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using Engine.UI.Effects;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// One collection on the collection tab: the move with its name, inner-force cost and description, the activate
/// button or the active mark, its bonus lines and one cell per collected martial art.
/// </summary>
[UILayout("ui/DianCangItem.json")]
public sealed partial class DianCangItem : UIEventItem<DianCangItem>
{
    private readonly List<DianCangAttrImpactItem?> m_dianCangAttrImpactItems = new();
    private readonly List<DianCangActiveSkillItem?> m_dianCangActiveSkillItems = new();
    private SceneObject? m_itemZhaoshi;
    private WuXueInfo? m_wuXueInfo;
    /// <summary>
    /// The answer of CheckDianCangCanActive at the last RefreshData that found a player;
    /// OnClickActiveBtn goes by it and does not ask again.
    /// </summary>
    private bool m_isCanActive;
    /// <summary>
    /// True from this card's activate request until the next result event. Whether the collection
    /// itself is active is the entry's IsActive.
    /// </summary>
    private bool m_isActive;

    public WuXueInfo? Info => m_wuXueInfo;

    public IReadOnlyList<DianCangAttrImpactItem?> Bonuses => m_dianCangAttrImpactItems;

    public IReadOnlyList<DianCangActiveSkillItem?> Members => m_dianCangActiveSkillItems;

    public bool ActiveBtnShown => m_btnActive.Object.ActiveSelf;

    public bool ActiveBtnGrey => m_btnActive.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool ActivedShown => m_goActived.ActiveSelf;

    public string NameText => m_textName.Value;

    public string DescText => m_textDesc.Value;

    public bool WaitingActive => m_isActive;

    /// <summary>The tint of the card's shown background.</summary>
    public Engine.Rendering.Color32 CardColor => ((m_wuXueInfo?.IsActive ?? false) ? m_goBgAcitived : m_goBgNormal).GetComponent<Image>()?.Color ?? default;

    protected override void BindMemberProperty()
    {
        // This line and the cell below are the patterns handed to AdjustIconNum, so they are
        // hidden and only the filled widgets show.
        m_textProItem.Object.SetActive(false);
        m_itemZhaoshi = FindChildObject("m_tfZhaoShi/m_itemZhaoshi");
        m_itemZhaoshi?.SetActive(false);
        m_btnZhaoshi.OnClick.AddListener(OnClickZhaoshi);
    }

    protected override void RegisterEvent()
    {
        // The event carries a success flag but no id, so a listening card also hears results of
        // requests it did not send; m_isActive tells them apart.
        AddUIEvent<bool>(IWuXueUI_Event.WuXueActiveResult, OnActiveResult);
        AddUIEvent(IWuXueUI_Event.UpdateWuXueData, () =>
        {
            // Redraws from the same entry object, so changes made in it by UpdateInfo appear; a
            // card not yet filled has nothing to redraw.
            if (m_wuXueInfo is { } info) RefreshData(info);
        });
    }

    public void RefreshData(WuXueInfo info)
    {
        m_wuXueInfo = info;
        bool active = info.IsActive;
        m_goBgAcitived.SetActive(active);
        m_goActived.SetActive(active);
        m_goBgNormal.SetActive(!active);
        m_btnActive.Object.SetActive(!active);
        m_imgNeiLi.Object.SetActive(active);
        m_textNeiLi.Object.SetActive(active);
        WuXueBaseConfigData view = info.WuXueBaseConfigData;
        UICommonCfg.SetSprite(m_imgZhaoshi, view.WuXueIcon);
        m_textName.Value = active ? WuXueTexts.NameWithLevel(view.WuXueName, info.WuXueLevel) : view.WuXueName;
        if (DataCenterSys.Instance.CurPlayerData is { } player)
        {
            m_isCanActive = player.WuXueData.CheckDianCangCanActive(info);
            // Grey is only the look of the button; the click itself is stopped by the same flag in
            // OnClickActiveBtn.
            if (m_btnActive.Object.GetComponent<Image>() is { } img) UISpriteHelper.SetGray(img, !m_isCanActive);
        }

        string mark = active ? "ng_img_signjihuo" : "ng_img_signnor";
        UICommonCfg.SetSprite(m_imgJiaChengTitle, mark);
        UICommonCfg.SetSprite(m_imgZhaoshiTitle, mark);
        // The skill belongs to the bound level row, so description and cost follow the entry's
        // level; without a row the id is 0 and both texts are empty.
        int skill = info.WuXueLevelUpConfigData.SkillID;
        m_textDesc.Value = WuXueSkills.Desc(skill);
        m_textNeiLi.Value = WuXueSkills.CostMP(skill);
        SetAttrImpactItem();
        SetActiveSkill();
    }

    public void SetAttrImpactItem()
    {
        // Null and zero impacts are dropped before counting, so they leave no blank line: values
        // 5, 0, none and 0.25 give two lines.
        var shown = new List<ResAttrImpactData>();
        if (m_wuXueInfo?.WuXueLevelUpConfigData.ImpactData is { } impacts)
        {
            foreach (ResAttrImpactData? impact in impacts)
            {
                if (impact is { } i && i.Value != 0f) shown.Add(i);
            }
        }

        // Must run before the loop, which indexes the widget list up to the same count.
        AdjustIconNum(m_dianCangAttrImpactItems, shown.Count, m_tfAddPro, m_textProItem.Object);
        for (int i = 0; i < shown.Count; i++) m_dianCangAttrImpactItems[i]?.ShowPro(shown[i], m_wuXueInfo!.IsActive);
    }

    public void SetActiveSkill()
    {
        // Despite the list's name its numbers are martial-art ids: SetValue looks them up in the
        // role's martial arts and in the base table.
        IReadOnlyList<int> ids = m_wuXueInfo?.WuXueBaseConfigData.CollectSkillList ?? [];
        AdjustIconNum(m_dianCangActiveSkillItems, ids.Count, m_tfZhaoShi, m_itemZhaoshi);
        for (int i = 0; i < ids.Count; i++) m_dianCangActiveSkillItems[i]?.SetValue(unchecked((uint)ids[i]));
    }

    public void OnClickActiveBtn()
    {
        if (m_wuXueInfo is not { } info || !m_isCanActive) return;
        // Set before sending, so the result handler already finds this card waiting when the reply
        // comes.
        m_isActive = true;
        WuXueNetMgr.Instance.StudyWuXueReq(info.WuXueID);
    }

    public void OnClickZhaoshi()
    {
        if (m_wuXueInfo is { } info) GameEvent.Get<IWuXueUI>()?.ShowWuXueDetailUI(info.WuXueID);
    }

    /// <summary>
    /// Only the waiting card plays a sound, the activation sound or, after a refusal, the plain
    /// click. The new look is left to UpdateWuXueData.
    /// </summary>
    private void OnActiveResult(bool success)
    {
        if (!m_isActive) return;
        m_isActive = false;
        WuXueSkills.Sound(success ? SysEffectSoundID.SysSoundWuXueActive : SysEffectSoundID.SysSoundClick);
    }
}

/// <summary>One collected martial art of a collection: its icon, greyed while the role lacks it, and its level once active.</summary>
public sealed class DianCangActiveSkillItem : UIEventItem<DianCangActiveSkillItem>
{
    private Image? m_imgZhaoshi;
    private Text? m_textLevel;
    private uint m_curWuxueId;

    public uint WuXueID => m_curWuxueId;

    public bool Grey => m_imgZhaoshi?.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool LevelShown => m_textLevel?.Object.ActiveSelf == true;

    public string LevelText => m_textLevel?.Value ?? string.Empty;

    public string? IconName => m_imgZhaoshi?.Sprite?.Name;

    protected override void BindMemberProperty()
    {
        m_imgZhaoshi = FindChildComponent<Image>("Icon");
        m_textLevel = FindChildComponent<Text>("Level");
        BindClickEvent(static s => s.OnClickZhaoshi());
    }

    /// <summary>
    /// Fills the cell from the role's own entry or, lacking one, from the base row, greyed and
    /// without level. An id found in neither leaves the images and level as they were.
    /// </summary>
    public void SetValue(uint skillId)
    {
        // Kept before the early return, so a click asks for the right art even when the cell could
        // not be drawn.
        m_curWuxueId = skillId;
        if (DataCenterSys.Instance.CurPlayerData is not { } player || m_imgZhaoshi is null || m_textLevel is null) return;
        if (player.WuXueData.GetWuXueInfoByWuXueID(skillId) is { } own)
        {
            UICommonCfg.SetSprite(m_imgZhaoshi, own.WuXueBaseConfigData.WuXueIcon);
            // Holding an entry is not enough: one that is not yet active stays grey and its level,
            // though written, stays hidden.
            UISpriteHelper.SetGray(m_imgZhaoshi, !own.IsActive);
            m_textLevel.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Lv.{0}", own.WuXueLevel);
            m_textLevel.Object.SetActive(own.IsActive);
        }
        else if (WuXueConfigMgr.Instance.GetWuXueConfigByWuXueID(skillId) is { } row)
        {
            UICommonCfg.SetSprite(m_imgZhaoshi, row.Icon ?? string.Empty);
            UISpriteHelper.SetGray(m_imgZhaoshi, true);
            m_textLevel.Object.SetActive(false);
        }
    }

    /// <summary>
    /// Opens the detail window in its source form, which also works for an art the role lacks.
    /// </summary>
    public void OnClickZhaoshi() => GameEvent.Get<IWuXueUI>()?.ShowWuXueFromDetailUI(m_curWuxueId);
}

/// <summary>One bonus line of a collection, in the active or the inactive colours.</summary>
public sealed class DianCangAttrImpactItem : UIWindowWidget
{
    /// <summary>
    /// {0} takes the attribute name and {1} the signed value, which brings its own leading space: a
    /// percentage impact of 0.25 reads as the name, then " +25%".
    /// </summary>
    public const string ActiveFormat = "<color=#FFFFFF>{0}</color><color=#00FBFF>{1}</color>";

    // Dim warm shades that still read on the dark card of an inactive collection (a dark brown was lost on it).
    public const string InactiveFormat = "<color=#B8A398>{0}</color><color=#D9A066>{1}</color>";

    private Text? m_textProItem;
    private Outline? m_curOutline;

    public string Value => m_textProItem?.Value ?? string.Empty;

    public bool OutlineOn => m_curOutline?.Enabled == true;

    protected override void BindMemberProperty()
    {
        // The text and outline sit on the widget's root, so the pattern line is itself the text
        // object.
        m_textProItem = RootObject?.GetComponent<Text>();
        m_curOutline = RootObject?.GetComponent<Outline>();
    }

    public void ShowPro(ResAttrImpactData impactData, bool isactive)
    {
        string name = WuXueImpactText.Name(impactData.DataType);
        string value = WuXueImpactText.Signed(impactData);
        string format = isactive ? ActiveFormat : InactiveFormat;
        if (m_textProItem is not null) m_textProItem.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, name, value);
        if (m_curOutline is not null) m_curOutline.Enabled = isactive;
    }
}
