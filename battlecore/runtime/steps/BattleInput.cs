namespace BattleCore;

/// <summary>Base of every input source: gathers and runs each frame's commands.</summary>
public abstract class BattleInput
{
    protected BattleContext? m_context;

    public BattleContext Context => m_context!;

    public void Init(BattleContext context)
    {
        m_context = context;
        OnInit();
    }

    protected virtual void OnInit()
    {
    }

    /// <summary>Gathers the frame's commands.</summary>
    public abstract void CollectInput(uint frameId);

    /// <summary>Runs the frame's commands.</summary>
    public void RunCmd(uint frameId)
    {
        OnRunCmd(frameId);
        AfterRunCmd(frameId);
    }

    protected virtual void AfterRunCmd(uint frameId)
    {
    }

    /// <summary>Ends the frame: the frame's commands are released.</summary>
    public void EndFrame(uint frameId)
    {
        OnEndCmdFrame(frameId);
        OnEndFrame(frameId);
    }

    protected virtual void OnEndFrame(uint frameId)
    {
    }

    // The command managers of the input (their own part of this class).
    protected virtual void OnRunCmd(uint frameId)
    {
    }

    protected virtual void OnEndCmdFrame(uint frameId)
    {
    }
}
