using System;
using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>The battle emoji the role has unlocked: grown by the server's pushes (4167), emptied at role logout.</summary>
public sealed class LevelEmjioDataMgr : BaseLogicSys<LevelEmjioDataMgr>
{
    private readonly List<uint> m_unlockEmjioList = new();

    public IReadOnlyList<uint> UnlockEmjioList => m_unlockEmjioList;

    /// <summary>Adds each active entry of the push not yet listed, in push order; inactive entries remove nothing.</summary>
    public void UpdataEmjioList(CSNotifyGifData data)
    {
        int n = Math.Min((int)Math.Min(data.GifCnt, int.MaxValue), data.GifList.Length);
        for (int i = 0; i < n; i++)
        {
            if (data.GifList[i] is { IsActive: 1 } e && !m_unlockEmjioList.Contains(e.GifID)) m_unlockEmjioList.Add(e.GifID);
        }

        GameEvent.Get<IBattleUI>()?.UpdateLevelEmjioData();
    }

    /// <summary>A row with <c>ActiveType</c> 0 is always unlocked; the others when the list holds it.</summary>
    public bool IsUnLockEmojio(ResDef.MultiplayerExpressionConfig row) => row.ActiveType == 0 || m_unlockEmjioList.Contains(unchecked((uint)row.GifID));

    public override void OnRoleLogout() => m_unlockEmjioList.Clear();
}
