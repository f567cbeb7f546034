using System;
using net;
using VurGame.App;
using VurGame.Features.Equip;

namespace VurGame.Features.LongHun;

/// <summary>
/// The dragon-soul requests this client sends so far: the decomposition window's dragon-soul decomposition (6920). Its
/// reply reports acceptance (the equipment windows' decomposition success) or refusal (a tip); the pieces leave
/// through the dragon-soul push.
/// </summary>
public sealed class LongHunNetMgr : Singleton<LongHunNetMgr>
{
    /// <summary>A dragon-soul decomposition ended: true accepted, false refused or failed.</summary>
    public event Action<bool>? DecomposeEnded;

    /// <summary>Decomposes at most 64 dragon-soul pieces (the record encodes no more).</summary>
    public void LongHunEquipDecomposeReq(int equipCnt, uint[] itemGidList)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSLongHunEquipDecomposeReq.CmdId);
        CSLongHunEquipDecomposeReq req = pkg.Body.LongHunEquipDecomposeReq!;
        req.EquipCnt = equipCnt;
        Array.Copy(itemGidList, req.EquipList, Math.Min(itemGidList.Length, req.EquipList.Length));
        GameClient.Instance.SendCSMsg(pkg, CSLongHunEquipDecomposeRes.CmdId, OnDecomposeRes, true);
    }

    // MEND: the caller hears a refused or failed request too, so the decomposition window's animation flag is cleared.
    private void OnDecomposeRes(CSMsgResult result, CSPkg? pkg)
    {
        bool ok = !VurUtil.CheckHaveError(result, pkg, typeof(CSLongHunEquipDecomposeRes)) && pkg!.Body.LongHunEquipDecomposeRes?.Result is { } res
            && Accepted(res);
        if (ok)
        {
            GameEvent.Get<IEquipUI>()?.OnEquipDecomposeSuccess();
        }

        DecomposeEnded?.Invoke(ok);
    }

    private static bool Accepted(ProtoResult res)
    {
        if (res.Ret == 0) return true;
        GameTips.Show(res);
        return false;
    }
}
