using ResDef;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.Companions;

/// <summary>The function gates the companion rules and red points ask, without tip unless told.</summary>
public static class CompanionGates
{
    public static bool IsOpen(FuncType func, bool showTip = false) => FuncOpenMgr.Instance.CheckFuncOpen(func, showTip);
}
