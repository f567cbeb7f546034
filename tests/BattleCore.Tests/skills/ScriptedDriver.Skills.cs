/*
 * Serves skill definitions by exact path and logs each request before the lookup, so misses,
 * answered with null, are logged too.
 */
using System.Collections.Generic;

namespace BattleCore.Tests;

internal sealed partial class ScriptedDriver
{
    public readonly Dictionary<string, SkillDispData> SkillDisp = new();
    public readonly List<string> SkillDispRequests = new();

    public SkillDispData? LoadSkillDispData(string path)
    {
        SkillDispRequests.Add(path);
        return SkillDisp.TryGetValue(path, out SkillDispData? d) ? d : null;
    }
}
