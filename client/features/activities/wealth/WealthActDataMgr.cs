using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Activities;

/// <summary>
/// The client copy of the wealth draw (activity 20): the player's current stage, the last draws of all players and the
/// stage table with each multiple's odds. The server draws the multiple, counts the charge and moves the stage on.
/// </summary>
public sealed class WealthActDataMgr : BaseLogicSys<WealthActDataMgr>
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_ZHAOCAI;

    private CSNotifyZhaoCaiActData? m_curActData;
    private readonly List<CSZhaoCaiActRecordEntry> m_curActRecordList = new();
    private CSNotifyZhaoCaiActCfg? m_curActCfg;

    private static IWealthActUI? Ui => GameEvent.Get<IWealthActUI>();

    /// <summary>Whether the player holds an amount of a currency, with no tip; tests give their own.</summary>
    public static Func<CurrencyType, uint, bool> CurrencyEnough { get; set; } = static (type, need) => ActorHelper.CheckCurrencyEnough(type, need, false);

    public CSNotifyZhaoCaiActData? CurActData => m_curActData;

    public IReadOnlyList<CSZhaoCaiActRecordEntry> CurActRecordList => m_curActRecordList;

    public CSNotifyZhaoCaiActCfg? CurActCfg => m_curActCfg;

    public override void OnRoleLogout()
    {
        m_curActData = null;
        m_curActCfg = null;
        m_curActRecordList.Clear();
    }

    /// <summary>The current stage; a held copy is overwritten in place, so a window holding it sees the new values.</summary>
    public void HandZhaoCaiData(CSNotifyZhaoCaiActData? push)
    {
        if (push is null) return;
        CSNotifyZhaoCaiActData? copy = m_curActData;
        m_curActData = ProtoUtil.Copy(push, ref copy) ?? push;
        Ui?.RefreshWealthActUIData();
    }

    public void HandZhaoCaiActRecord(CSNotifyZhaoCaiActRecords? push)
    {
        if (push is null) return;
        m_curActRecordList.Clear();
        int n = Math.Min(Math.Max(0, (int)push.RecordCnt), push.RecordList.Length);
        for (int i = 0; i < n; i++)
        {
            if (push.RecordList[i] is not { } e) continue;
            CSZhaoCaiActRecordEntry? copy = null;
            m_curActRecordList.Add(ProtoUtil.Copy(e, ref copy) ?? e);
        }

        Ui?.RefreshWealthActUIData();
    }

    public void HandZhaoCaiActCfg(CSNotifyZhaoCaiActCfg? push)
    {
        if (push is null) return;
        CSNotifyZhaoCaiActCfg? copy = null;
        m_curActCfg = ProtoUtil.Copy(push, ref copy) ?? push;
    }

    /// <summary>The level page's red point: open, a stage held and not all done, the charge reached and the input affordable.</summary>
    public bool isNeedRedPoint()
    {
        if (!ActivityDataMgr.Instance.IsActivtyOpen(Activity) || m_curActData is not { } d) return false;
        if (d.IsAllDangWeiFinished != 0 || d.CumuMoneyNum < d.RequiredChargeMoney) return false;
        return CurrencyEnough((CurrencyType)d.MoneyType, d.MoneyCnt);
    }
}
