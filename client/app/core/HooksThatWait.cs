using System.Collections.Generic;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>
/// The owner hooks and provider slots no feature sets yet, each with the feature that will set it. A start-up test
/// walks every hook of the home pages, the level page, the battle windows and the registries: each is set by its
/// feature or named here, and a name here whose hook is set fails it, so a feature that lands takes its names off.
/// </summary>
public static class HooksThatWait
{
    public static IReadOnlyDictionary<string, string> Entries { get; } = new SortedDictionary<string, string>(System.StringComparer.Ordinal)
    {
        ["BattleSys.SkillEditorCamera"] = "skill editor: set when the skill editor starts, never in a game start",
        ["JiangHuPage.Places[FUNC_TYPE_CHAOTING]"] = "court: its feature",
        ["Registry.DSkillDispCaller"] = "skill editor: registers its skill-definition loader; a game start reads skills from its packed files",
    };
}
