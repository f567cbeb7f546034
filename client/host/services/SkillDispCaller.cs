using System;

namespace VurGame.Host;

/// <summary>Loads a skill definition asset by its resource path.</summary>
public interface ISkillDispCaller
{
    /// <summary>The definition as an untyped object, or none.</summary>
    object? LoadSkillDisp(string resPath);
}

/// <summary>Loads the definition asset through the resource layer and gives its definition data.</summary>
public sealed class SkillDispCallerImp : ISkillDispCaller
{
    private readonly Func<string, object?> m_load;

    /// <summary>A caller over the resource layer's asset load (the definition asset's data, or none when missing).</summary>
    public SkillDispCallerImp(Func<string, object?> loadDefinition) => m_load = loadDefinition;

    /// <inheritdoc />
    public object? LoadSkillDisp(string resPath) => m_load(resPath);
}

/// <summary>Facade of <see cref="ISkillDispCaller"/>: none while no implementation is registered.</summary>
public sealed class DSkillDispCaller : BaseClsTemplate<ISkillDispCaller>
{
    private DSkillDispCaller()
    {
    }

    public static object? LoadSkillDisp(string resPath) => Imp?.LoadSkillDisp(resPath);
}
