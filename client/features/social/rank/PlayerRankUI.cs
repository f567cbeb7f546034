/*
 * Shows the ranking tabs, the page of the current one and the player's own line, all read from
 * PlayerRankDataMgr. OnCreate clears that data, builds the tabs from the ranking table and asks
 * for the first; OnSwitchTab asks for a later one when its own entry is missing. Replies are
 * stored by PlayerRankDataMgr, which raises OnPlayerRankChanged, and RefreshUI then redraws the
 * titles and the own line. Init is called after creation to pick a type and to hide the selector.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The ranking window: one tab per ranking list in tab order (the consumption and XiaYi rankings have windows of their
/// own), the list page of the current tab and the player's own line. Each tab is asked once per opening; opening and
/// closing clear the rank data.
/// </summary>
[UILayout("ui/PlayerRankUI.json")]
public sealed partial class PlayerRankUI : UIWindow
{
    public const int TitleText = 20470022;
    public const int LeagueTitleText = 20470014;

    private SwitchPageMgr? m_switchPageMgr;
    /// <summary>
    /// The type the titles, the own line and the requests go by; OnSwitchTab keeps it in step with
    /// the open tab.
    /// </summary>
    private CSRankIDCommonList m_kingRankListType;
    /// <summary>
    /// The own entry of the current type, read again on each RefreshUI; null until the reply has
    /// been stored.
    /// </summary>
    private CSSelfInfo? m_selfdata;
    /// <summary>
    /// Set when Init opens the city-defence ranking, so that OnDestroy sends the close notice only
    /// where a show notice went out.
    /// </summary>
    private bool m_sendXYEvent;
    private PlayerHeadItem? m_playerHeadItem;
    private RankLine? m_line;

    public CSRankIDCommonList CurType => m_kingRankListType;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public string Title => m_textTitle.Value;

    public bool SelectorShown => m_goSelector.ActiveSelf;

    public bool TabListShown => m_goTabList.ActiveSelf;

    /// <summary>
    /// The no-rank text comes before the place number; empty when neither is active, as before a
    /// reply.
    /// </summary>
    public string SelfPlaceText => m_textNoRank.Object.ActiveSelf ? m_textNoRank.Value : m_textRank.Object.ActiveSelf ? m_textRank.Value : string.Empty;

    public string SelfSectText => Line.Sect.Value;

    public string SelfValueText => m_textValue.Object.ActiveSelf ? m_textValue.Value : m_textLevel.Object.ActiveSelf ? m_textLevel.Value : string.Empty;

    public RankPageUI? Page => m_switchPageMgr?.GetChildPageByName(nameof(RankPageUI)) as RankPageUI;

    /// <summary>
    /// Built on first use from the window's controls and then reused, so it must not be read before
    /// they are bound.
    /// </summary>
    private RankLine Line => m_line ??= new RankLine
    {
        RankImg = m_imgRank, RankNum = m_textRank, Name = m_textName, Level = m_textLevel, TitleNameBlock = m_goTitleName, TitleName = m_textTitleName,
        Count = m_textCount, State = m_textState, Value = m_textValue, XyValue = m_textXyValue, Sect = m_textSect,
    };

    public override ModalType GetModalType() => ModalType.NormalType;

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, RefreshUI);

    protected override void OnCreate()
    {
        // Used here as a plain clearing. PlayerRankDataMgr keeps the first list of a type and
        // RequestWhenNeeded skips a type with an own entry, so without it this opening would show
        // the rankings of an earlier one.
        PlayerRankDataMgr.Instance.OnRoleLogout();
        m_switchPageMgr = new SwitchPageMgr(m_vlayTabs.Object.GetComponent<RectTransform>(), m_rectListPanel, this);
        List<RankConfig> rows = RankConfigMgr.Instance.RankCfgList;
        // Reorders the list in place, so the loop binds the tabs in RankSort order and rows[0]
        // below is the lowest one.
        SortByRankSort(rows);
        foreach (RankConfig row in rows)
        {
            // These two types get no page here, and Headers has no texts for them either.
            if (row.RankID is 113 or 115) continue;
            m_switchPageMgr.BindChildPage<RankPageUI>((int)row.RankID, row.RankName ?? string.Empty);
        }

        // An empty table falls back to the level ranking, so the current type is still set.
        int first = rows.Count > 0 ? (int)rows[0].RankID : (int)CSRankIDCommonList.RANKID_PLAYER_LEVEL;
        m_switchPageMgr.CreatTab<RankTabItem>(first);
        m_kingRankListType = (CSRankIDCommonList)first;
        // The switch action is added only after this, so the first type is asked for here and not
        // through OnSwitchTab.
        RequestWhenNeeded();
        m_switchPageMgr.AddSwitchAction(OnSwitchTab);
        if (GameAppContext.Current?.Texts?.Localization.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            foreach (Text t in new[] { m_textCurRankName, m_textSelector, m_textState, m_textCount, m_textNoRank }) t.FontSize = 24;
            m_switchPageMgr.SetTabFontSize(24);
            m_textXyValue.FontSize = 34;
            m_textLevel.FontSize = 34;
        }

        m_goTabList.SetActive(false);
        RefreshUI();
    }

    protected override void OnDestroy()
    {
        // Tells the city-defence side that its ranking closed, the counterpart of the show notice
        // in Init.
        if (m_sendXYEvent) GameEvent.Get<PlayModes.IXiangYangUI>()?.OnXiangYangRankUIClose();
        PlayerRankDataMgr.Instance.OnRoleLogout();
    }

    /// <summary>Ascending by tab order, ties kept in table order.</summary>
    public static void SortByRankSort(List<RankConfig> rows)
    {
        System.ArgumentNullException.ThrowIfNull(rows);
        // The sort works on a copy because the comparison looks up each row's old position in
        // rows, which must not move meanwhile. List.Sort does not keep ties in order by itself:
        // with RankSort 2, 1, 2 the rows come out as second, first, third.
        var sorted = new List<RankConfig>(rows);
        sorted.Sort((a, b) => a.RankSort != b.RankSort ? a.RankSort.CompareTo(b.RankSort) : rows.IndexOf(a).CompareTo(rows.IndexOf(b)));
        rows.Clear();
        rows.AddRange(sorted);
    }

    /// <summary>Switches to a type; the league's window shows no selector and the list takes its room.</summary>
    public void Init(CSRankIDCommonList type, bool canChangeType)
    {
        // Needs the pages OnCreate built; without them no page is switched, but the rest of the
        // method still runs.
        m_switchPageMgr?.SwichPage((int)type);
        if (type == CSRankIDCommonList.RANKID_PLAYER_XY)
        {
            m_sendXYEvent = true;
            GameEvent.Get<PlayModes.IXiangYangUI>()?.OnXiangYangRankUIShow();
        }

        // Without the selector the header line moves and the list panel gets a new size; with it
        // the layout's own values stand.
        if (!canChangeType)
        {
            if (m_goInfoTitle.GetComponent<RectTransform>() is { } title) title.AnchoredPosition = new System.Numerics.Vector2(0, -106);
            m_rectListPanel.OffsetMax = new System.Numerics.Vector2(-40, -146);
            m_rectListPanel.SizeDelta = new System.Numerics.Vector2(-80, -301);
        }

        m_goSelector.SetActive(canChangeType);
    }

    private void OnSwitchTab(int oldId, int newId)
    {
        // Choosing the current tab again does nothing once its own entry is stored; while the
        // entry is missing the call goes on and asks again.
        if (newId == (int)m_kingRankListType && PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(m_kingRankListType) is not null) return;
        m_kingRankListType = (CSRankIDCommonList)newId;
        RequestWhenNeeded();
        RefreshUI();
        m_goTabList.SetActive(false);
    }

    /// <summary>Asks for the type once: while no own entry is stored and the type has a row.</summary>
    private void RequestWhenNeeded()
    {
        // A stored own entry is the sign that the type was answered.
        if (PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(m_kingRankListType) is not null) return;
        if (RankConfigMgr.Instance.GetRankCfgById((uint)m_kingRankListType) is not { } cfg) return;
        // Asks for as many entries as the type may show. The null callback sends the reply to
        // PlayerRankDataMgr, whose change event brings it back to RefreshUI.
        PlayerRankNetMgr.Instance.PlayerRankReq(m_kingRankListType, cfg.MaxShow, null);
    }

    public void RefreshUI()
    {
        m_selfdata = PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(m_kingRankListType);
        SetTitles();
        SetSelfLine();
    }

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    private void SetTitles()
    {
        // Only the PVP score ranking puts an area id into its title; other types share one fixed
        // title.
        m_textTitle.Value = m_kingRankListType == CSRankIDCommonList.RANKID_PVP_SCORE ? Text(LeagueTitleText, Seams.PlayModes.GetCurPvpAreaID()) : Text(TitleText);
        if (RankConfigMgr.Instance.GetRankCfgById((uint)m_kingRankListType) is { } cfg) m_textSelector.Value = cfg.RankName ?? string.Empty;
        (int name, int column) = Headers((int)m_kingRankListType);
        // Headers gives 0 for a type it does not know, and the text is then emptied so the
        // previous tab's header does not stay.
        m_textCurRankName.Value = name == 0 ? string.Empty : Text(name);
        m_textColumn3.Value = column == 0 ? string.Empty : Text(column);
    }

    /// <summary>The current rank name and the third column's header of a type (0 for neither).</summary>
    public static (int Name, int Column) Headers(int type) => type switch
    {
        101 => (20250006, 20250014),
        102 => (20250007, 20250013),
        103 => (20250008, 20210006),
        104 => (20250009, 20250022),
        105 => (20250010, 20250022),
        106 => (20250018, 20250019),
        107 => (20250021, 20290009),
        108 => (20250023, 20250024),
        109 => (20250025, 20250026),
        110 => (20470029, 20470021),
        111 => (20250027, 20250013),
        112 => (20250028, 20250013),
        114 => (20250029, 20250022),
        116 => (20250032, 20250031),
        117 => (20250033, 20250013),
        118 => (20250035, 20250013),
        _ => (0, 0),
    };

    private void SetSelfLine()
    {
        RankLine line = Line;
        line.ShowParts(m_kingRankListType);
        // Without player data the line still draws, with an empty name and "LV.0".
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        m_textName.Value = player?.roleName ?? string.Empty;
        line.SetTokenName(Seams.Cards.HaveBuyXiaKeLing());
        m_textLevel.Value = "LV." + (player?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
        // The head widget is created on the first refresh and reused later; if it could not be
        // created the calls below are skipped and the next refresh tries again.
        m_playerHeadItem ??= CreateWidgetByType<PlayerHeadItem>(m_tfHead);
        m_playerHeadItem?.SetSelfValue();
        m_playerHeadItem?.SetLvActive(false);
        m_playerHeadItem?.SetIconBtnCanClick(false);
        CSSelfInfo? self = m_selfdata;
        int t = (int)m_kingRankListType;
        // Bounded by both the sent count and the array, so a count of 3 over 2 values gives 2. It
        // is 0 without an own entry, which is why a count above 0 allows self to be read without a
        // null check below.
        int count = self is null ? 0 : System.Math.Min(self.SpecParamCnt, self.SpecParam.Length);
        int first = count > 0 ? self!.SpecParam[0] : 0;
        // The three place controls are hidden first, so that one shown for the previous tab does
        // not stay; without an own entry they remain hidden.
        m_imgRank.Object.SetActive(false);
        m_textRank.Object.SetActive(false);
        m_textNoRank.Object.SetActive(false);
        if (self is not null)
        {
            // Ranking 0 stands for no place and shows a text; any other value is handed to
            // SetPlace as the place.
            if (self.Ranking == 0)
            {
                m_textNoRank.Object.SetActive(true);
                m_textNoRank.Value = Text(RankLine.NoRankText);
            }
            else
            {
                line.SetPlace(self.Ranking);
            }

            if (t is 104 or 105 or 114) line.SetChapter(m_kingRankListType, count, self.SpecParam);
        }

        if (count > 0)
        {
            // The first parameter is the value of these types: one group passes it through
            // RankLine.Million, the other writes it plainly, so 12345 reads "12345" without
            // separators.
            if (t is 102 or 108 or 109 or 110 or 111 or 112) m_textValue.Value = RankLine.Million(first);
            else if (t is 107 or 116 or 117 or 118) m_textValue.Value = first.ToString(CultureInfo.InvariantCulture);
        }

        if (t == 103) line.SetRealm(first, count > 0);
        if (t == 110)
        {
            // Type 110 shows a world in place of the sect, taken from the second parameter, so it
            // needs at least two.
            if (count > 1) line.SetWorld(self!.SpecParam[1]);
        }
        else
        {
            line.SetSect(Seams.Sects.GetCurMenPaiId());
        }

        // Without parameters first is 0, so the count text is written with 0.
        if (t == 106) m_textXyValue.Value = Text(RankLine.CountText, first);
    }

    private void ToggleTabList()
    {
        // The new state comes from what is shown now, so the selector, the arrow and the mask can
        // share this one method; the arrow sprite is set from the same value.
        bool show = !m_goTabList.ActiveSelf;
        m_goTabList.SetActive(show);
        UICommonCfg.SetSprite(m_btnArrow.Object.GetComponent<Image>()!, show ? "ty_xiala_zhankai" : "ty_xiala_shouqi");
    }

    private void OnClickSelectorBtn() => ToggleTabList();

    private void OnClickArrowBtn() => ToggleTabList();

    private void OnClickTabMaskBtn() => ToggleTabList();

    private void OnClickCloseBtn() => Close();
}
