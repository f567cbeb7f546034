using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>The rows of the latency table, in file order.</summary>
public sealed class PingCfgMgr
{
    private static PingCfgMgr? s_instance;
    private readonly List<PingConfig> m_rows;

    public PingCfgMgr(IEnumerable<PingConfig>? rows) => m_rows = new List<PingConfig>(rows ?? System.Array.Empty<PingConfig>());

    /// <summary>Made once over the running game's table.</summary>
    public static PingCfgMgr Instance => s_instance ??= new PingCfgMgr(GameAppContext.Current?.Tables?.ReadResBin<PingConfig>());

    /// <summary>The first row whose range holds the delay; else the row with the greatest maximum, the earliest among equals; none for an empty table.</summary>
    public PingConfig? GetConfig(int pingVal)
    {
        PingConfig? highest = null;
        foreach (PingConfig row in m_rows)
        {
            if (row.PingRangeMin <= pingVal && pingVal <= row.PingRangeMax) return row;
            if (highest is null || row.PingRangeMax > highest.PingRangeMax) highest = row;
        }

        return highest;
    }
}

/// <summary>The latency badge: signal icon (Wi-Fi or not), background and the delay in the row's colour.</summary>
[UILayout("ui/BattleMainUI.json", "m_rectContainer/m_goPing")]
public sealed partial class PingNodeUI : UIWindowWidget
{
    public string Text => m_textPing.Value;

    /// <summary>Redraws the badge for a delay; it neither shows nor hides it.</summary>
    public void SetPing(int ping, bool isWifi)
    {
        if (PingCfgMgr.Instance.GetConfig(ping) is not { } row) return;
        UICommonCfg.SetSprite(m_imgBkg, row.bkgIcon ?? string.Empty);
        UICommonCfg.SetSprite(m_imgSignal, (isWifi ? row.wifiIcon : row.noWifiIcon) ?? string.Empty);
        m_textPing.Value = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}ms</color>", row.Color, ping);
    }
}
