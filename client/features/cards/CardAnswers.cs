using System.Collections.Generic;
using ResDef;
using VurGame.Shared;

namespace VurGame.Features.Cards;

/// <summary>The season pass's and the task points' answers to the level page, the chat, the rankings and the token window.</summary>
public sealed class CardAnswers : ICardAnswers
{
    public bool IsXiaKeXingOpen() => XiaKeXingDataMgr.Instance.IsXiaKeXingOpen();

    public int GetFristCanGet() => XiaKeXingDataMgr.Instance.GetFristCanGet();

    public Engine.Rendering.Color32 GetXiaKeLingNameTopColor() => XiaKeXingDataMgr.Instance.GetXiaKeLingNameTopColor();

    public Engine.Rendering.Color32 GetXiaKeLingNameBottomColor() => XiaKeXingDataMgr.Instance.GetXiaKeLingNameBottomColor();

    public bool HaveBuyXiaKeLing() => XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing();

    public bool XiaYiCheckCanOperate() => XiaYiDataMgr.Instance.CheckCanOperate();

    public IReadOnlyList<XiaKeXingPrivilegeConfig> GetAllPrivilegeCfgs() => XiaKeXingCfgMgr.Instance.GetAllPrivilegeCfgs();
}
