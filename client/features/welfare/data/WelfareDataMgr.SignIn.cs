using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

// The daily sign-in, held by its data.
public sealed partial class WelfareDataMgr
{
    public WelfareSignIn SignIn { get; } = new();

    public int CurSignDayNum => SignIn.CurSignDayNum;

    public List<CSSignActAwardDataEntry> m_DaySignInData => SignIn.DaySignInData;

    public List<CSSignActAwardDataEntry> m_TotalSignInData => SignIn.TotalSignInData;

    public CSGetDailySignActDataRes m_CurSignInResData
    {
        get => SignIn.CurSignInResData;
        set => SignIn.CurSignInResData = value;
    }

    public void UpdateSignInData(CSGetDailySignActDataRes res) => SignIn.UpdateSignInData(res);

    /// <summary>Every day of the cycle signed and the renewal time come.</summary>
    public bool IsSignInEnd() => SignIn.IsSignInEnd();

    public bool IsCanSignIn(bool isdaily) => SignIn.IsCanSignIn(isdaily);
}
