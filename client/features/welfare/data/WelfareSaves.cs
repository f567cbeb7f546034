using System;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Welfare;

/// <summary>The device records the welfare rules read and write; a test gives records of its own.</summary>
public static class WelfareSaves
{
    /// <summary>The role's record (the first-charge popup flag).</summary>
    public static Func<ActorSaveData> Actor { get; set; } = static () => ClientSaveData.Instance.GetSaveData<ActorSaveData>();

    /// <summary>The record of the activity window last shown (the island page's visit).</summary>
    public static Func<ActivitySaveData> Activity { get; set; } = static () => ClientSaveData.Instance.GetSaveData<ActivitySaveData>();

    /// <summary>The previous logout, UTC seconds, as the data centre saved it at login.</summary>
    public static Func<long> LastLogoutTime { get; set; } = static () => (uint)Seams.Account.LastLogoutTime;
}
