using System;
using System.Collections.Generic;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.UI;

namespace Pet.Bench;

/// <summary>
/// The pet window over the sample tables with a signed-in player holding 200 pets (the fox in slot 1 and the crane in
/// slot 2, so three models): the compound window's points and preview with the other 199 pets chosen, timed one by
/// one, then the pet window standing still and its grid of 198 idle pets scrolled, and frame by frame how many frames
/// allocate. "--headless" measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int Runs = 1000;
    private const int Pets = 200;

    private static uint s_points;

    private static int Main(string[] args) => UiBench.RunGame(args, "Pet.Bench", "pet bench", Body);

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        if (!UiBench.SignIn("keeper")) return 1;
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSPetDataRes.CmdId, CSMsgResult.NoError, PetSet());
        PlayerPetData data = DataCenterSys.Instance.CurPlayerData!.PetData;
        if (data.GetPetCnt() != Pets)
        {
            Console.Error.WriteLine("the pet set did not arrive: " + data.GetPetCnt().ToString(CultureInfo.InvariantCulture) + " pets");
            return 1;
        }

        string mode = bench.Mode;
        PetInfo main = data.GetPetInfoByGID(1)!;
        var chosen = new List<uint>();
        for (uint gid = 2; gid <= Pets; gid++) chosen.Add(gid);
        uint[] noItems = [];
        Timed.Print(mode + " compound points and preview, 199 chosen", Runs, "runs", "run", () =>
        {
            s_points = PetCompoundUI.CountPoints(main, chosen, noItems);
            _ = PlayerPetData.GetPetComposeCfgByQuaUpPoint(s_points, main.PetQuality, main.PetPrefix);
        }, null);
        Console.WriteLine("points: " + s_points.ToString(CultureInfo.InvariantCulture));

        PetUI ui = sys.Mgr.ShowWindow<PetUI>()!;
        UiFrames.Run(engine, sys, 600, null);
        // The home window the login opens paces the game at its own rate; the bench measures unpaced.
        engine.Time.TargetFrameRate = 0;
        ScrollView scroll = ui.RootObject!.Find("m_rectContainer/m_scrollPet")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.004f);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle pets: {ui.Shown.Count}, models {ui.PetModelIds}"));
        UiFrames.Measure(engine, sys, bench.Frames, mode + " pet window still", null);
        // A whole pass down and back, so every row the grid recycles has been made once.
        UiFrames.Run(engine, sys, 500, scrolled);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " pet grid scrolled", scrolled);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " still", null);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " scrolling", scrolled);
        return 0;
    }

    // 200 pets of the three sample kinds over the grades, levels 1 to 30; the fox in slot 1, the crane in slot 2.
    private static CSPkg PetSet()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSPetDataRes.CmdId);
        CSPetDataRes set = pkg.Body.PetDataRes!;
        (set.FirstFightPetGID, set.SecondFightPetGID, set.PetCnt) = (1, 2, Pets);
        for (int i = 0; i < Pets; i++)
        {
            uint id = i == 0 ? 3001u : i == 1 ? 3002u : 3001u + (uint)(i % 3);
            set.PetList[i] = new CSPetEntry
            {
                PetGID = (uint)i + 1, PetID = id, Quality = (byte)(1 + (i % 7)), Prefix = (byte)(1 + (i % 4)), Level = (ushort)(1 + (i % 30)),
                Score = (uint)(i % 50), TotalScore = (uint)(i * 3), IsVaried = (byte)(i % 11 == 0 ? 1 : 0), IsLock = (byte)(i % 13 == 0 ? 1 : 0), GrowUpVal = 1f,
            };
        }

        return pkg;
    }
}
