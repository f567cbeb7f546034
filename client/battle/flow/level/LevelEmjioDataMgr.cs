using System;
using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>The battle emoji the role has unlocked (the server's list, 4167) and the emoji other players sent (4166).</summary>
public sealed class LevelEmjioDataMgr : Singleton<LevelEmjioDataMgr>
{
    private readonly HashSet<int> m_unlocked = new();

    /// <summary>An emoji arrived: the player's role id and the emoji id; the presentation shows it above the hero.</summary>
    public event Action<ulong, int>? Received;

    /// <summary>The last sender and emoji, 0 before any.</summary>
    public (ulong RoleId, int GifId) LastReceived { get; private set; }

    public void SetData(CSNotifyGifData data)
    {
        m_unlocked.Clear();
        for (int i = 0; i < Math.Min((int)data.GifCnt, data.GifList.Length); i++)
        {
            if (data.GifList[i] is { IsActive: not 0 } e) m_unlocked.Add(unchecked((int)e.GifID));
        }
    }

    /// <summary>A row with <c>ActiveType</c> 0 is always unlocked; the others when the server's list holds it.</summary>
    public bool IsUnLockEmojio(ResDef.MultiplayerExpressionConfig row) => row.ActiveType == 0 || m_unlocked.Contains(row.GifID);

    public void OnReceived(ulong roleId, int gifId)
    {
        LastReceived = (roleId, gifId);
        Received?.Invoke(roleId, gifId);
    }
}
