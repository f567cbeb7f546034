/*
 * Draws one row of a ranking list and handles clicks on it. The list calls SetData each time it
 * binds the row to a place; SetData stores the type and player, lets a RankLine choose and fill
 * the parts that type uses, and sets up the portrait. OnClickRow later reads the same stored type
 * and player, so a reused row acts on what it was last given.
 */
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>One place of a ranking list: its badge or number and its player, or the open-place tip.</summary>
[UILayout("ui/RankPageUI.json", "m_goScrollRect/Mask/m_goItem")]
public sealed partial class RankPageUIItem : UILoopItemWidget
{
    public const int LeagueDetailText = 20470030;

    private CSRankIDCommonList m_kingRankListType;
    private CSPlayerRankData? m_curPlaydata;
    private Engine.UI.Controls.ScrollView? m_scrollRect;
    private PlayerHeadItem? m_playerHeadItem;
    private RankLine? m_line;

    public CSPlayerRankData? Player => m_curPlaydata;

    public (bool Player, bool NoPlayer) Shown => (m_goPlayer.ActiveSelf, m_goNoPlayer.ActiveSelf);

    public string PlaceText => m_textRank.Object.ActiveSelf ? m_textRank.Value : string.Empty;

    public string NameText => m_textName.Value;

    /// <summary>
    /// A hidden label may still hold text from an earlier bind, so the active one decides: the
    /// value first, then the level, else empty.
    /// </summary>
    public string ValueText => m_textValue.Object.ActiveSelf ? m_textValue.Value : m_textLevel.Object.ActiveSelf ? m_textLevel.Value : string.Empty;

    /// <summary>
    /// Built on first use and then kept, so rebinding the row reuses one RankLine over the same
    /// labels.
    /// </summary>
    private RankLine Line => m_line ??= new RankLine
    {
        RankImg = m_imgRank, RankNum = m_textRank, Name = m_textName, Level = m_textLevel, TitleNameBlock = m_goTitleName, TitleName = m_textTitleName,
        Count = m_textCount, State = m_textState, Value = m_textValue, XyValue = m_textXyValue, Sect = m_textSect,
    };

    protected override void BindMemberProperty()
    {
        if (RootObject?.GetComponent<Engine.UI.Controls.Button>() is { } row) row.OnClick.AddListener(OnClickRow);
    }

    public void SetData(CSRankIDCommonList type, int place, CSPlayerRankData? player, Engine.UI.Controls.ScrollView? scroll)
    {
        m_kingRankListType = type;
        m_curPlaydata = player;
        m_scrollRect = scroll;
        m_goSelected.SetActive(false);
        Line.SetPlace(place);
        bool has = player is not null;
        m_goInfo.SetActive(has);
        m_goPlayer.SetActive(has);
        m_goNoPlayer.SetActive(!has);
        // An open place needs only its number or badge and the tip; the player parts are already
        // hidden.
        if (player is null) return;

        CSRoleBaseShowData b = player.BaseData;
        RankLine line = Line;
        line.ShowParts(type);
        m_textName.Value = b.RoleName ?? string.Empty;
        line.SetTokenName(b.IsBuyXaiKeLing == 1);
        m_textLevel.Value = "LV." + b.Level.ToString(CultureInfo.InvariantCulture);
        // The portrait widget is created for the first player this row shows and reused for later
        // ones.
        m_playerHeadItem ??= CreateWidgetByType<PlayerHeadItem>(m_tfHead);
        m_playerHeadItem?.SetValue(b, false);
        m_playerHeadItem?.SetLvActive(false);
        m_playerHeadItem?.SetScrollRect(m_scrollRect);
        m_playerHeadItem?.BinkAction(OnClickRow);
        int[] values = player.SpecParam;
        // Limits the sent count to the array's length, so the count checks below also guard the
        // reads of values[0] and values[1].
        int count = System.Math.Min(player.SpecParamCnt, values.Length);
        line.SetChapter(type, count, values);
        int t = (int)type;
        int first = count > 0 ? values[0] : 0;
        // Type 102 takes its value from the base data, the other types from the first parameter.
        // For type 110 with values {1500, 7}, 1500 goes through Million and 7 is the world id for
        // the sect line.
        if (t == 102) m_textValue.Value = RankLine.Million(b.FightVal);
        else if (t is >= 107 and <= 112 && count > 0) m_textValue.Value = RankLine.Million(first);
        else if (t is >= 116 and <= 118 && count > 0) m_textValue.Value = first.ToString(CultureInfo.InvariantCulture);
        if (t == 106 && count > 0) m_textXyValue.Value = GameAppContext.Current?.GetText(RankLine.CountText, first) ?? string.Empty;
        if (t == 103) line.SetRealm((int)b.JinJie, true);
        if (t == 110) line.SetWorld(count > 1 ? values[1] : 0);
        else line.SetSect(b.MenPaiID);
    }

    /// <summary>A league row refuses details; another row with a player opens them.</summary>
    public void OnClickRow()
    {
        // Tested before the player, so an open place in this ranking shows the tip too.
        if (m_kingRankListType == CSRankIDCommonList.RANKID_PVP_SCORE)
        {
            GameTips.Show(LeagueDetailText);
            return;
        }

        if (m_curPlaydata is { } p) GameEvent.Get<IChatUI>()?.ShowPlayerDetail(p.BaseData.RoleID, p.BaseData.RoleName ?? string.Empty);
    }
}
