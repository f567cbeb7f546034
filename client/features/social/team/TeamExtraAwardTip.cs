using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Social;

/// <summary>The team windows' extra-award tip: the fight ratio, the awards, the awards left today (not clamped) and the daily number.</summary>
public static class TeamExtraAwardTip
{
    public const int TipText = 20270017;

    public static string Text()
    {
        GameAppContext? ctx = GameAppContext.Current;
        if (ctx is null) return string.Empty;
        int daily = ctx.GetIntParam(FuncIdDef.LeadStudentDailyMaxCount);
        return ctx.GetText(TipText, 1 + ctx.GetFloatParam(FuncIdDef.LeadStudentFightValDiff), ctx.GetIntParam(FuncIdDef.LeadStudentAwardCount),
            daily - ActorHelper.GetLeadStudentBootyCount(), daily);
    }
}
