using System;
using VurGame.App;

namespace VurGame.Features.Shop;

/// <summary>The once-a-day hints of the cards: the last logout's date against the server's date.</summary>
internal static class OfferDays
{
    /// <summary>
    /// True when the last logout (UTC seconds, read in the device's zone) fell on an earlier calendar date than the
    /// current server-local date.
    /// </summary>
    public static bool LogoutDateBeforeToday(int lastLogoutUtc)
    {
        // KEPT: two time bases, the device's zone for the logout and the server's for today.
        DateTime today = TimeUtil.GetSvrDateTime(false);
        DateTime logout = TimeUtil.UtcToLocalDateTime(unchecked((uint)lastLogoutUtc));
        if (logout.Year != today.Year) return logout.Year < today.Year;
        if (logout.Month != today.Month) return logout.Month < today.Month;
        return logout.Day < today.Day;
    }
}
