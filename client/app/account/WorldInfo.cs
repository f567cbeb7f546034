/*
 * Holds one server's address and state flags, together with the player's role on a world and a
 * numbered group of worlds. ParseState turns the directory's state text into bit flags, and the Is
 * properties test single bits of it. The display text and the entry check are computed from those
 * flags on each read, so they follow any change to state.
 */
using VurGame.Config;

namespace VurGame.App;

/// <summary>A game server of the directory.</summary>
public sealed class WorldInfo
{
    /// <summary>
    /// Each flag is its own bit, so flags combine: "open|run|new" parses to 2 + 4 + 8 = 14.
    /// </summary>
    public const int StateOpen = 2;
    public const int StateRun = 4;
    public const int StateNew = 8;
    public const int StateHot = 16;

    public int id;
    public string name = string.Empty;
    public string host = string.Empty;
    public int port;
    public int state;
    public int world_id;

    public bool IsOpen => (state & StateOpen) != 0;

    public bool IsRun => (state & StateRun) != 0;

    public bool IsNew => (state & StateNew) != 0;

    public bool IsHot => (state & StateHot) != 0;

    /// <summary>The flags of a "|"-separated state text; unknown words are ignored.</summary>
    public static int ParseState(string? text)
    {
        int flags = 0;
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        // Words must match exactly, including case and spaces. A repeated word changes nothing,
        // because the bits are combined with OR.
        foreach (string piece in text.Split('|'))
        {
            flags |= piece switch
            {
                "open" => StateOpen,
                "run" => StateRun,
                "new" => StateNew,
                "hot" => StateHot,
                _ => 0,
            };
        }

        return flags;
    }

    /// <summary>
    /// The order of tests is the precedence: not open hides everything else, then maintenance, and
    /// new wins over hot. State 30 has all four flags and shows as new.
    /// </summary>
    public TextDefine StateTextId
        => !IsOpen ? TextDefine.ID_LABEL_SVR_STATE_NOT_OPEN
            : !IsRun ? TextDefine.ID_LABEL_SVR_STATE_MAINTENANCE
            : IsNew ? TextDefine.ID_LABEL_SVR_STATE_NEW
            : IsHot ? TextDefine.ID_LABEL_SVR_STATE_HOT
            : TextDefine.ID_LABEL_SVR_STATE_NORMAL;

    public string StateText => GameAppContext.Current?.GetText(StateTextId) ?? string.Empty;

    public string StateIconName => !IsOpen && !IsRun ? "log_baoman" : IsHot ? "log_yongji" : "log_liuchang";

    public bool CanEnter(out string tip)
    {
        // Entry needs both flags. State 2 is open but not running and gives the maintenance tip,
        // while state 4 gives the not-open tip. The tip is empty on success, and also when no app
        // context exists to supply the text.
        if (IsOpen && IsRun)
        {
            tip = string.Empty;
            return true;
        }

        TextDefine id = IsOpen ? TextDefine.ID_TIPS_SVR_STATE_MAINTENANCE : TextDefine.ID_TIPS_SVR_STATE_NOT_OPEN;
        tip = GameAppContext.Current?.GetText(id) ?? string.Empty;
        return false;
    }
}

/// <summary>The player's role on one world.</summary>
public sealed class AccoundLoginInfo
{
    public int m_worldID;
    public int m_playerLevel;
    public string m_playerName = string.Empty;
}

/// <summary>One numbered area of worlds.</summary>
public sealed class ServerAreaData
{
    public int m_areaIdx;
    /// <summary>
    /// Filled by WorldDirMgr.Parse in directory order. ListServer hands out this same list, so a
    /// change made through it changes the area.
    /// </summary>
    public readonly System.Collections.Generic.List<WorldInfo> m_listServer = new();

    public int AreaIdx => m_areaIdx;

    public System.Collections.Generic.List<WorldInfo> ListServer => m_listServer;

    public bool IsWorldInArea(int worldId) => m_listServer.Exists(w => w.world_id == worldId);
}
