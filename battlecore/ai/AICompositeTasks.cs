/*
 * Composite tasks drive the children in m_taskList and read each child's TaskStatus to learn when
 * it is over. The sequence enters or updates one child per update and moves on when that child
 * stops running; the random task draws one child on entry and follows it to its end.
 */
using System.Collections.Generic;

namespace BattleCore;

/// <summary>Runs its children one after another, starting over when it loops.</summary>
public sealed class AISequeneceTask : AIBaseTask
{
    protected override void OnResetTask()
    {
        m_index = 0;
        m_isLoop = false;
    }

    private int m_index;
    private bool m_isLoop;

    protected override void OnInit()
    {
        m_index = 0;
        m_isLoop = Param(0) != FixedNum.Zero;
    }

    public override void OnEnter() => m_index = 0;

    /// <summary>
    /// With two children that finish on entry, the first update enters child 0 and the second child
    /// 1; the third finishes the task or, when looping, enters child 0 again at once.
    /// </summary>
    public override void OnUpdate()
    {
        if (m_index >= m_taskList.Count)
        {
            if (!m_isLoop)
            {
                Finish();
                return;
            }
            m_index = 0;
            // A looping task without children has to end here, or the index below would be out of
            // range.
            if (m_taskList.Count == 0)
            {
                Finish();
                return;
            }
        }
        var c = m_taskList[m_index];
        if (c.TaskStatus != AITaskStatus.RunningStatus) c.Enter();
        else c.Update();
        if (c.TaskStatus != AITaskStatus.RunningStatus) m_index++;
    }
}

/// <summary>Picks one child by weight on entry and runs it.</summary>
public sealed class AIRandomSelectTask : AIBaseTask
{
    protected override void OnResetTask()
    {
        m_totalVal = FixedNum.Zero;
        m_rateList.Clear();
        m_index = 0;
    }

    private FixedNum m_totalVal;
    private readonly List<FixedNum> m_rateList = new();
    private int m_index;

    /// <summary>
    /// Stores running totals: weights 1, 3 and 2 become 1, 4 and 6, so a draw of 2.5 picks child 1.
    /// It adds to what is there, so the totals must be empty beforehand.
    /// </summary>
    protected override void OnInit()
    {
        for (int i = 0; i < m_taskList.Count; i++)
        {
            m_totalVal += Param(i);
            m_rateList.Add(m_totalVal);
        }
    }

    public override void OnEnter()
    {
        // KEPT: the draw can exceed the total by one raw step, which picks no child.
        FixedNum r = Context.random.Range(FixedNum.Zero, m_totalVal);
        m_index = -1;
        for (int i = 0; i < m_rateList.Count; i++)
        {
            if (m_rateList[i] >= r)
            {
                m_index = i;
                break;
            }
        }
        if (m_index >= 0) m_taskList[m_index].Enter();
    }

    public override void OnUpdate()
    {
        // The index is tested first because -1, when no child was picked, must not reach the list.
        if (m_index < 0 || m_taskList[m_index].TaskStatus != AITaskStatus.RunningStatus)
        {
            Finish();
            return;
        }
        m_taskList[m_index].Update();
    }

    public int ChosenIndex => m_index;
}
