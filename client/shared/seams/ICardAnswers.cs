using System.Collections.Generic;
using ResDef;

namespace VurGame.Shared;

/// <summary>The cards feature's answers: the season pass, its token and its privileges, the task points.</summary>
public interface ICardAnswers
{
    bool IsXiaKeXingOpen();

    /// <summary>The first pass level with a reward to claim, -1 without one.</summary>
    int GetFristCanGet();

    /// <summary>The season pass is open and this period's token bought.</summary>
    bool HaveBuyXiaKeLing();

    /// <summary>The top colour of the token holder's name gradient.</summary>
    Engine.Rendering.Color32 GetXiaKeLingNameTopColor();

    /// <summary>The bottom colour of the token holder's name gradient.</summary>
    Engine.Rendering.Color32 GetXiaKeLingNameBottomColor();

    /// <summary>The task points have a reward to claim or a task to hand in.</summary>
    bool XiaYiCheckCanOperate();

    /// <summary>The privileges the pass's token grants, in table order.</summary>
    IReadOnlyList<XiaKeXingPrivilegeConfig> GetAllPrivilegeCfgs();
}
