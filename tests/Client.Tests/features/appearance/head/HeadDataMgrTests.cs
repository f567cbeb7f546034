using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using VurGame.Features.Items;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Shared;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The portrait choices without a logged-in role: built from the tables, given the server state by each head info reply.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadDataMgrTests
{
    internal static HeadActiveConditionData Cond(int a, int b) => new() { ArrConditionParam = new[] { a, b } };

    /// <summary>Heads 1001 (any sex), 1002 (male), 1003 (female, activated by 3 of item 9001), 1004 (any, bought), 1005 (any, activated by 3 of item 9001); frames 2001 (free),
    /// 2002 (item-activated, listed only while obtainable), 2003 (bought, listed only while obtainable), 2004 (timed, 100 s);
    /// chat frames 3001 (own default), 3002 (others' default), 3003 (item-activated, listed only while obtainable).</summary>
    internal static (ResBinUtil Util, RecordingLog Log) Reader()
    {
        var (util, _, log) = Tables.Reader(HeadTables());
        return (util, log);
    }

    internal static (string Name, byte[] Bytes)[] HeadTables() => new[]
    {
        ("HeadConfig", Tables.File(
            new HeadConfig { HeadID = 1001, Sex = 0, Icon = "head_any" },
            new HeadConfig { HeadID = 1002, Sex = 1, Icon = "head_male" },
            new HeadConfig { HeadID = 1003, Sex = 2, Icon = "head_female", ActiveType = 2, ActiveCondition = Cond(9001, 3) },
            new HeadConfig { HeadID = 1004, Sex = 0, Icon = "head_bought", ActiveType = 1, ActiveCondition = Cond(2, 10) },
            new HeadConfig { HeadID = 1005, Sex = 0, Icon = "head_jade", ActiveType = 2, ActiveCondition = Cond(9001, 3) })),
        ("HeadFrameConfig", Tables.File(
            new HeadFrameConfig { HeadFrameID = 2001, Icon = "frame_plain" },
            new HeadFrameConfig { HeadFrameID = 2002, Icon = "frame_jade", ActiveType = 2, ActiveCondition = Cond(9002, 1), ShowType = 1, EffectID = 9 },
            new HeadFrameConfig { HeadFrameID = 2003, Icon = "frame_gold", ActiveType = 1, ActiveCondition = Cond(2, 100), ShowType = 1 },
            new HeadFrameConfig { HeadFrameID = 2004, Icon = "frame_timed", ValidTime = 100 })),
        ("ChatFrameConfig", Tables.File(
            new ChatFrameConfig { ChatFrameID = 3001, Icon = "chat_self", SelfDefaultFrame = 1 },
            new ChatFrameConfig { ChatFrameID = 3002, Icon = "chat_other", SelfDefaultFrame = 0 },
            new ChatFrameConfig { ChatFrameID = 3003, Icon = "chat_jade", ActiveType = 2, ActiveCondition = Cond(9003, 2), ShowType = 1 })),
    };

    internal static CSGetHeadInfoRes Reply(
        (uint Id, byte Sex, uint Active, uint Time)[]? heads = null, (uint Id, uint Active, uint Time)[]? frames = null,
        (uint Id, uint Active)[]? chats = null, (ulong Gid, string Url)[]? photos = null,
        uint headId = 1001, byte sex = 0, ulong photo = 0, uint frame = 2001, uint chat = 3001)
    {
        var res = new CSGetHeadInfoRes { HeadID = headId, Sex = sex, CurrPhotoGID = photo, HeadFrameID = frame, ChatFrameID = chat };
        foreach (var h in heads ?? Array.Empty<(uint, byte, uint, uint)>())
        {
            res.HeadList[res.HeadCnt++] = new CSSysHeadEntry { HeadID = h.Id, Sex = h.Sex, IsActive = h.Active, ActiveTime = h.Time };
        }

        foreach (var f in frames ?? Array.Empty<(uint, uint, uint)>())
        {
            res.HeadFrameList[res.HeadFrameCnt++] = new CSHeadFrameEntry { HeadFrameID = f.Id, IsActive = f.Active, ActiveTime = f.Time };
        }

        foreach (var c in chats ?? Array.Empty<(uint, uint)>())
        {
            res.ChatFrameList[res.ChatFrameCnt++] = new CSChatFrameEntry { ChatFrameID = c.Id, IsActive = c.Active };
        }

        foreach (var p in photos ?? Array.Empty<(ulong, string)>())
        {
            res.PhotoList[res.PhotoCnt++] = new CSPhotoEntry { GID = p.Gid, URL = p.Url, IsVerified = 1 };
        }

        return res;
    }

    internal static ulong Key(uint id, uint sex) => ResBinUtil.Make64Key(id, sex);

    private static void With(Action<HeadDataMgr> body)
    {
        using var host = new HeadlessHost();
        BusSetup.EnsureInit();
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = Reader().Util };
        try
        {
            body(HeadDataMgr.Instance);
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    [Fact]
    public void The_lookups_find_rows_by_key_and_the_first_default_chat_frame_or_item_frame_in_table_order()
    {
        var cfg = new HeadConfigMgr(Reader().Util);
        Assert.Equal("head_female", cfg.GetHeadCfg(Key(1003, 2))?.Icon);
        Assert.Null(cfg.GetHeadCfg(Key(1003, 1)));
        Assert.Equal(("frame_jade", "chat_jade"), (cfg.GetHeadFrameCfg(2002)?.Icon, cfg.GetChatFrameCfg(3003)?.Icon));
        Assert.Null(cfg.GetHeadFrameCfg(9));
        Assert.Equal((3001, 3002), (cfg.GetChatSelfDefaultFrameCfg(true)?.ChatFrameID, cfg.GetChatSelfDefaultFrameCfg(false)?.ChatFrameID));
        Assert.Equal(2002, cfg.GetHeadFrameCfgByItemId(9002)?.HeadFrameID);
        Assert.Null(cfg.GetHeadFrameCfgByItemId(9003));

        var (bare, _, _) = Tables.Reader(("ChatFrameConfig", Tables.File(new ChatFrameConfig { ChatFrameID = 1, ActiveType = 2, SelfDefaultFrame = 1 })));
        Assert.Null(new HeadConfigMgr(bare).GetChatSelfDefaultFrameCfg(true));
    }

    [Fact]
    public void Without_a_role_only_heads_of_any_sex_are_listed_and_frames_listed_only_while_obtainable_are_left_out()
        => ProcessStart.Run(Build);

    internal static void Build() => With(mgr =>
    {
        mgr.OnLoginData();
        Assert.Empty(mgr.GetPlayerIconList());
        Assert.Equal(new ulong[] { 2001, 2004 }, mgr.ListHeadFrame.Select(c => c.m_id));
        Assert.Equal(new ulong[] { 3001, 3002 }, mgr.ListChatFrame.Select(c => c.m_id));
        Assert.Null(mgr.GetCurUseHeadParamByType(HeadUIType.Head_IconPage));
        Assert.False(mgr.IsCurUseHeadIcon(mgr.ListHeadFrame[0]));
        Assert.False(mgr.HaveCanActiveIcon() || mgr.HaveCanActiveFrame() || mgr.HaveCanActiveChatIcon());
    });

    [Fact]
    public void A_reply_before_the_login_build_still_lists_the_heads_then_the_photos_and_raises_the_refresh()
        => ProcessStart.Run(FirstReply);

    internal static void FirstReply() => With(mgr =>
    {
        int refreshes = 0;
        GameEvent.AddListener(IHeadSettingUI_Event.UpdateHeadInfo, () => refreshes++);
        mgr.UpdataPlayerHeadInfo(Reply(
            heads: new[] { (1001u, (byte)0, 1u, 0u), (1002u, (byte)1, 1u, 0u) },
            photos: new[] { (77ul, "http://img/a/77.png"), (78ul, "http://img/a/78.png"), (77ul, "http://img/a/77b.png") }));

        Assert.Equal(1, refreshes);
        List<PlayerHeadItemParam> list = mgr.GetPlayerIconList();
        Assert.Equal(new[] { (Key(1001, 0), false), (Key(1004, 0), false), (Key(1005, 0), false), (77ul, true), (78ul, true) }, list.Select(c => (c.m_id, c.m_isCustom)));
        // A photo listed twice only updates the first choice; the head without a choice is ignored.
        Assert.Equal("http://img/a/77b.png", list[3].m_photoEntry!.URL);
        Assert.True(list[0].IsActive);
        Assert.False(list[1].IsActive);
        Assert.False(list[3].IsActive);
        Assert.Equal(3, mgr.CustomSetImgCount);
        Assert.Same(list, mgr.GetPlayerIconList());
    });

    [Fact]
    public void Later_replies_rebuild_the_photos_take_back_what_they_leave_out_and_keep_a_frame_once_listed_until_logout()
        => ProcessStart.Run(LaterReplies);

    internal static void LaterReplies() => With(mgr =>
    {
        mgr.OnLoginData();
        mgr.UpdataPlayerHeadInfo(Reply(
            heads: new[] { (1001u, (byte)0, 1u, 0u) },
            frames: new[] { (2003u, 0u, 0u), (2002u, 1u, 5u), (2999u, 1u, 5u) },
            chats: new[] { (3003u, 1u) },
            photos: new[] { (77ul, "u/77.png"), (78ul, "u/78.png") }));
        // A bought frame not owned cannot show and stays out; an owned one and an owned unknown id join.
        Assert.Equal(new ulong[] { 2001, 2004, 2002, 2999 }, mgr.ListHeadFrame.Select(c => c.m_id));
        Assert.Null(mgr.ListHeadFrame[3].m_headFrameConfig);
        Assert.Equal(new ulong[] { 3001, 3002, 3003 }, mgr.ListChatFrame.Select(c => c.m_id));
        PlayerHeadItemParam jade = mgr.ListHeadFrame[2];

        mgr.UpdataPlayerHeadInfo(Reply(frames: new[] { (2002u, 0u, 0u) }, photos: new[] { (78ul, "u/78.png") }));
        // Each reply is the whole set: the removed photo is gone, and the head, frames and chat frame it leaves out (or
        // lists as not owned) are no longer owned; a frame once listed keeps its choice until logout.
        Assert.Equal(new[] { Key(1001, 0), Key(1004, 0), Key(1005, 0), 78ul }, mgr.GetPlayerIconList().Select(c => c.m_id));
        Assert.False(mgr.GetPlayerIconList()[0].IsActive);
        Assert.Same(jade, mgr.ListHeadFrame[2]);
        Assert.False(jade.IsActive);
        Assert.False(mgr.ListHeadFrame[3].IsActive);
        Assert.False(mgr.ListChatFrame[2].IsActive);
        Assert.Equal(1, mgr.CustomSetImgCount);

        mgr.OnRoleLogout();
        Assert.Empty(mgr.GetPlayerIconList());
        Assert.Empty(mgr.ListHeadFrame);
        Assert.Empty(mgr.ListChatFrame);
        Assert.Equal(0, mgr.CustomSetImgCount);
        // The last reply stays until the next: the worn frame is asked of empty choices.
        Assert.NotNull(mgr.HeadInfoRes);
        Assert.Null(mgr.GetCurUseHeadParamByType(HeadUIType.head_BorderPage));
    });

    [Theory]
    [InlineData(1004u, (byte)0, 0ul, "head 1004")]
    [InlineData(1002u, (byte)1, 0ul, "none")]
    [InlineData(0u, (byte)0, 78ul, "photo 78")]
    [InlineData(0u, (byte)0, 0ul, "none")]
    [InlineData(0u, (byte)0, 99ul, "none")]
    [InlineData(1003u, (byte)2, 0ul, "none")]
    public void The_worn_head_is_the_system_head_of_the_reply_else_its_photo(uint headId, byte sex, ulong photo, string worn)
        => ProcessStart.Run(() => WornHead(headId, sex, photo, worn));

    internal static void WornHead(uint headId, byte sex, ulong photo, string worn) => With(mgr =>
    {
        mgr.UpdataPlayerHeadInfo(Reply(photos: new[] { (78ul, "u/78.png") }, headId: headId, sex: sex, photo: photo, frame: 2004, chat: 3002));
        PlayerHeadItemParam? head = mgr.GetCurUseHeadParamByType(HeadUIType.Head_IconPage);
        string shown = head is null ? "none" : (head.m_isCustom ? "photo " + head.m_id : "head " + (head.m_id >> 32));
        Assert.Equal(worn, shown);
        Assert.Equal((2004ul, 3002ul), (mgr.GetCurUseHeadParamByType(HeadUIType.head_BorderPage)!.m_id, mgr.GetCurUseHeadParamByType(HeadUIType.Chat_IconPage)!.m_id));
        Assert.Null(mgr.GetCurUseHeadParamByType((HeadUIType)3));
        var worns = mgr.GetPlayerIconList().Concat(mgr.ListHeadFrame).Concat(mgr.ListChatFrame).Where(mgr.IsCurUseHeadIcon)
            .Select(c => (c.m_headImgSelectPageType, c.m_id)).ToArray();
        var expected = new List<(HeadUIType, ulong)>();
        if (head is not null) expected.Add((HeadUIType.Head_IconPage, head.m_id));
        expected.Add((HeadUIType.head_BorderPage, 2004));
        expected.Add((HeadUIType.Chat_IconPage, 3002));
        Assert.Equal(expected, worns);
    });

    [Theory]
    [InlineData(0u, 1000u, 1099, false)]
    [InlineData(1u, 1000u, 1099, false)]
    [InlineData(1u, 1000u, 1100, true)]
    [InlineData(1u, 1000u, 5000, true)]
    public void A_timed_choice_runs_out_only_while_active_once_its_validity_from_activation_has_passed(uint active, uint activeTime, int now, bool outTime)
        => ProcessStart.Run(() => Expiry(active, activeTime, now, outTime));

    internal static void Expiry(uint active, uint activeTime, int now, bool outTime) => With(mgr =>
    {
        TimeUtil.RealTime = static () => 0f;
        TimeUtil.SetServerTime((ulong)now, 0);
        mgr.UpdataPlayerHeadInfo(Reply(frames: new[] { (2004u, active, activeTime), (2001u, active, activeTime) }));
        Assert.Equal(outTime, mgr.ListHeadFrame.Single(c => c.m_id == 2004).OutTime);
        // A permanent frame never runs out.
        Assert.False(mgr.ListHeadFrame.Single(c => c.m_id == 2001).OutTime);
    });
}
