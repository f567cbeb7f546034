using System.Linq;
using LocalServer.Tests.Activities;
using net;

namespace LocalServer.Tests.Progression;

/// <summary>The idle gold a minute of the sample tables: the value of the role's highest unlocked normal chapter, as the idle window reads it.</summary>
public sealed class IdleRateTests : ChancePeerRig
{
    [Theory]
    [InlineData(1, 240)]
    [InlineData(3, 720)]
    [InlineData(5, 1200)]
    public void A_collection_pays_the_unlocked_chapters_idle_gold_for_every_minute(int chapter, int gold)
    {
        SignIn();
        m_peers.Progression.Store.SetUnlocked(m_roleId, [chapter, 1, 1]);
        // Two hours idle since the last collection.
        m_peers.Progression.Store.SetIdleLastFetch(m_roleId, (uint)m_now.ToUnixTimeSeconds());
        m_now = m_now.AddHours(2);
        CSPkg reply = Ask(CSFetchGuaJiAwardReq.CmdId, CSFetchGuaJiAwardRes.CmdId, _ => { }).Single(p => p.Head.Cmd == CSFetchGuaJiAwardRes.CmdId);
        CSFetchGuaJiAwardRes res = reply.Body.FetchGuaJiAwardRes!;
        Assert.Equal((0, 1, gold), (res.Result.Ret, res.BootyList.AwardItemCnt, res.BootyList.AwardItem[0].AwardItemCnt));
    }
}
