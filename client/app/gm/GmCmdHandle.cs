/*
 * Fills the table of local developer commands and implements the general ones, such as memory,
 * profiling, timer and guide tests. Init registers each word with ClientGm, which later splits a
 * typed "$" text and calls the handler with the words after the first. Handlers report through
 * ShowText, which writes to the log and, when PanelText is set, to the panel. Commands that need
 * the server picker, the agreement or the guides go through Features, which does nothing until a
 * controller replaces the default.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using VurGame.Host;
using VurGame.Assets.Resources;

namespace VurGame.App;

/// <summary>The client's own developer commands; <see cref="Init"/> fills the command table (nothing in an SDK build).</summary>
public sealed partial class GmCmdHandle
{
    /// <summary>Where <see cref="ShowText"/> lines go besides the log: the developer panel while it is open.</summary>
    public static Action<string>? PanelText { get; set; }

    /// <summary>The server picker, the agreement and the guides behind the commands: the developer panel's controller sets them.</summary>
    public static IDeveloperCommands Features { get; set; } = NoDeveloperCommands.Instance;

    /// <summary>Closes the developer panel when it is open.</summary>
    public static Action? ClosePanel { get; set; }

    public void Init()
    {
        // With nothing registered, ClientGm finds no handler for any "$" text and only logs it.
        if (VurPlatform.IsSDKVersion)
        {
            return;
        }

        // Words are matched by ordinal comparison, so case counts: "$gc" runs this handler and
        // "$GC" finds none.
        RegGmCmd("gc", gc);
        RegGmCmd("snap", snap);
        RegGmCmd("snapcmp", snapcmp);
        RegGmCmd("testlua", testlua);
        // These three words are known to the table and listed by help, but their handlers do
        // nothing.
        RegGmCmd("bloom", static _ => { });
        RegGmCmd("bias", static _ => { });
        RegGmCmd("soft", static _ => { });
        RegGmCmd("testcort", testcort);
        RegGmCmd("tp", testprofile);
        RegGmCmd("bt", setbenchtest);
        RegGmCmd("ut_timer", ut_timer);
        RegGmCmd("ShowSrvSelect", ShowSrvSelect);
        RegGmCmd("open", openGate);
        RegGmCmd("gomap", gomap);
        RegGmCmd("drop", drop);
        RegGmCmd("addexp", addExp);
        RegGmCmd("mapid", mapid);
        RegGmCmd("testbattle", testbattle);
        RegGmCmd("visitbattle", visitbattle);
        RegGmCmd("DebugNScreen", DebugNScreen);
        RegGmCmd("clearPrivacy", clearPrivacy);
        RegGmCmd("testguide", testguide);
        RegGmCmd("actordebug", actordebug);
        RegGmCmd("poststack", poststack);
        RegGmCmd("help", help);
        // Runs last because the table keeps the first handler of a word: a battle word equal to
        // one above is logged as a repeat and does not replace it.
        RegBattleCmds();
    }

    public void RegGmCmd(string cmd, HandleGM handler) => ClientGm.Instance.RegGmCmd(cmd, handler);

    /// <summary>Logs a line and shows it in the developer panel when that is open.</summary>
    public static void ShowText(string format, params object?[] args)
    {
        DLogger.Debug(format, args);
        string line;
        // A format whose placeholders do not fit the arguments, such as "{1}" with one argument,
        // is shown to the panel as raw text instead of ending the command with an exception.
        try
        {
            line = string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            line = format;
        }

        PanelText?.Invoke(line);
    }

    public void gc(List<string> args)
    {
        DResources.CollectGC();
        DResources.UnloadUnusedAssets();
    }

    public void snap(List<string> args)
    {
        // Dumping is limited to the editor platform; elsewhere the command only logs a warning,
        // even when a file name was given.
        if (!VurPlatform.IsEditorPlatform)
        {
            DLogger.Warning("not support snap");
            return;
        }

        if (args.Count < 1)
        {
            ShowText("$DumpMemory fileName");
            return;
        }

        LuaMemoryUtil.DumpMemory(args[0]);
    }

    public void snapcmp(List<string> args)
    {
        if (!VurPlatform.IsEditorPlatform)
        {
            DLogger.Warning("not support snapcmp");
            return;
        }

        if (args.Count < 2)
        {
            ShowText("$snapcmp prev next");
        }
    }

    public void testlua(List<string> args)
    {
        int position = 0;
        // GetNames orders the names by their unsigned values, and the number logged is a running
        // position from 0, not the member's own value.
        foreach (string name in Enum.GetNames<BattleCore.DummyPoint>())
        {
            DLogger.Error("{0}: value: {1}", position++, name);
        }
    }

    public void testcort(List<string> args)
    {
        DLogger.Error("start test corutine");
        // Without a global routine only the start line is logged.
        GlobalRoutine.Instance?.StartRoutine(CortTest());
    }

    /// <summary>
    /// Checks that routines resume: one empty step, an error line on the engine console, half a
    /// second's wait, then the end line. A missing end line means the routine was not carried
    /// through.
    /// </summary>
    private static IEnumerator CortTest()
    {
        // Hands control back once, so the next line runs on a later step and not inside the
        // command call.
        yield return null;
        (GameAppContext.Current?.Engine ?? UBehhaviourRoot.Engine)?.Console.LogError("test null");
        yield return new WaitSeconds(0.5f);
        DLogger.Error("end test corutine");
    }

    public void testprofile(List<string> args)
    {
        // No argument sets level -1; an argument that is not a number leaves the level unchanged.
        if (args.Count < 1)
        {
            BProfiler.SetProfileLevel(-1);
        }
        else if (TryInt(args[0], out int level))
        {
            BProfiler.SetProfileLevel(level);
        }
    }

    public void setbenchtest(List<string> args)
    {
        if (args.Count < 1 || !TryInt(args[0], out int count))
        {
            return;
        }

        PerformBenchSys.Instance.m_testCount = count;
        // Reads the count back from the system, so the line shows the stored value and not the
        // typed text.
        ShowText("curr: {0}", PerformBenchSys.Instance.m_testCount);
    }

    public void ut_timer(List<string> args) => TimerUTest.ut_timer();

    public void ShowSrvSelect(List<string> args) => Features.ShowServerPicker();

    public void addExp(List<string> args) => ClosePanel?.Invoke();

    public void DebugNScreen(List<string> args)
    {
        // A toggle: running the command twice restores the earlier state.
        ClientGm.Instance.debugNotchScreen = !ClientGm.Instance.debugNotchScreen;
        DLogger.Info("ClientGm.Instance.debugNotchScreen:{0}", ClientGm.Instance.debugNotchScreen ? "True" : "False");
    }

    public void clearPrivacy(List<string> args)
    {
        Features.ClearPrivacy();
        ShowText("clearPrivacy");
    }

    /// <summary>Starts a forced guide without its finished and table tests, then closes the panel.</summary>
    public void testguide(List<string> args)
    {
        if (args.Count < 1)
        {
            ShowText("testguide id");
            return;
        }

        // Only a parsed id starts a guide and closes the panel. The cast accepts any int, so an id
        // without a name in the enum is passed on too.
        if (TryInt(args[0], out int id))
        {
            Features.StartForceGuide((ResDef.ForceGuideType)id);
            ClosePanel?.Invoke();
        }
    }

    /// <summary>
    /// Accepts digits with an optional leading sign: "-1" and "+5" parse, while "1.5", "1,000" and
    /// numbers beyond the int range return false with value 0.
    /// </summary>
    private static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Lists the local commands; texts without "$" go to the server, whose "help" lists its own.</summary>
    public void help(List<string> args)
    {
        // Lists all registered words, including those RegBattleCmds added, in registration order.
        ShowText("local commands ($word): {0}", string.Join(" ", ClientGm.Instance.Words));
        ShowText("other texts go to the server: help lists its commands");
    }
}
