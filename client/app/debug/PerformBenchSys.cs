using System.Collections.Generic;

namespace VurGame.App;

/// <summary>
/// Fixed per-frame workloads for measuring the runtime from outside: array allocation, list growth and reads, direct,
/// virtual, static and delegate calls, and a walk along a linked timer list. It measures and logs nothing itself.
/// </summary>
public sealed class PerformBenchSys : BaseLogicSys<PerformBenchSys>
{
    public delegate void TestFunDef(object obj);

    private static readonly System.Action s_noAction = static () => { };

    /// <summary>Iterations of every workload; below 0 counts as 0.</summary>
    public int m_testCount = 1000;

    public override void OnUpdate()
    {
        int n = m_testCount < 0 ? 0 : m_testCount;
        TestArrayLoop(n);
        TestListLoop(n);
        TestExternCall(n);
        TestArrayAndLink(n);
    }

    /// <summary>An array of n empty references and an empty loop over it; answers the iterations run.</summary>
    public static int TestArrayLoop(int n)
    {
        n = n < 0 ? 0 : n;
        var actors = new TestActor?[n];
        int i = 0;
        for (; i < n; i++)
        {
        }

        return actors.Length == i ? i : -1;
    }

    /// <summary>A list of n new elements, read back by index.</summary>
    public static int TestListLoop(int n)
    {
        var list = new List<TestActor>();
        for (int i = 0; i < n; i++)
        {
            list.Add(new TestActor());
        }

        int read = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not null)
            {
                read++;
            }
        }

        return read;
    }

    /// <summary>n direct, n virtual, n static and n delegate calls.</summary>
    public static int TestExternCall(int n)
    {
        var direct = new ExternClssCall();
        ExternClssCall child = new ChildExternClssCall();
        TestFunDef fun = StateClassCall.Test;
        int calls = 0;
        for (int i = 0; i < n; i++, calls++) direct.Test();
        for (int i = 0; i < n; i++, calls++) child.TestVir();
        for (int i = 0; i < n; i++, calls++) StateClassCall.Test(direct);
        for (int i = 0; i < n; i++, calls++) fun(direct);
        return calls;
    }

    /// <summary>A timer list of n new timers, walked from the head along the next links.</summary>
    public static int TestArrayAndLink(int n)
    {
        var list = new GameTimerList();
        for (int i = 0; i < n; i++)
        {
            list.Append(new GameTimer("bench", GameTimerType.TimerTime, s_noAction));
        }

        int walked = 0;
        for (GameTimer? t = list.m_head; t is not null; t = t.m_next)
        {
            walked++;
        }

        return walked;
    }
}

/// <summary>Call target with an empty non-virtual and an empty virtual method.</summary>
public class ExternClssCall
{
    public void Test()
    {
    }

    public virtual void TestVir()
    {
    }
}

/// <summary>Overrides the virtual call target.</summary>
public sealed class ChildExternClssCall : ExternClssCall
{
    public override void TestVir()
    {
    }
}

/// <summary>Static call target.</summary>
public static class StateClassCall
{
    public static void Test(object obj)
    {
    }
}

/// <summary>Element of the list workload.</summary>
public sealed class TestActor
{
}

/// <summary>The hook of the memory-dump developer command; it does nothing.</summary>
public static class LuaMemoryUtil
{
    public static void DumpMemory(string fileName)
    {
    }
}
