using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>The function step: announced functions with an opening hint, one window after another in order.</summary>
public sealed class UnlockFuncProgress : UnlockProgress
{
    // PERF: room for the functions one change opens with a hint, so an opening (a chapter's end) grows nothing.
    private readonly Queue<uint> m_waitToShowQueue = new(32);

    public IReadOnlyCollection<uint> Waiting => m_waitToShowQueue;

    public override void Init()
    {
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, OnFuncOpen);
        GameEvent.AddListener(IFuncOpenUI_Event.OnFuncOpenUIClose, OnFuncOpenUIClose);
    }

    private void OnFuncOpen(FuncType type)
    {
        if (FuncOpenCfgMgr.Instance.GetFuncOpenCfg(type)?.UseOpenHint != 1)
        {
            return;
        }

        m_waitToShowQueue.Enqueue((uint)type);
        RequestReCheck();
    }

    public override void StartProgress() => ShowNext();

    private void OnFuncOpenUIClose() => ShowNext();

    private void ShowNext()
    {
        if (m_waitToShowQueue.Count == 0)
        {
            EndProgress();
            return;
        }

        GameEvent.Get<IFuncOpenUI>()?.ShowFuncOpenUI((FuncType)m_waitToShowQueue.Dequeue());
    }

    public override void OnRoleLogout() => m_waitToShowQueue.Clear();
}
