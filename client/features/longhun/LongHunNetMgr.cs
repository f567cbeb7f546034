using System;
using net;
using VurGame.App;
using VurGame.Features.Equip;

namespace VurGame.Features.LongHun;

/// <summary>
/// The dragon-soul messages this client handles so far: the three pushes that keep the player's dragon-soul part
/// current, and the decomposition window's dragon-soul decomposition (6920). Its reply reports acceptance (the
/// equipment windows' decomposition success) or refusal (a tip); the pieces leave through the bag push.
/// </summary>
public sealed class LongHunNetMgr : DataCenterModule<LongHunNetMgr>
{
    public override void Init()
    {
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSNotifyLongHunEquipData.CmdId, (r, p) => Apply(r, p, typeof(CSNotifyLongHunEquipData), d => d.UpdateLongHunEquipData(p!.Body.NotifyLongHunEquipData)));
        client.RegCmdHandle(CSNotifyLongHunBagData.CmdId, (r, p) => Apply(r, p, typeof(CSNotifyLongHunBagData), d => d.UpdateLongHunBagData(p!.Body.NotifyLongHunBagData)));
        client.RegCmdHandle(CSNotifyLongHunData.CmdId, (r, p) => Apply(r, p, typeof(CSNotifyLongHunData), d => d.UpdateLongHunData(p!.Body.NotifyLongHunData)));
    }

    // A push reaches the player data when one is logged in; every push that arrived whole raises the data change.
    private static void Apply(CSMsgResult result, CSPkg? pkg, Type type, Action<PlayerData> apply)
    {
        if (VurUtil.CheckHaveError(result, pkg, type))
        {
            return;
        }

        if (DataCenterSys.Instance.CurPlayerData is { } player)
        {
            apply(player);
        }

        GameEvent.Get<ILongHunUI>()?.PlayerLongHunDataChange();
    }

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
