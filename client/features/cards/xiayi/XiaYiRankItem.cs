using System.Globalization;
using Engine.Rendering;
using net;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Social;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// One place of the task-points ranking, or the player's own pinned row: the badge or number (the no-rank text when
/// unranked), the points, the portrait, the name (in the token holder's colours) and the sect; empty, the no-player tip.
/// </summary>
[UILayout("ui/XiaYiRankPage.json", "m_scrollRank/Viewport/m_goItem")]
public sealed partial class XiaYiRankItem : UILoopItemWidget
{
    public const int NoRankText = 20250011, SectText = 20250012, NoSectText = 20010003;

    private CSPlayerRankData? m_curPlayerData;
    private CSSelfInfo? m_selfInfo;
    private PlayerHeadItem? m_playerHeadItem;

    public CSPlayerRankData? Player => m_curPlayerData;

    /// <summary>What shows: top-three badge, plain badge with its number, no-rank text, the rank, value and player parts, the no-player tip.</summary>
    public (bool Medal, bool Number, bool NoRank, bool Parts, bool Empty) Look =>
        (m_imgTopRank.Object.ActiveSelf, m_imgRank.Object.ActiveSelf, m_textNoRank.Object.ActiveSelf, m_goRank.ActiveSelf && m_goValue.ActiveSelf && m_goPlayer.ActiveSelf, m_goEmpty.ActiveSelf);

    public string RankText => m_textRank.Value;

    public string NoRankLabel => m_textNoRank.Value;

    public string NameText => m_textName.Value;

    public string ValueText => m_textValue.Value;

    public string SectLabel => m_textSect.Value;

    protected override void BindMemberProperty()
    {
        if (RootObject?.GetComponent<Engine.UI.Controls.Button>() is { } row) row.OnClick.AddListener(OnClickBtn);
    }

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    /// <summary>A row with its record and place; no record, the empty state.</summary>
    public void Refresh(CSPlayerRankData? record, int rank)
    {
        m_selfInfo = null;
        if (record is null)
        {
            SetNullEntry(true);
            return;
        }

        m_curPlayerData = record;
        SetNullEntry(false);
        SetRankNum(rank);
        SetMenPai();
        SetNameAndIcon();
        m_textNoRank.Object.SetActive(false);
    }

    /// <summary>The pinned row from the reply's own record; none hides it.</summary>
    public void RefreshSelf(CSSelfInfo? self)
    {
        Show(self is not null);
        if (self is null) return;
        m_selfInfo = self;
        m_curPlayerData = null;
        SetNullEntry(false);
        SetRankNum(self.Ranking);
        SetNameAndIcon();
        SetMenPai();
    }

    public void SetNullEntry(bool empty)
    {
        m_goRank.SetActive(!empty);
        m_goValue.SetActive(!empty);
        m_goPlayer.SetActive(!empty);
        m_goEmpty.SetActive(empty);
        if (empty) m_curPlayerData = null;
    }

    public void SetRankNum(int rank)
    {
        bool medal = rank is >= 1 and <= 3;
        m_imgTopRank.Object.SetActive(medal);
        m_imgRank.Object.SetActive(rank > 3);
        m_textNoRank.Object.SetActive(rank == 0);
        if (medal) UICommonCfg.SetSprite(m_imgTopRank, UICommonCfg.GetRankImg(rank));
        if (rank > 3) m_textRank.Value = rank.ToString(CultureInfo.InvariantCulture);
        if (rank == 0) m_textNoRank.Value = Text(NoRankText);
    }

    public void SetMenPai()
    {
        uint sect = m_curPlayerData is { } p ? p.BaseData.MenPaiID : Seams.Sects.GetCurMenPaiId();
        string? name = Seams.Sects.SectName(sect);
        m_textSect.Value = name is not null ? Text(SectText, name) : Text(NoSectText);
    }

    public void SetNameAndIcon()
    {
        bool holder;
        int value;
        if (m_curPlayerData is { } p)
        {
            m_textName.Value = p.BaseData.RoleName ?? string.Empty;
            holder = p.BaseData.IsBuyXaiKeLing == 1;
            value = p.SpecParamCnt > 0 ? p.SpecParam[0] : 0;
        }
        else
        {
            m_textName.Value = ActorHelper.GetSelfName();
            holder = XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing();
            value = m_selfInfo is { SpecParamCnt: > 0 } s ? s.SpecParam[0] : 0;
        }

        TokenHolderName.Apply(m_textName.Rect, holder);

        m_textValue.Value = value.ToString(CultureInfo.InvariantCulture);
        CreateHead();
    }

    public void CreateHead()
    {
        if (m_playerHeadItem is null)
        {
            m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHead);
            m_playerHeadItem?.BinkAction(OnClickBtn);
        }

        if (m_curPlayerData is { } p) m_playerHeadItem?.SetValue(p.BaseData, false);
        else m_playerHeadItem?.SetSelfValue();
        m_playerHeadItem?.SetLvActive(false);
    }

    /// <summary>Another player's row opens their details; the own row and the pinned row do nothing.</summary>
    public void OnClickBtn()
    {
        if (m_curPlayerData is { } p && !ActorHelper.IsSelfRoleId(p.BaseData.RoleID))
        {
            GameEvent.Get<IChatUI>()?.ShowPlayerDetail(p.BaseData.RoleID, p.BaseData.RoleName ?? string.Empty);
        }
    }
}
