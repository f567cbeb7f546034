using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI;
using net;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Items;
using VurGame.UI;

namespace Items.Bench;

/// <summary>
/// Frames per second of a window with a player model of eight parts, the currency bar and 30 item cells over the sample
/// tables, a third of them gold pieces with the golden effect and a third head-frame items with their frame effect: idle
/// frames, then every cell refreshed with another item every 10 frames. "--headless" measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int Cells = 30;

    private static int Main(string[] args) => UiBench.Run(args, "Items.Bench", "items bench", Body);

    private static int Body(UiBench bench)
    {
        GameEngine engine = bench.Engine;
        UISys sys = bench.Sys;
        int frames = bench.Frames;
        ActorLookTables.Current = new ActorLookTables(bench.Tables!, bench.Context.Params!);
        CommonRuleUI host = sys.Mgr.ShowWindow<CommonRuleUI>()!;
        host.CreateWidgetByType<CurrencyDisplayBlock>(host.transform);
        UIActorWidget model = ModelWidget(engine, host);
        // Body, robe, sword, horse, suit stars, wing and the two treasures: eight parts.
        model.UpdatePlayerModel(2, 5002, 5001, 8301, 6, 8201, 1, 2);
        var cells = new EquipItem[Cells];
        var shown = new GoodsInfo[2][];
        for (int set = 0; set < 2; set++)
        {
            shown[set] = new GoodsInfo[Cells];
            for (int i = 0; i < Cells; i++) shown[set][i] = Item(i + set);
        }

        for (int i = 0; i < Cells; i++)
        {
            cells[i] = host.CreateWidgetByType<EquipItem>(host.transform)!;
            if (cells[i].RootObject!.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new System.Numerics.Vector2(-225 + (i % 5 * 110), 330 - (i / 5 * 110));
            }

            cells[i].RefreshData(shown[0][i]);
        }

        string mode = bench.Mode;
        UiFrames.Run(engine, sys, 120, ActorCmptPool.Instance.BeginPass);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"model parts shown: {Parts(model)}"));
        UiFrames.Measure(engine, sys, frames, mode + " idle", null);
        int frame = 0;
        void Refresh()
        {
            if (++frame % 10 != 0) return;
            GoodsInfo[] next = shown[frame / 10 % 2];
            for (int i = 0; i < Cells; i++) cells[i].RefreshData(next[i]);
        }

        // Warm-up of the refreshes: the slots' text caches fill once.
        UiFrames.Run(engine, sys, 120, Refresh);
        UiFrames.Measure(engine, sys, frames, mode + " refreshing", Refresh);
        return 0;
    }

    private static UIActorWidget ModelWidget(GameEngine engine, CommonRuleUI host)
    {
        SceneObject view = engine.CreateObject("ModelView", host.RootObject);
        RectTransform rect = view.AddComponent<RectTransform>();
        rect.SizeDelta = new System.Numerics.Vector2(260, 360);
        rect.AnchoredPosition = new System.Numerics.Vector2(0, -300);
        SceneObject root = engine.CreateObject(UIActorWidget.ModelRootName, view);
        RectTransform rootRect = root.AddComponent<RectTransform>();
        rootRect.AnchorMin = rootRect.AnchorMax = rootRect.Pivot = new System.Numerics.Vector2(0.5f, 0f);
        rootRect.SizeDelta = new System.Numerics.Vector2(10, 10);
        return host.CreateWidget<UIActorWidget>(view)!;
    }

    private static int Parts(UIActorWidget model)
    {
        int n = 0;
        for (ModelType t = ModelType.MainModelType; t <= ModelType.FaBaoModelTypeRight; t++)
        {
            if (model.GetModelGo(t) is { ActiveInHierarchy: true }) n++;
        }

        return n;
    }

    // Cells in turn: a gold sword (golden effect), the jade head frame (frame effect), a pill stack.
    private static GoodsInfo Item(int i)
    {
        var data = new CSItemData { ItemGID = (uint)(i + 1), StackCnt = 1 };
        switch (i % 3)
        {
            case 0:
                data.ItemID = 5001;
                data.ItemType = (byte)ItemType.ITEM_EQUIP;
                data.Detail.create(2);
                data.Detail.EquipDetail!.Quality = EquipItem.GoldQuality;
                data.Detail.EquipDetail.Level = 12;
                break;
            case 1:
                data.ItemID = 90001;
                data.ItemType = (byte)ItemType.ITEM_GOODS;
                break;
            default:
                data.ItemID = 2001;
                data.StackCnt = 25;
                data.ItemType = (byte)ItemType.ITEM_GOODS;
                break;
        }

        var info = new GoodsInfo();
        info.UpdateData(data);
        return info;
    }
}
