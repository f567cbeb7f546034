using System;
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

// The daily sign-in: the last sign-in data whole, its two entry lists and the cycle's end.
public sealed partial class WelfareDataMgr
{
    public int CurSignDayNum { get; private set; }

    public readonly List<CSSignActAwardDataEntry> m_DaySignInData = new();
    public readonly List<CSSignActAwardDataEntry> m_TotalSignInData = new();
    public CSGetDailySignActDataRes m_CurSignInResData = new();
    private bool m_haveSignInData;

    public void UpdateSignInData(CSGetDailySignActDataRes res)
    {
        CSGetDailySignActDataRes? copy = null;
        m_CurSignInResData = ProtoUtil.Copy(res, ref copy) ?? new CSGetDailySignActDataRes();
        m_haveSignInData = true;
        m_DaySignInData.Clear();
        m_TotalSignInData.Clear();
        CurSignDayNum = m_CurSignInResData.SignDay;
        int days = Math.Clamp(m_CurSignInResData.SignCnt, 0, m_CurSignInResData.SignAwardBootyList.Length);
        for (int i = 0; i < days; i++) m_DaySignInData.Add(m_CurSignInResData.SignAwardBootyList[i]);
        int totals = Math.Clamp((int)m_CurSignInResData.TotalSignAwardCnt, 0, m_CurSignInResData.TotalSignAwardBootyList.Length);
        for (int i = 0; i < totals; i++) m_TotalSignInData.Add(m_CurSignInResData.TotalSignAwardBootyList[i]);
        Ui?.SignInSucc();
    }

    /// <summary>Every day of the cycle signed and the renewal time come.</summary>
    public bool IsSignInEnd()
    {
        if (!m_haveSignInData) return false;
        return m_CurSignInResData.SignDay >= m_DaySignInData.Count && (long)m_CurSignInResData.RefreshTime - WelfareClock.Now() < 1;
    }

    public bool IsCanSignIn(bool isdaily)
    {
        if (IsSignInEnd()) return false;
        foreach (CSSignActAwardDataEntry e in m_DaySignInData)
        {
            if (e.State == SignInState.Can) return true;
        }

        if (isdaily) return false;
        foreach (CSSignActAwardDataEntry e in m_TotalSignInData)
        {
            if (e.State == SignInState.Can) return true;
        }

        return false;
    }

    private void ResetSignIn()
    {
        m_DaySignInData.Clear();
        m_TotalSignInData.Clear();
        m_haveSignInData = false;
    }
}
