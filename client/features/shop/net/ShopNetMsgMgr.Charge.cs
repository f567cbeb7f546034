using System;
using net;
using VurGame.App;

namespace VurGame.Features.Shop;

/// <summary>The entry of every real-money purchase: the server's check of a goods, guarded against double taps.</summary>
public sealed partial class ShopNetMsgMgr
{
    /// <summary>Seconds between two checks below which the second is ignored.</summary>
    public const float ChargeCheckInterval = 2.0f;

    /// <summary>Real time since start-up in seconds (unscaled); tests set their own clock.</summary>
    public static Func<float> RealTime { get; set; } = static () => GameAppContext.Current?.Engine.Time.RealtimeSinceStartup ?? 0f;

    /// <summary>When the last charge check was sent, in real time; lives for the process.</summary>
    public float m_lastRequestTime;

    /// <summary>Asks the server whether a goods may be bought (4305); a second tap within two seconds is ignored.</summary>
    public void ChargeCheckReq(uint goodsId)
    {
        float now = RealTime();
        if (now - m_lastRequestTime < ChargeCheckInterval) return;
        m_lastRequestTime = now;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSChargeCheckReq.CmdId);
        pkg.Body.ChargeCheckReq!.GoodId = goodsId;
        GameClient.Instance.SendCSMsg(pkg, CSChargeCheckRes.CmdId, ChargeCheckRes);
    }

    /// <summary>The check's reply (4306): the order is for the reply's goods id, not the request's.</summary>
    public void ChargeCheckRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Accepted(result, pkg, static b => b.ChargeCheckRes, static r => r.Result, out CSChargeCheckRes res)) return;
        RequestCharge(res.GoodId);
    }

    /// <summary>Starts the order of a goods id.</summary>
    public void RequestCharge(uint goodsId) => ShopDataMgr.Instance.ChargeMgr.StartCharge(goodsId);
}
