using System;
using VurGame.Features.Activities;
using VurGame.Shared;

namespace VurGame.Features.Welfare;

/// <summary>
/// The server clock the welfare rules read: whole server seconds and the server's zone offset; day tests compare
/// server-local calendar dates (midnight to midnight). A test pins both.
/// </summary>
public static class WelfareClock
{
    public static Func<int> Now { get; set; } = static () => ActivityDataMgr.Now();

    public static Func<int> ZoneOffset { get; set; } = static () => App.TimeUtil.ServerTimeGreenwich;

    /// <summary>The server-local seconds now.</summary>
    public static long LocalNow => (long)Now() + ZoneOffset();

    /// <summary>The calendar date of server-local seconds.</summary>
    public static DateTime LocalDate(long localSeconds) => DateTime.UnixEpoch.AddSeconds(localSeconds).Date;

    /// <summary>Whether a UTC second falls on another server-local date than now.</summary>
    public static bool OtherDayThanToday(long utcSeconds) => LocalDate(utcSeconds + ZoneOffset()) != LocalDate(LocalNow);

    public static bool IsOpen(int activityType) => ActivityDataMgr.Instance.IsActivtyOpen(activityType);

    /// <summary>How many of an item the player holds; a test gives its own bag.</summary>
    public static Func<uint, uint> HeldItems { get; set; } = static itemId => App.ActorHelper.GetItemNum(itemId);

    /// <summary>How much of a currency the player holds.</summary>
    public static Func<ResDef.CurrencyType, uint> HeldMoney { get; set; } = static type
        => App.DataCenterSys.HasInstance ? App.DataCenterSys.Instance.CurPlayerData?.GetMoney(type) ?? 0 : 0;
}
