using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.UI;

namespace Client.Tests.Features.Cultivation.DanYao;

/// <summary>
/// The pill replies over a scripted connection: each request under the busy overlay, every reply raising the pill
/// refresh, a refusal's text before it, the collect's reward window, and a failed send showing the network tip alone.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DanYaoReplyTests
{
    private const int Refused = DanYaoDataTests.Refused;

    // Each request, its reply and how the reply's result is set.
    private static (Action Send, int ResCmd, Action<CSPkgBody, int> Fill) Request(string name) => name switch
    {
        "cook" => (() => DanYaoNetMgr.Instance.DanYaoStartComposeReq(11, 2), CSDanYaoStartComposeRes.CmdId, static (b, r) => b.DanYaoStartComposeRes!.Result.Ret = r),
        "collect" => (() => DanYaoNetMgr.Instance.DanYaoFinishComposeReq(11), CSDanYaoFinishComposeRes.CmdId, static (b, r) =>
        {
            b.DanYaoFinishComposeRes!.Result.Ret = r;
            b.DanYaoFinishComposeRes.BootyList.AwardItemCnt = r == 0 ? 2 : 0;
        }),
        "eat" => (() => DanYaoNetMgr.Instance.DanYaoUseItemReq(11, 1), CSDanYaoUseItemRes.CmdId, static (b, r) => b.DanYaoUseItemRes!.Result.Ret = r),
        _ => (DanYaoNetMgr.Instance.DanYaoUseAllReq, CSDanYaoUseAllRes.CmdId, static (b, r) => b.DanYaoUseAllRes!.Result.Ret = r),
    };

    public static TheoryData<string, int, string[]> Replies => new()
    {
        // request, the reply's result (-1: the transport refuses the send), what is shown in order
        { "cook", 0, ["wait", "refresh"] },
        { "cook", Refused, ["wait", "refused", "refresh"] },
        { "cook", -1, ["network CSDanYaoStartComposeRes"] },
        { "collect", 0, ["wait", "refresh", "reward 2 exp False"] },
        { "collect", Refused, ["wait", "refused", "refresh", "reward 0 exp False"] },
        { "collect", -1, ["network CSDanYaoFinishComposeRes"] },
        { "eat", 0, ["wait", "refresh"] },
        { "eat", Refused, ["wait", "refused", "refresh"] },
        { "eat", -1, ["network CSDanYaoUseItemRes"] },
        { "eat all", 0, ["wait", "refresh"] },
        { "eat all", -1, ["network CSDanYaoUseAllRes"] },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Every_reply_raises_the_pill_refresh_after_a_refusal_s_text_and_a_failed_send_shows_the_network_tip_alone(string request, int ret, string[] shown)
        => ProcessStart.Run(() => Reply(request, ret, shown));

    internal static void Reply(string request, int ret, string[] shown)
    {
        using var world = new ScriptedNetWorld(("DanYaoConfig", Tables.File(new DanYaoConfigMgr(DanYaoDataTests.Reader()).GetDanYaoCfgList().ToArray())),
            ("TextConfig", Tables.File(new ResDef.TextConfig { ID = Refused, Content = "refused" }, new ResDef.TextConfig { ID = (uint)VurGame.Config.TextDefine.ID_LABEL_NETWORK_ERROR, Content = "network " })));
        GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, _ => world.Log.Add("wait"));
        GameEvent.AddListener(IDanYaoUI_Event.UpdateDanYao, () => world.Log.Add("refresh"));
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => world.Log.Add($"reward {list.AwardItemCnt} exp {exp}"));
        var (send, resCmd, fill) = Request(request);
        world.Conn.RefuseSends = ret < 0;
        send();
        if (ret >= 0)
        {
            world.Reply(resCmd, b => fill(b, ret));
        }

        // The reply check may show its network tip more than once; what counts is which and in what order.
        Assert.Equal(shown, world.Log.Distinct());
        // A pill that takes time is watched by the push that brings its batch: the reply sends nothing more.
        Assert.Equal(ret < 0 ? 0 : 1, world.Conn.Sent.Count);
    }
}
