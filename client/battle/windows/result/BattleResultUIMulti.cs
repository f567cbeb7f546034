using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Features.Appearance;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>The result window of a multi-player level: the players with their damage bars, the own row first.</summary>
public sealed class BattleResultUIMulti : BattleResultUI
{
    private readonly List<BattleResultPlayerItem?> m_items = new();
    private Engine.UI.RectTransform? m_tfPlayers;
    private Engine.Core.SceneObject? m_goPlayerTemplate;

    // Its player rows are made at each filling: closed, it goes.
    protected override bool KeepForReuse => false;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_tfPlayers = BindComponent<Engine.UI.RectTransform>("Frame/PlayerList");
        m_goPlayerTemplate = BindObject("Frame/PlayerList/PlayerTemplate");
    }

    public IReadOnlyList<BattleResultPlayerItem?> Players => m_items;

    protected override void OnInit(CSFinChapterRes res)
    {
        int count = System.Math.Clamp(res.PlayerCount, 0, res.PlayerStatDataList.Length);
        AdjustIconNum(m_items, count, m_tfPlayers, m_goPlayerTemplate);
        float maxDamage = 0f;
        for (int i = 0; i < count; i++) maxDamage = System.Math.Max(maxDamage, res.PlayerStatDataList[i].TotalDamage);
        ulong self = BattleSys.LoggedInRoleId;
        int selfIndex = -1;
        for (int i = 0; i < count; i++)
        {
            if (res.PlayerStatDataList[i].RoleID == self)
            {
                selfIndex = i;
                break;
            }
        }

        int row = 0;
        if (selfIndex >= 0) m_items[row++]?.Init(res.PlayerStatDataList[selfIndex], maxDamage);
        for (int i = 0; i < count; i++)
        {
            if (i != selfIndex) m_items[row++]?.Init(res.PlayerStatDataList[i], maxDamage);
        }
    }
}

/// <summary>One player of the multi-player result: self mark, name, damage and its bar, and the add-friend button.</summary>
[UILayout("ui/BattleResultUIMulti.json", "Frame/PlayerList/PlayerTemplate")]
public sealed partial class BattleResultPlayerItem : UIWindowWidget
{
    // The portrait is 90 wide; the row's head node is 60.
    private const float HeadScale = 60f / 90f;

    private ulong m_roleID;
    private PlayerHeadItem? m_playerHeadItem;

    public ulong RoleId => m_roleID;

    /// <summary>The row's portrait, made at the first fill.</summary>
    public PlayerHeadItem? Head => m_playerHeadItem;

    public string NameText => m_textName.Value;

    public string DamageText => m_textDamage.Value;

    public float DamageFill => m_imgDamage.FillAmount;

    public bool SelfShown => m_goSelf.ActiveSelf;

    public bool AddFriendShown => m_btnAddFriend.Object.ActiveSelf;

    public void Init(CSFinChapterStatDataEntry entry, float maxDamage)
    {
        m_roleID = entry.RoleID;
        bool self = entry.RoleID == BattleSys.LoggedInRoleId;
        m_goSelf.SetActive(self);
        if (m_playerHeadItem is null && CreateWidgetByType<PlayerHeadItem>(FindChild("HeadNode")) is { } head)
        {
            m_playerHeadItem = head;
            head.SetIconBtnCanClick(false);
            if (head.RootObject?.GetComponent<Engine.UI.RectTransform>() is { } rect) rect.Scale = new System.Numerics.Vector2(HeadScale, HeadScale);
        }

        // The portrait alone: head, frame and photo, without the level.
        m_playerHeadItem?.SetValue(entry.Head, entry.HeadSex, entry.HeadFrame, entry.HeadURL);
        m_textName.Value = entry.RoleName ?? string.Empty;
        m_textName.Color = self ? Engine.Rendering.Color32.White : UICommonCfg.ParseColor("ffd71b");
        if (m_textName.Object.GetComponent<Engine.UI.Effects.Outline>() is { } outline) outline.EffectColor = UICommonCfg.ParseColor(self ? "26717b" : "3a1414");
        m_textDamage.Value = entry.TotalDamage.ToString(CultureInfo.InvariantCulture);
        // MEND: with every damage 0 the bars stand at 0 rather than at an undefined ratio.
        m_imgDamage.FillAmount = maxDamage > 0f ? entry.TotalDamage / maxDamage : 0f;
        m_btnAddFriend.Object.SetActive(!self && !Seams.Social.IsFriend(entry.RoleID));
    }

    /// <summary>Applies for friendship with the row's role (13009).</summary>
    public void OnClickAddFriendBtn() => SendApply(m_roleID);

    /// <summary>The friend application of a role (13009); its reply shows a refusal as a tip.</summary>
    public static void SendApply(ulong roleId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSFriendApplyReq.CmdId);
        pkg.Body.FriendApplyReq!.ApplyRoleID = roleId;
        GameClient.Instance.SendCSMsg(pkg, CSFriendApplyRes.CmdId, static (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSFriendApplyRes)) || reply!.Body.FriendApplyRes is not { } res) return;
            if (res.Result.Ret != 0) GameTips.Show(res.Result);
        });
    }
}
