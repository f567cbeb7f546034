using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The suit window's tabs.</summary>
public enum EnumSuitUITabType
{
    TYPE_NONE = 0,
    TYPE_QUALITY = 1,
    TYPE_WAKE_UP = 2,
}

/// <summary>
/// The two suit bonuses of the worn set and the next step of each: the quality suit (six pieces, by the lowest grade
/// and quality) and the wake-up suit (by the piece with the fewest stars). It shows the moment of its opening or its
/// last tab switch.
/// </summary>
[UILayout("ui/EquipQualitySuitUI.json")]
public sealed partial class EquipQualitySuitUI : UIWindow
{
    private readonly Dictionary<EnumSuitUITabType, SwitchTabItem> m_tabDic = new();
    private readonly List<EquipProTipItem?> m_curProList = new();
    private readonly List<EquipProTipItem?> m_nextProList = new();

    public EnumSuitUITabType Tab { get; private set; }

    public IReadOnlyDictionary<EnumSuitUITabType, SwitchTabItem> Tabs => m_tabDic;

    public IReadOnlyList<EquipProTipItem?> CurrentLines => m_curProList;

    public IReadOnlyList<EquipProTipItem?> NextLines => m_nextProList;

    public string ConditionText => m_textCondition.Value;

    public string MaxText => m_textMax.Value;

    public string CurrentQualityName => m_textCurQualityName.Value;

    public string NextQualityName => m_textNextQualityName.Value;

    public string CurrentStarName => m_textCurStarName.Value;

    public string NextStarName => m_textNextStarName.Value;

    public string CurrentStep => m_textCurStep.Value;

    /// <summary>Which part shows: "condition", "current", "next", "max", "curstar", "nextstar".</summary>
    public bool Shows(string part) => (part switch
    {
        "condition" => m_textCondition.Object,
        "current" => m_goCurPro,
        "next" => m_goNextPro,
        "max" => m_goMax,
        "curstar" => m_imgCurStar.Object,
        "nextstar" => m_imgNextStar.Object,
        _ => null,
    })?.ActiveSelf == true;

    protected override void BindMemberProperty()
    {
        foreach ((EnumSuitUITabType type, Engine.Core.SceneObject obj, TextDefine text) in new[]
        {
            (EnumSuitUITabType.TYPE_QUALITY, m_goTabQuality, TextDefine.ID_LABEL_EQUIP_QUALITY_SUIT),
            (EnumSuitUITabType.TYPE_WAKE_UP, m_goTabWakeUp, TextDefine.ID_LABEL_EQUIP_WAKEUP_SUIT),
        })
        {
            if (CreateWidgetByResPath<SwitchTabItem>("UI/DecomposeTabItem", obj.GetComponent<Engine.UI.RectTransform>()) is not { } tab) continue;
            tab.UpdateTabName(UIMgr?.GetText((int)text) ?? string.Empty);
            tab.BindClickEvent(t => SwitchTab(t.EventParam1 is EnumSuitUITabType k ? k : EnumSuitUITabType.TYPE_NONE), type);
            m_tabDic[type] = tab;
        }
    }

    protected override void OnCreate() => SwitchTab(EnumSuitUITabType.TYPE_QUALITY);

    private void OnClickCloseBtn() => Close();

    private string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    public void SwitchTab(EnumSuitUITabType type)
    {
        Tab = type;
        bool wake = type == EnumSuitUITabType.TYPE_WAKE_UP;
        bool quality = type == EnumSuitUITabType.TYPE_QUALITY;
        m_imgCurStar.Object.SetActive(wake);
        m_imgNextStar.Object.SetActive(wake);
        m_textCurStarName.Object.SetActive(wake);
        m_textNextStarName.Object.SetActive(wake);
        m_textCurQualityName.Object.SetActive(quality);
        m_textNextQualityName.Object.SetActive(quality);
        foreach ((EnumSuitUITabType key, SwitchTabItem tab) in m_tabDic)
        {
            tab.SetState(key == type);
        }

        if (quality) ShowQuality();
        else if (wake) ShowWakeUp();
    }

