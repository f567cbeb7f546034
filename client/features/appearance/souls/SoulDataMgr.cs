using System;
using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The client's copy of the soul records by soul id, from push 6201 (whole or changes).</summary>
public sealed class SoulDataMgr
{
    private readonly Dictionary<int, CSSoulEntry> m_svrSoulData = new();

    /// <summary>Registers push 6201.</summary>
    public void OnInit() => GameClient.Instance.RegCmdHandle(CSNotifySoulData.CmdId, OnNotifySoulData);

    public void OnNotifySoulData(CSMsgResult result, CSPkg? pkg)
    {
        if (pkg?.Body.NotifySoulData is not { } data) return;
        Apply(data);
    }

    /// <summary>A whole set drops every record first; each entry then replaces or adds its soul's record.</summary>
    public void Apply(CSNotifySoulData data)
    {
        if (data.IsTotal == 1) m_svrSoulData.Clear();
        int count = Math.Clamp(data.SoulCnt, 0, data.SoulList.Length);
        for (int i = 0; i < count; i++)
        {
            CSSoulEntry entry = data.SoulList[i];
            m_svrSoulData.TryGetValue(entry.SoulID, out CSSoulEntry? held);
            CSSoulEntry? copy = ProtoUtil.Copy(entry, ref held);
            if (copy is not null) m_svrSoulData[entry.SoulID] = copy;
        }

        GameEvent.Get<ISoulLogic>()?.OnSoulDataChange();
    }

    public CSSoulEntry? GetSoulData(int soulId) => m_svrSoulData.GetValueOrDefault(soulId);

    public int GetSoulUsedItemCnt(int soulId) => GetSoulData(soulId)?.UsedItemCnt ?? 0;

    /// <summary>A soul's level, 1 without a record.</summary>
    public uint GetSoulLevel(int soulId) => GetSoulData(soulId)?.Level ?? 1;

    public int Count => m_svrSoulData.Count;

    public void ClearData() => m_svrSoulData.Clear();

    public void OnRoleLogout() => ClearData();
}
