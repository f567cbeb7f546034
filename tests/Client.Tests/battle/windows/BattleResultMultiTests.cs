/*
 * Feeds team results with chosen role orders, counts and names to the battle UI event and reads
 * the rows that the multi-player window builds from them. SignedIn comes first in each scenario,
 * because a row counts as the player's own by comparing with the role that signed in. Order covers
 * sorting, damage bars and portraits, Listed covers the count, names and colours and what closing
 * does to the window, and Friendship follows a button press out to the connection and its answer
 * back in. The rows are read straight from the window's Players list.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>The multi-player result: the own row first whatever its place in the reply, the others in reply order, each with its portrait.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattleResultMultiTests
{
    private const ulong Own = 7001;

    private static readonly (string, byte[])[] Rows =
    [
        ("PlayerExpConfig", Tables.File(new PlayerExpConfig { Level = 1, Exp = 100 })),
        ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First" })),
    ];

    /// <summary>A world whose own role has signed in on the connection.</summary>
    private static PlayModeWorld SignedIn(ScriptedGameConnection conn, Dictionary<int, string> texts)
    {
        // The world is handed back running and undisposed; the callers hold it in a using. The
        // texts are a parameter because Friendship needs a wording for its refusal code.
        PlayModeWorld world = PlayModeWorld.Start(conn, texts, windowTexts: true, Rows);
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
            p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = Own, RoleName = "Me", Level = 1, IsFinGuide = 1 };
        });
        world.Step();
        return world;
    }

    [Theory]
    // the reply's roles in order → the rows' roles in order
    [InlineData(new ulong[] { Own, 2, 3 }, new ulong[] { Own, 2, 3 })]
    [InlineData(new ulong[] { 2, Own, 3 }, new ulong[] { Own, 2, 3 })]
    [InlineData(new ulong[] { 3, 2, Own }, new ulong[] { Own, 3, 2 })]
    [InlineData(new ulong[] { 4, 3, 2 }, new ulong[] { 4, 3, 2 })]
    public void The_own_row_comes_first_and_the_others_follow_in_reply_order_each_with_a_portrait_without_level(ulong[] reply, ulong[] shown)
        => ProcessStart.Run(() => Order(reply, shown));

    /// <summary>
    /// The own row moves to the front and the rest close up behind it: 3, 2, Own becomes Own, 3, 2.
    /// A reply without the own role keeps its order, and then no row carries the own mark.
    /// </summary>
    internal static void Order(ulong[] reply, ulong[] shown)
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = SignedIn(conn, new Dictionary<int, string>());
        var res = new CSFinChapterRes { Stage = 1, PlayerCount = reply.Length, IsFinChapter = 1 };
        (res.Chapter.ChapterID, res.Chapter.Difficult) = (1, 1);
        for (int i = 0; i < reply.Length; i++)
        {
            // Damage is a hundred times the role id, so every row has a fill of its own and a bar
            // attached to the wrong role shows up in the comparison.
            res.PlayerStatDataList[i] = new CSFinChapterStatDataEntry
            {
                RoleID = reply[i], RoleName = "P" + reply[i], TotalDamage = (int)reply[i] * 100, Head = 1001, HeadSex = 1, HeadFrame = 2001,
            };
        }

        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        BattleResultUIMulti window = world.Window<BattleResultUIMulti>();
        List<BattleResultPlayerItem> rows = window.Players.Select(r => r!).ToList();
        Assert.Equal(shown, rows.Select(r => r.RoleId));
        Assert.Equal(shown.Select(id => "P" + id), rows.Select(r => r.NameText));
        Assert.Equal(shown.Select(id => id == Own), rows.Select(r => r.SelfShown));
        // Fills are shares of the highest damage in the reply, not of the sum. For 4, 3, 2 the
        // highest is 400, which gives 1, 0.75 and 0.5.
        float max = reply.Max() * 100f;
        Assert.Equal(shown.Select(id => id * 100f / max), rows.Select(r => r.DamageFill));
        // Names, marks and fills above are readable as soon as the window is open; the portraits
        // and their sizes are checked after one more step.
        world.Step();
        Assert.All(rows, r =>
        {
            Assert.NotNull(r.Head);
            Assert.Equal("HeadNode", r.Head!.RootObject!.Parent!.Name);
            Assert.False(r.Head.Level.Shown);
            // The portrait fits its node.
            Engine.UI.RectTransform node = r.Head.RootObject.Parent.GetComponent<Engine.UI.RectTransform>()!;
            // Without this check two widths of zero would satisfy the comparison below.
            Assert.True(node.CanvasRect.Width > 0f);
            Assert.Equal(node.CanvasRect.Width, r.Head.RootObject.GetComponent<Engine.UI.RectTransform>()!.CanvasRect.Width, 1);
        });
    }

    [Theory]
    // the reply's roles in order, the count given → the rows shown: name, its colour over its outline's, the own mark
    [InlineData(new ulong[] { 2, Own, Own, 3 }, 4, "Me1 ffffff/26717b self, P2 ffd71b/3a1414, Me2 ffffff/26717b self, P3 ffd71b/3a1414")]
    [InlineData(new ulong[] { 2, Own, 3 }, 2, "Me1 ffffff/26717b self, P2 ffd71b/3a1414")]
    [InlineData(new ulong[] { 2, 3, Own }, 2, "P2 ffd71b/3a1414, P3 ffd71b/3a1414")]
    [InlineData(new ulong[] { 2, 3, 4, 5, 6, Own }, 9, "Me1 ffffff/26717b self, P2 ffd71b/3a1414, P3 ffd71b/3a1414, P4 ffd71b/3a1414, P5 ffd71b/3a1414, P6 ffd71b/3a1414")]
    // A role without a name shows none.
    [InlineData(new ulong[] { 9, Own }, 2, "Me1 ffffff/26717b self,  ffd71b/3a1414")]
    public void The_rows_are_those_within_the_count_the_first_own_row_leads_and_names_wear_the_own_or_the_others_colours(ulong[] reply, int count, string shown)
        => ProcessStart.Run(() => Listed(reply, count, shown));

    /// <summary>
    /// The count decides which entries are read before the own row is sought. With 2, 3, Own and a
    /// count of 2 the own entry lies outside, so no row is moved or marked. A count of 9 over six
    /// filled entries still yields six rows.
    /// </summary>
    internal static void Listed(ulong[] reply, int count, string shown)
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = SignedIn(conn, new Dictionary<int, string>());
        var res = new CSFinChapterRes { Stage = 1, PlayerCount = count, IsFinChapter = 1 };
        (res.Chapter.ChapterID, res.Chapter.Difficult) = (1, 1);
        // Own entries are numbered so that two of the same role can be told apart. From 2, Own,
        // Own, 3 the rows are Me1, P2, Me2, P3: the first own entry moves up, while the second
        // keeps its place but still wears the own colours and mark.
        int own = 0;
        for (int i = 0; i < reply.Length; i++)
        {
            // Role 9 is the one sent with a null name, which has to come out as an empty text and
            // not as an error.
            string? name = reply[i] == Own ? "Me" + ++own : reply[i] == 9 ? null : "P" + reply[i];
            res.PlayerStatDataList[i] = new CSFinChapterStatDataEntry { RoleID = reply[i], RoleName = name, TotalDamage = 100 };
        }

        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        // Two lower-case hex digits per channel, with alpha left out, to match the colours written
        // in the cases.
        static string Hex(Engine.Rendering.Color32 c) => $"{c.R:x2}{c.G:x2}{c.B:x2}";
        IEnumerable<string> rows = world.Window<BattleResultUIMulti>().Players.Select(r =>
        {
            // The row's own name, not the portrait's beneath it.
            Engine.Core.SceneObject text = r!.RootObject!.Find("m_textName")!;
            // The outline belongs to the check, as own and other names differ in both colours. A
            // name object lacking either component would end the test here.
            string colours = Hex(text.GetComponent<Engine.UI.Text>()!.Color) + "/" + Hex(text.GetComponent<Engine.UI.Effects.Outline>()!.EffectColor);
            return $"{r.NameText} {colours}{(r.SelfShown ? " self" : "")}";
        });
        Assert.Equal(shown, string.Join(", ", rows));

        // Each row sits in the list; closed, the window goes and the next reply fills a new one.
        BattleResultUIMulti window = world.Window<BattleResultUIMulti>();
        Assert.All(window.Players, r => Assert.Equal("PlayerList", r!.RootObject!.Parent!.Name));
        window.OnClickCloseBtn();
        Assert.Null(world.Mgr.GetWindow<BattleResultUIMulti>());
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        // A team's window is built anew after a close, in contrast to the single-player one, which
        // is kept and opened again as the same object.
        Assert.NotSame(window, world.Window<BattleResultUIMulti>());
    }

    [Theory]
    // the application's answer → the tips shown
    [InlineData(0, "")]
    [InlineData(77, "refused")]
    public void Another_s_row_offers_friendship_once_answered_shows_only_a_refusal_and_without_damage_every_bar_is_empty(int ret, string tips)
        => ProcessStart.Run(() => Friendship(ret, tips));

    /// <summary>
    /// Neither entry has damage, so the highest damage is zero. The fills must then be a plain 0,
    /// not the NaN that zero divided by zero would give.
    /// </summary>
    internal static void Friendship(int ret, string tips)
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = SignedIn(conn, new Dictionary<int, string> { [77] = "refused" });
        var res = new CSFinChapterRes { Stage = 1, PlayerCount = 2, IsFinChapter = 1 };
        (res.Chapter.ChapterID, res.Chapter.Difficult) = (1, 1);
        res.PlayerStatDataList[0] = new CSFinChapterStatDataEntry { RoleID = 2, RoleName = "P2" };
        res.PlayerStatDataList[1] = new CSFinChapterStatDataEntry { RoleID = Own, RoleName = "Me" };
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        List<BattleResultPlayerItem> rows = world.Window<BattleResultUIMulti>().Players.Select(r => r!).ToList();
        // The own role is second in the reply but first in the rows, and it is the row that offers
        // no friendship.
        Assert.Equal(new[] { (Own, false, 0f, "0"), (2ul, true, 0f, "0") }, rows.Select(r => (r.RoleId, r.AddFriendShown, r.DamageFill, r.DamageText)));

        // Index 1 is role 2 here, since the own row was moved to the front.
        rows[1].OnClickAddFriendBtn();
        CSPkg apply = conn.Sent[^1];
        Assert.Equal((CSFriendApplyReq.CmdId, 2ul), ((int)apply.Head.Cmd, apply.Body.FriendApplyReq!.ApplyRoleID));
        // The answer carries the echo number of the application just sent, which ties it to that
        // request. A result of 0 must leave the tips empty; 77 is looked up in the texts and shown
        // as "refused".
        conn.Deliver(CSFriendApplyRes.CmdId, apply.Head.Echo, p => p.Body.FriendApplyRes!.Result.Ret = ret);
        Assert.Equal(tips, string.Join(",", world.Tips));
    }
}
