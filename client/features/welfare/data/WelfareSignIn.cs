/*
 * Holds the daily sign-in state and tells whether an award can be taken now. UpdateSignInData
 * replaces the whole response, then splits it into a per-day list and a total list, which
 * IsSignInEnd and IsCanSignIn read. Until the first update, and again after a logout,
 * m_haveSignInData is false and the cycle does not count as ended.
 */
using System;
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

/// <summary>The daily sign-in: the last sign-in data whole, its two entry lists and the cycle's end.</summary>
public sealed class WelfareSignIn
{
    public int CurSignDayNum { get; private set; }

    public List<CSSignActAwardDataEntry> DaySignInData { get; } = new();

    public List<CSSignActAwardDataEntry> TotalSignInData { get; } = new();

    public CSGetDailySignActDataRes CurSignInResData { get; set; } = new();

    /// <summary>
    /// Needed because an empty record would pass the end test: day 0 &gt;= 0 entries, with a
    /// renewal time of 0 long past.
    /// </summary>
    private bool m_haveSignInData;

    public void UpdateSignInData(CSGetDailySignActDataRes res)
    {
        CSGetDailySignActDataRes? copy = null;
        // Falls back to an empty response, so the reads below need no null check.
        CurSignInResData = ProtoUtil.Copy(res, ref copy) ?? new CSGetDailySignActDataRes();
        m_haveSignInData = true;
        DaySignInData.Clear();
        TotalSignInData.Clear();
        CurSignDayNum = CurSignInResData.SignDay;
        // Clamped to the array at both ends, so a negative count adds nothing.
        int days = Math.Clamp(CurSignInResData.SignCnt, 0, CurSignInResData.SignAwardBootyList.Length);
        for (int i = 0; i < days; i++) DaySignInData.Add(CurSignInResData.SignAwardBootyList[i]);
        int totals = Math.Clamp((int)CurSignInResData.TotalSignAwardCnt, 0, CurSignInResData.TotalSignAwardBootyList.Length);
        for (int i = 0; i < totals; i++) TotalSignInData.Add(CurSignInResData.TotalSignAwardBootyList[i]);
        // Sent last, so listeners find both lists filled.
        WelfareDataMgr.Ui?.SignInSucc();
    }

    /// <summary>Every day of the cycle signed and the renewal time come.</summary>
    public bool IsSignInEnd()
    {
        if (!m_haveSignInData) return false;
        // The subtraction is signed 64-bit and may go negative. With a renewal time of 1000, a
        // clock of 999 leaves 1 and the cycle goes on; at 1000 it leaves 0 and the cycle ends,
        // provided the signed day has reached the number of day entries.
        return CurSignInResData.SignDay >= DaySignInData.Count && (long)CurSignInResData.RefreshTime - WelfareClock.Now() < 1;
    }

    public bool IsCanSignIn(bool isdaily)
    {
        if (IsSignInEnd()) return false;
        foreach (CSSignActAwardDataEntry e in DaySignInData)
        {
            if (e.State == SignInState.Can) return true;
        }

        // With isdaily the total awards are left out, so a caller can ask about the day awards
        // alone.
        if (isdaily) return false;
        foreach (CSSignActAwardDataEntry e in TotalSignInData)
        {
            if (e.State == SignInState.Can) return true;
        }

        return false;
    }

    /// <summary>A role logout: the entry lists go, and the sign-in record a second role must not inherit.</summary>
    public void OnRoleLogout()
    {
        DaySignInData.Clear();
        TotalSignInData.Clear();
        m_haveSignInData = false;
        CurSignInResData = new CSGetDailySignActDataRes();
        CurSignDayNum = 0;
    }
}
