/*
 * Describes one martial art in one of two forms. Init finds the entry in the logged-in player's
 * data or in a given copy and hands it to ShowInfo, which writes kind, name and level, then the
 * current and next effects. ShowFrom instead hides the effect blocks and tells where the art is
 * obtained, from the player's entry or, lacking one, from the base row. Both forms fill the icon
 * cell that BindMemberProperty creates.
 */
using System.Text;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// What a martial art does: kind, name and level, its current and next effects (attribute lines of books, skill
/// descriptions of moves) and the highest-level note; or, in its source form, where a collection member is obtained.
/// </summary>
[UILayout("ui/WuXueDetailUI.json")]
public sealed partial class WuXueDetailUI : UIWindow
{
    /// <summary>
    /// The text is formatted with the attribute name first and the signed value second.
    /// </summary>
    public const int EffectLineText = 20230013;
    private WuXueEquipItem? m_equipItem;

    public uint WuXueID { get; private set; }

    public string NameText => m_textName.Value;

    public string TapText => m_textTap.Value;

    public string CurEffectText => m_textCurEffect.Value;

    public string NextEffectText => m_textNextEffect.Value;

    public bool MaxLevelShown => m_textMaxLv.Object.ActiveSelf;

    public bool NextShown => m_goNext.ActiveSelf;

    public bool CurShown => m_goCur.ActiveSelf;

    public WuXueEquipItem? Item => m_equipItem;

    protected override void BindMemberProperty()
    {
        m_equipItem = CreateWidgetByType<WuXueEquipItem>(m_goItemNode.GetComponent<RectTransform>());
        if (m_equipItem?.RootObject is { } cell)
        {
            // Makes the cell the first child of its node and puts it at its anchor.
            cell.SiblingIndex = 0;
            if (cell.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    private void OnClickCloseBtn() => Close();

    /// <summary>The logged-in player's entry of an id.</summary>
    public void Init(uint wuxueId)
    {
        if (DataCenterSys.Instance.CurPlayerData?.WuXueData is { } own) Init(own, wuxueId);
    }

    /// <summary>An entry of a given copy (another player's from the player detail window).</summary>
    public void Init(PlayerWuXueData wuXueData, uint wuxueId)
    {
        // An id the copy lacks changes nothing in the window.
        if (wuXueData.GetWuXueInfoByWuXueID(wuxueId) is { } info) ShowInfo(info);
    }

    public void ShowInfo(WuXueInfo info)
    {
        WuXueID = info.WuXueID;
        WuXueBaseConfigData view = info.WuXueBaseConfigData;
        // Without a base row the art counts as GongFa and so takes the attribute-line path below.
        WuXueConfigType kind = view.WuXueBaseConfig is { } row ? (WuXueConfigType)row.WuXueType : WuXueConfigType.GongFa;
        m_textTap.Value = PlayerWuXueData.GetWuXueTapName(kind);
        m_textName.Value = WuXueTexts.NameWithLevel(view.WuXueName, info.WuXueLevel);
        m_equipItem?.Init(info, false, false);
        WuXueLevelUpConfigData level = info.WuXueLevelUpConfigData;
        // NeedRoleLevel is read from the row one level up and is -1 when there is none. With rows
        // 1 to 10, level 10 looks for 11, finds nothing, and the highest-level note replaces the
        // next block.
        bool top = level.NeedRoleLevel == -1;
        m_textMaxLv.Object.SetActive(top);
        m_goNext.SetActive(!top);
        uint next = unchecked((uint)(level.Level + 1));
        WuXueLevelUpConfig? nextRow = WuXueConfigMgr.Instance.GetWuXueLevelUpConfigByIdAndLv(info.WuXueID, next);
        // Moves and collections are described by the skill of each level row, so they return
        // before the attribute lines.
        if (kind is WuXueConfigType.DianCang or WuXueConfigType.ZhaoShi)
        {
            m_textCurEffect.Value = WuXueSkills.Desc(level.SkillID);
            m_textNextEffect.Value = nextRow is null ? string.Empty : WuXueSkills.Desc(nextRow.SkillID);
            return;
        }

        ShowPro(level.ImpactData, true);
        // At the top level the next text is not rewritten, as its block was hidden above.
        if (!top && nextRow is not null) ShowPro(nextRow.ImpactData, false);
    }

    public void ShowPro(ResAttrImpactData?[]? proValList, bool isCur)
    {
        // No bound level row means no list, and the text keeps its value; a list of only zero
        // impacts does clear it.
        if (proValList is null) return;
        var lines = new StringBuilder();
        foreach (ResAttrImpactData? impact in proValList)
        {
            if (impact is null || impact.Value == 0f) continue;
            // Lines are joined by two spaces, not line breaks, and the last one keeps its trailing
            // pair.
            lines.Append(WuXueTexts.Get(EffectLineText, WuXueImpactText.Name(impact.DataType), WuXueImpactText.Signed(impact))).Append("  ");
        }

        (isCur ? m_textCurEffect : m_textNextEffect).Value = lines.ToString();
    }

    /// <summary>The source form for a collection member: where it is obtained, with the name (and level once active).</summary>
    public void ShowFrom(uint wuxueId)
    {
        WuXueID = wuxueId;
        // Effects and the highest-level note have no place in the source form, so they are hidden
        // before either lookup.
        m_goNext.SetActive(false);
        m_goCur.SetActive(false);
        m_textMaxLv.Object.SetActive(false);
        if (DataCenterSys.Instance.CurPlayerData?.WuXueData.GetWuXueInfoByWuXueID(wuxueId) is { } info)
        {
            WuXueBaseConfig? row = info.WuXueBaseConfigData.WuXueBaseConfig;
            m_textTap.Value = row?.FromDesc ?? string.Empty;
            string name = row?.Name ?? string.Empty;
            // The level is added only once the art is active; an inactive entry shows the bare
            // name, like an art the player lacks.
            m_textName.Value = info.IsActive ? WuXueTexts.NameWithLevel(name, info.WuXueLevel) : name;
        }
        else if (WuXueConfigMgr.Instance.GetWuXueConfigByWuXueID(wuxueId) is { } baseRow)
        {
            m_textTap.Value = baseRow.FromDesc ?? string.Empty;
            m_textName.Value = baseRow.Name ?? string.Empty;
        }

        m_equipItem?.Init(wuxueId, false, false);
    }
}
