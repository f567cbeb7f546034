using System;

namespace VurGame.Features.Progression;

/// <summary>
/// What the home pages ask of owners that are not built yet (PvP matching, battle team, mail, welfare, shop,
/// activities): one place answering as for a role without their data. Their features replace the answers.
/// </summary>
public static class ProgressionOwners
{
    /// <summary>The PvP matching state: 0 none, 1 matching, 2 team formed, 3 free.</summary>
    public static Func<int> PvpMatchState { get; set; } = static () => 0;

    /// <summary>Whether PvP matching blocks other fights (matching or team formed).</summary>
    public static bool IsPvpBusy => PvpMatchState() is 1 or 2;

    public static Func<bool> IsInTeam { get; set; } = static () => false;

    public static Func<bool> IsSelfCaptain { get; set; } = static () => false;

    public static Func<int> InviteCount { get; set; } = static () => 0;

    /// <summary>Seconds left of the battle team's longest invitation cool-down.</summary>
    public static Func<int> TeamMaxWaitingTime { get; set; } = static () => 0;

    /// <summary>The battle team's other member: role id, name and portrait; none without a team.</summary>
    public static Func<(ulong RoleId, string Name, VurGame.App.PlayerHeadInfo? Head)?> Teammate { get; set; } = static () => null;

    public static Func<bool> CanGetExtraAward { get; set; } = static () => false;

    /// <summary>The sweep privilege: its value (per ten thousand) and whether it is held.</summary>
    public static Func<(int Val, bool Held)> SaoDangPrivilege { get; set; } = static () => (0, false);

    public static Func<bool> TargetGiftOpen { get; set; } = static () => false;

    /// <summary>The welfare data the first-charge and daily-gift steps read; without it both steps end at once.</summary>
    public static IOfferPopupOwner? OfferPopup { get; set; }

    /// <summary>The mail list query the level page asks for a while after it is made.</summary>
    public static Action QueryMailList { get; set; } = static () => { };

    /// <summary>Whether a target-gift offer of a type is open (function open, present, not bought, time left).</summary>
    public static Func<net.TargetGiftType, bool> CheckTargetGiftOpen { get; set; } = static _ => false;

    /// <summary>The welfare data's new-offer mark of a type.</summary>
    public static Func<net.TargetGiftType, bool> TargetGiftNewMark { get; set; } = static _ => false;

    /// <summary>Clears the welfare data's new-offer mark of a type.</summary>
    public static Action<net.TargetGiftType> ClearTargetGiftNewMark { get; set; } = static _ => { };

    /// <summary>The welfare data's held offer of a type, or none.</summary>
    public static Func<net.TargetGiftType, net.CSTargetGiftEntry?> GetTargetGiftEntry { get; set; } = static _ => null;

    /// <summary>The shop catalogue's goods of a target-gift offer, or none.</summary>
    public static Func<uint, VurGame.Features.Shop.GiftBagData?> GetTargetGiftBagDatas { get; set; } = static _ => null;

    /// <summary>Asks the server for the shop's goods catalogue again.</summary>
    public static Action UpdateShopDataFromSrv { get; set; } = static () => { };

    /// <summary>Starts the real-money purchase of goods.</summary>
    public static Action<uint> ChargeCheckReq { get; set; } = static _ => { };

    /// <summary>Whether the member may urge the captain now (the team shows its cool-down tip when not).</summary>
    public static Func<bool> CheckCanUrge { get; set; } = static () => true;

    /// <summary>Starts the urge cool-down after an urge was sent.</summary>
    public static Action HandleOnUrge { get; set; } = static () => { };

    /// <summary>Sends the battle team's chapter change (4145); an accepted change becomes the level page's selection.</summary>
    public static Action<int, ResDef.LevelDifficultType> ChangeTeamChapter { get; set; } = static (_, _) => { };

    /// <summary>Sends the member's urge to start (4148).</summary>
    public static Action UrgeBattleStart { get; set; } = static () => { };

    /// <summary>The captain's kick of the other member (true) or the member's leave (false); the action runs on success.</summary>
    public static Action<bool, Action> LeaveOrKick { get; set; } = static (_, _) => { };
}
