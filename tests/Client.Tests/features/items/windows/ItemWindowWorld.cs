using System;
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;
using VurGame.UI;

namespace Client.Tests.Features.Items.Windows;

/// <summary>A headless window system over the sample item tables plus a test's own, with the game context set for the body.</summary>
internal static class ItemWindowWorld
{
    public static void Run(Action<UIFixture> body, IReadOnlyDictionary<int, string>? texts = null, params (string Name, byte[] Bytes)[] tables)
        => Run((f, _) => body(f), texts, tables);

    /// <summary>As above, the body also given the tables' log (their lookups' misses).</summary>
    public static void Run(Action<UIFixture, RecordingLog> body, IReadOnlyDictionary<int, string>? texts = null, params (string Name, byte[] Bytes)[] tables)
    {
        using var f = new UIFixture();
        var (util, log) = ItemTablesTests.Reader(tables);
        GameAppContext.Current = new GameAppContext(f.Engine, new TestBridge()) { Tables = util };
        var dict = new DictTexts();
        foreach (KeyValuePair<int, string> t in texts ?? new Dictionary<int, string>())
        {
            dict.Texts[t.Key] = t.Value;
        }

        UICommonCfg.Init(new UISpriteHelper(f.Engine), dict);
        try
        {
            body(f, log);
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }
}
