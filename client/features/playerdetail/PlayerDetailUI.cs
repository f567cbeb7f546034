/*
 * Shows another player's record as a column of pages with action buttons below. BindMemberProperty
 * creates the page widgets, and Init, called by the opener with the record, hands it to each page,
 * hides those with nothing to show, then refreshes the buttons and the height of the scrolled
 * content. The role id, name and body type are copied from the record for the button handlers,
 * which do nothing until Init has supplied an id. A team change swaps the kick and black-list
 * buttons without redrawing the pages.
 */
using System.Collections.Generic;
using net;
using FuncType = ResDef.FuncType;
using WuXueConfigType = ResDef.WuXueConfigType;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Cultivation;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>
/// The public profile of a player from its detail record: identity, equipment with the model and attributes,
/// appearances, FaBao, pets, realm and martial arts, and the friend, black-list or kick, and chat buttons.
/// </summary>
[UILayout("ui/PlayerDetailUI.json")]
public sealed partial class PlayerDetailUI : UIWindow
{
    public const int KickTipText = 20270016;
    public const string LayoutFile = "ui/PlayerDetailUI.json";
    public const string PagesPath = "m_rectRoot/m_scrollView/Viewport/m_vlayContent/";
    private const string Pages = PagesPath;

    /// <summary>
    /// Zero means no player has been set; the buttons and requests test for it before acting.
    /// </summary>
    private ulong m_roleID;
    private string m_roleName = string.Empty;
    private RoleBodyType m_bodyType = (RoleBodyType)1;
    private OtherPlayerData? m_data;
    private PlayerBaseInfoPage? m_baseInfo;
    private PlayerEquipInfoPage? m_equipInfo;
    private PlayerAppearancePage? m_appearance;
    private PlayerFaBaoPage? m_faBao;
    private PlayerPetInfoPage? m_pets;
    private PlayeJingJieInfoPage? m_jingJie;
    private PlayeSkillInfoPage? m_gongFa;
    private PlayeSkillInfoPage? m_zhaoShi;

    public ulong RoleId => m_roleID;

    public OtherPlayerData? Data => m_data;

    public PlayerBaseInfoPage? BaseInfo => m_baseInfo;

    public PlayerEquipInfoPage? EquipInfo => m_equipInfo;

    public PlayerAppearancePage? Appearance => m_appearance;

    public PlayerFaBaoPage? FaBao => m_faBao;

    public PlayerPetInfoPage? Pets => m_pets;

    public PlayeJingJieInfoPage? JingJie => m_jingJie;

    public PlayeSkillInfoPage? GongFa => m_gongFa;

    public PlayeSkillInfoPage? ZhaoShi => m_zhaoShi;

    public bool KickShown => m_btnKick.Object.ActiveSelf;

