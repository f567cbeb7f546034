/*
 * Sends the two feeding commands through ResultReply, which builds the package, lets a lambda fill
 * its body and sends it with the handler for its reply. The handlers change no soul record;
 * SoulDataMgr does that on its push.
 */
using net;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The two feeding requests; the fed souls arrive by push 6201, a refusal shows its text.</summary>
public sealed class SoulNetMsgMgr : Singleton<SoulNetMsgMgr>
{
    public bool SoulUseItemReq(int soulID, int itemCnt) => ResultReply.Send(CSSoulUseItemReq.CmdId, CSSoulUseItemRes.CmdId, SoulUseItemRes, b =>
    {
        b.SoulUseItemReq!.SoulID = soulID;
        b.SoulUseItemReq.ItemCnt = itemCnt;
    });

    public bool SoulUseAllReq(int soulType)
        => ResultReply.Send(CSSoulUseAllReq.CmdId, CSSoulUseAllRes.CmdId, SoulUseAllRes, b => b.SoulUseAllReq!.SoulType = soulType);

    /// <summary>
    /// Accepted is called for its check and refusal tip alone; the reply it returns is dropped.
    /// </summary>
    private void SoulUseItemRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.SoulUseItemRes, static r => r.Result);

    private void SoulUseAllRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.SoulUseAllRes, static r => r.Result);
}
