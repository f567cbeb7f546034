using System.Collections.Generic;

namespace VurGame.Battle.Flow;

/// <summary>The engine's layer table as the battle asks it by name (the level packer writes these ids into collider sets).</summary>
public static class BattleLayerTable
{
    private static readonly Dictionary<string, int> s_layers = new()
    {
        ["Default"] = 0,
        ["UI"] = 5,
        ["Collider_Walk"] = 8,
        ["Collider_Boundary"] = 9,
        ["Collider_Scene_Box"] = 10,
        ["Collider_Scene_Water"] = 11,
        ["Effect"] = 12,
        ["Actor_None"] = 13,
        ["Actor_Atk"] = 14,
        ["Actor_Def"] = 15,
        ["Collider_Atk_Box"] = 16,
        ["Collider_Def_box"] = 17,
        ["UI_Actor"] = 18,
        ["UI_Effect"] = 19,
    };

    /// <summary>The layer id of a name; an unknown name is layer 0, as the engine answers it.</summary>
    public static int GetLayerIdByName(string name) => s_layers.TryGetValue(name, out int id) ? id : 0;
}