    public bool BlackShown => m_btnBlack.Object.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_baseInfo = CreateWidget<PlayerBaseInfoPage>(Pages + "PlayerBaseInfoPage");
        m_equipInfo = CreateWidget<PlayerEquipInfoPage>(Pages + "PlayerEquipInfoPage");
        m_appearance = CreateWidget<PlayerAppearancePage>(Pages + "PlayerAppearancePage");
        m_faBao = CreateWidget<PlayerFaBaoPage>(Pages + "PlayerFaBaoPage");
        m_pets = CreateWidget<PlayerPetInfoPage>(Pages + "PlayerPetInfoPage", false);
        m_jingJie = CreateWidget<PlayeJingJieInfoPage>(Pages + "PlayeJingJieInfoPage", false);
        m_gongFa = CreateWidget<PlayeSkillInfoPage>(Pages + "PlayeSkillInfoPage", false);
        // The moves page is a second page of the same kind, made after the inner arts one.
        m_zhaoShi = CreateWidgetByTemplate<PlayeSkillInfoPage>(m_gongFa?.RootObject, m_vlayContent.Object.GetComponent<Engine.UI.RectTransform>(), false);
    }

    /// <summary>
    /// Someone may join or leave the team while the window is open, which changes which of the two
    /// buttons applies.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(ITeamLogic_Event.OnTeamInfoChange, RefreshButtons);

    /// <summary>
    /// Tells the chat that the detail window is open; OnDestroy sends the matching close notice, so
    /// the two must stay paired.
    /// </summary>
    protected override void OnCreate() => GameEvent.Get<IChatUI>()?.OnShowPlayerDetail();

    protected override void OnDestroy() => GameEvent.Get<IChatUI>()?.OnClosePlayerDetail();

    /// <summary>
    /// The role id is stored first because RefreshButtons needs it, and the rebuild comes last
    /// because hidden pages change the content's height.
    /// </summary>
    public void Init(OtherPlayerData data)
    {
        m_data = data;
        m_roleID = data.roleid;
        m_roleName = data.roleName;
        m_bodyType = data.BodyType;
        m_baseInfo?.Init(data);
        m_equipInfo?.Init(data);
        m_appearance?.Init(data);
        m_faBao?.Init(data);

        List<PetInfo> pets = data.PetData.GetAllPetInfos(true);
        // A record without pets hides the page, and Init is skipped so that it does not get an
        // empty list.
        m_pets?.Show(pets.Count > 0);
        if (pets.Count > 0) m_pets?.Init(pets, data);

        // Without an opening row for the realm function, the page is left as it is.
        if (FuncOpenCfgMgr.Instance.GetFuncOpenCfg(FuncType.FUNC_TYPE_JINGJIE) is { } open)
        {
            // Showing needs a realm level and a high enough role level, whereas filling needs just
            // the realm level. With an opening level of 30, a level 25 player's page is filled but
            // stays hidden.
            m_jingJie?.Show(data.JingjieLevel != 0 && data.Level >= open.OpenLevel);
            if (data.JingjieLevel != 0) m_jingJie?.Init(data);
        }

        FillSkills(m_gongFa, Copy(data.WuXueData.GetWuXueInfosByWuXueType(WuXueConfigType.GongFa, false)), WuXueConfigType.GongFa, data);
        FillSkills(m_zhaoShi, Copy(data.WuXueData.GetWuXueInfosByWuXueType(WuXueConfigType.ZhaoShi, false)), WuXueConfigType.ZhaoShi, data);
        RefreshButtons();
        RebuildContent();
    }

    // Each kind's answer is copied before the next call refills the shared list.
    private static List<WuXueInfo> Copy(List<WuXueInfo>? list) => list is null ? new List<WuXueInfo>() : new List<WuXueInfo>(list);

    /// <summary>
    /// Shared by the inner arts and moves pages, which differ just in the type passed. An empty
    /// list hides the page and leaves its former content unfilled.
    /// </summary>
    private static void FillSkills(PlayeSkillInfoPage? page, List<WuXueInfo> list, WuXueConfigType type, OtherPlayerData data)
    {
        page?.Show(list.Count > 0);
        if (list.Count > 0) page?.Init(type, list, data);
    }

    /// <summary>The kick button for a teammate, else the black-list button; nothing without a role id.</summary>
    public void RefreshButtons()
    {
        if (m_roleID == 0) return;
        bool mate = TeamSys.Instance.IsTeammate(m_roleID);
        // The two buttons exclude each other: a teammate can be kicked, anyone else black-listed.
        // The row is rebuilt afterwards so that the hidden one leaves no gap.
        m_btnKick.Object.SetActive(mate);
        m_btnBlack.Object.SetActive(!mate);
        m_hlayButtons.Rebuild();
    }

    private void RebuildContent()
    {
        // The layout must be rebuilt before ContentSize is read, or the height would still be that
        // of the former pages. The width is kept, since the content grows downwards.
        m_vlayContent.Rebuild();
        if (m_vlayContent.Object.GetComponent<Engine.UI.RectTransform>() is { } content)
        {
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, m_vlayContent.ContentSize.Y);
        }
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickAddFriendBtn()
    {
        if (!FriendsOpen()) return;
        FriendNetMsgMgr.Instance.FriendAddReq(m_roleID);
    }

    private void OnClickBlackBtn()
    {
        if (!FriendsOpen()) return;
        FriendNetMsgMgr.Instance.SetFriendBlackReq(m_roleID);
    }

    // MEND: the kick tip shows when the kick succeeds, not as soon as it is sent.
    private void OnClickKickBtn()
    {
        // Membership is asked again at the click instead of being inferred from the button's
        // visibility.
        if (m_roleID == 0 || !TeamSys.Instance.IsTeammate(m_roleID)) return;
        // The window closes inside the callback, so it stays open while the request is pending.
        TeamNetMsgMgr.Instance.KickBattleTeamPlayerReq(m_roleID, () =>
        {
            GameTips.Show(KickTipText);
            Close();
        });
    }

    private void OnClickChatBtn()
    {
        // A private chat needs both id and name; an empty name stops it even when the id is known.
        if (m_roleID == 0 || m_roleName.Length == 0) return;
        GameEvent.Get<IChatUI>()?.CreatePrivateChatChannal(ChatBaseData.Of(m_roleID, m_roleName, m_bodyType));
    }

    /// <summary>
    /// The id is tested first, so the function check does not run when there is no player to act
    /// on.
    /// </summary>
    private bool FriendsOpen() => m_roleID != 0 && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_FIREND, true);
}
