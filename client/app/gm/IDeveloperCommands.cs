namespace VurGame.App;

/// <summary>What the developer commands ask of the features behind the developer panel (development builds only).</summary>
public interface IDeveloperCommands
{
    /// <summary>Opens the developer server picker.</summary>
    void ShowServerPicker();

    /// <summary>Forgets the user agreement: not agreed, and shown as on the first start.</summary>
    void ClearPrivacy();

    /// <summary>Starts a forced guide without its finished and table tests.</summary>
    void StartForceGuide(ResDef.ForceGuideType type);
}

/// <summary>The commands' answers before the developer panel's controller sets its own: nothing happens.</summary>
public sealed class NoDeveloperCommands : IDeveloperCommands
{
    public static readonly NoDeveloperCommands Instance = new();

    private NoDeveloperCommands()
    {
    }

    public void ShowServerPicker()
    {
    }

    public void ClearPrivacy()
    {
    }

    public void StartForceGuide(ResDef.ForceGuideType type)
    {
    }
}