    private void ShowQuality()
    {
        PlayerEquipData? bag = PlayerEquipData.Current;
        bool active = true;
        if ((bag?.GetEquippedCount() ?? 0) < 6)
        {
            m_textCondition.Object.SetActive(true);
            active = false;
        }

        int q = bag?.GetEquippedMinQuality() ?? 1;
        int g = bag?.GetEquippedMinPinJie() ?? 0;
        EquipQualitySuitConfig? row = ItemConfigMgr.Instance.GetEquipQualitySuitCfg(g, q);
        if (row is null)
        {
            m_textCondition.Value = Text((int)TextDefine.ID_LABEL_EQUIP_NEED_QUALITY_SUIT);
            m_textCondition.Object.SetActive(true);
            active = false;
        }

        m_goCurPro.SetActive(active);
        if (active)
        {
            m_textCondition.Object.SetActive(false);
            m_textCurQualityName.Value = QualityName(g, q);
            m_textCurQualityName.Color = UICommonCfg.GetQualityColor(q);
            ShowLines(m_curProList, m_goCurPro, row!.ImpactData, null, false);
        }

        int next = q + 1 <= 2 ? 2 : q + 1;
        if (ItemConfigMgr.Instance.GetEquipQualitySuitCfg(g, next) is { } nextRow)
        {
            m_goMax.SetActive(false);
            m_textNextQualityName.Value = QualityName(g, next);
            m_textNextQualityName.Color = UICommonCfg.GetQualityColor(next);
            ShowLines(m_nextProList, m_goNextPro, nextRow.ImpactData, active ? row!.ImpactData : null, true);
        }
        else
        {
            m_textMax.Value = Text((int)TextDefine.ID_LABEL_EQUIP_MAX_QUALITY_SUIT);
            m_goMax.SetActive(true);
            m_goNextPro.SetActive(false);
        }
    }

    private string QualityName(int pinJie, int quality)
        => Text((int)TextDefine.ID_LABEL_EQUIP_QUALITY_SUIT_SIX, UICommonCfg.GetGradeQualityName((uint)pinJie, quality));

    private void ShowWakeUp()
    {
        PlayerEquipData? bag = PlayerEquipData.Current;
        m_textCondition.Value = Text((int)TextDefine.ID_LABEL_EQUIP_NEED_WAKEUP_SUIT);
        GoodsInfo? p = bag?.GetMinStarLvInfo();
        bool active = true;
        EquipStarLvSuitConfig? row = p?.GetEquipStarLvSuitConfig;
        if ((bag?.GetEquippedCount() ?? 0) < 6 || row is null)
        {
            m_imgCurStar.Object.SetActive(false);
            m_textCondition.Object.SetActive(true);
            active = false;
        }

        m_goCurPro.SetActive(active);
        if (active)
        {
            m_imgCurStar.Object.SetActive(true);
            m_imgNextStar.Object.SetActive(true);
            m_textCondition.Object.SetActive(false);
            m_textCurStep.Value = row!.WakeUpStep.ToString(System.Globalization.CultureInfo.InvariantCulture);
            UICommonCfg.SetSprite(m_imgCurStar, UICommonCfg.GetEquipStarImageName((int)row.WakeUpLv));
            m_textCurStarName.Value = (row.SuitName ?? string.Empty) + Text((int)TextDefine.ID_LABEL_EQUIP_SUIT);
            ShowLines(m_curProList, m_goCurPro, row.ImpactData, null, false);
        }

        uint s = p?.EquipNextWakeUpStarLv ?? 0;
        EquipStarLvSuitConfig? nextRow = p is null ? null : ItemConfigMgr.Instance.GetEquipStarLvSuitConfig(s);
        if (nextRow is not null && s != p!.EquipWakeUpStarLv)
        {
            m_imgNextStar.Object.SetActive(true);
            m_textNextStep.Value = nextRow.WakeUpStep.ToString(System.Globalization.CultureInfo.InvariantCulture);
            UICommonCfg.SetSprite(m_imgNextStar, UICommonCfg.GetEquipStarImageName((int)nextRow.WakeUpLv));
            m_goMax.SetActive(false);
            m_textNextStarName.Value = (nextRow.SuitName ?? string.Empty) + Text((int)TextDefine.ID_LABEL_EQUIP_SUIT);
            ShowLines(m_nextProList, m_goNextPro, nextRow.ImpactData, active ? row!.ImpactData : null, true);
        }
        else
        {
            m_textMax.Value = Text((int)TextDefine.ID_LABEL_EQUIP_MAX_WAKEUP_SUIT);
            m_goMax.SetActive(true);
            m_imgNextStar.Object.SetActive(false);
            m_goNextPro.SetActive(false);
        }
    }

    // A next line marks a gain and shows any change; a current line has none to show.
    // MEND: a current line showed its change of 0 as "-0".
    private void ShowLines(List<EquipProTipItem?> lines, Engine.Core.SceneObject column, ResAttrImpactData[] list, ResAttrImpactData[]? current, bool next)
        => SuitAttrLines.Show(this, lines, column, list, current, next, static (d, _) => (d > 0f, d != 0f));

    /// <summary>The gain of an entry over a current list: the last current entry of its attribute counts; none gives 0.</summary>
    public static (float Change, bool Better) Gain(ResAttrImpactData e, ResAttrImpactData[]? current)
    {
        float d = SuitAttrLines.Change(e, current);
        return (d, d > 0f);
    }
}
