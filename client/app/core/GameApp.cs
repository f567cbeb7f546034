/*
 * Keeps the logic systems in one list and passes each lifecycle call to them in registration
 * order. Init fills the list from LogicSystemTable, and Start, the frame calls, logout and pause
 * then walk it. GameLogicMain drives it and stamps the frame time before the start and frame
 * passes.
 */
using System.Collections.Generic;

namespace VurGame.App;

/// <summary>Owns the ordered logic systems and fans every frame, logout and pause out to them.</summary>
public sealed class GameApp : Singleton<GameApp>
{
    private List<ILogicSys> m_listLogicMgr = new();

    public IReadOnlyList<ILogicSys> Systems => m_listLogicMgr;

    public void Init()
    {
        m_listLogicMgr = new List<ILogicSys>();
        // The hooks are set before registration because AddLogicSys runs each system's OnInit,
        // which may already ask another feature through them.
        FeatureHooks.Set();
        RegistAllSystem();
    }

    public void RegistAllSystem()
    {
        foreach (ILogicSys sys in LogicSystemTable.Systems())
        {
            AddLogicSys(sys);
        }
    }

    public bool AddLogicSys(ILogicSys logicSys)
    {
        // Checked before OnInit, so a listed system is not initialised twice.
        if (m_listLogicMgr.Contains(logicSys))
        {
            DLogger.Fatal("Repeat add logic system: {0}", logicSys.GetType().Name);
            return false;
        }

        // A system that fails is left off the list and gets no later callbacks; RegistAllSystem
        // ignores the result and goes on with the next one.
        if (!logicSys.OnInit())
        {
            DLogger.EditorFatal("{0} Init failed", logicSys.GetType().Name);
            return false;
        }

        m_listLogicMgr.Add(logicSys);
        return true;
    }

    public void Start()
    {
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
        {
            m_listLogicMgr[i].OnStart();
        }
    }

    public void Update()
    {
        // The count is taken once, so a system added during the pass gets its first update in the
        // next one.
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
        {
            m_listLogicMgr[i].OnUpdate();
        }
    }

    public void LateUpdate()
    {
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
        {
            m_listLogicMgr[i].OnLateUpdate();
        }
    }

    public void RoleLogout()
    {
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
        {
            m_listLogicMgr[i].OnRoleLogout();
        }
    }

    public void OnApplicationPause(bool isPause)
    {
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
        {
            m_listLogicMgr[i].OnApplicationPause(isPause);
        }
    }

    public void Shutdown()
    {
    }
}
