/*
 * Feeds pushes straight to the data manager, without a connection, and checks two rules: a list
 * push leaves only its own entries, and an update raises one change event. Replaced and Changed
 * pick the update by the theory's word, with the default branch standing for the server's records.
 * Both use the process-wide data, and Changed also listens on the process-wide event bus.
 */
using System;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Activities;
using static Client.Tests.Features.Activities.SnatchFixture;

namespace Client.Tests.Features.Activities;

/// <summary>The snatching pushes: each list push replaces its list, and each push tells the window its data changed.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SnatchTreasurePushTests
{
    [Theory]
    [InlineData("settings")]
    [InlineData("cells")]
    [InlineData("mine")]
    [InlineData("all")]
    public void A_second_list_push_replaces_the_first(string list)
        => ProcessStart.Run(() => Replaced(list));

    internal static void Replaced(string list)
    {
        // In each case two entries are followed by one with cell 3, so both appending and a
        // leftover tail would make Single fail.
        switch (list)
        {
            case "settings":
                Data.UpdateActCfg(CellSettings(Cell(1), Cell(2)));
                Data.UpdateActCfg(CellSettings(Cell(3)));
                Assert.Equal(3u, Assert.Single(Data.GetActCfgEntries()).CellID);
                break;
            case "cells":
                Data.UpdateActData(Cells([Running(1), Running(2)]));
                Data.UpdateActData(Cells([Running(3)]));
                Assert.Equal(3u, Assert.Single(Data.GetCurCellDataEntries()).CellID);
                break;
            case "mine":
                Data.UpdateActPlayerRecord(Rounds(Round(1, false), Round(2, false)));
                Data.UpdateActPlayerRecord(Rounds(Round(3, true)));
                Assert.Equal(3u, Assert.Single(Data.GetPlayerRecordEntries()).CellID);
                break;
            default:
                // The indexed initializer writes into the list the message already has; RecordCnt
                // is set beside it to match the filled slots.
                Data.UpdateActSvrRecord(new CSNotifyDuoBaoActRecord { RecordCnt = 2, RecordList = { [0] = new CsDuoBaoRecordEntry { CellID = 1 }, [1] = new CsDuoBaoRecordEntry { CellID = 2 } } });
                Data.UpdateActSvrRecord(new CSNotifyDuoBaoActRecord { RecordCnt = 1, RecordList = { [0] = new CsDuoBaoRecordEntry { CellID = 3 } } });
                Assert.Equal(3u, Assert.Single(Data.GetSvrRecordEntries()).CellID);
                break;
        }
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("cells")]
    [InlineData("tickets")]
    [InlineData("mine")]
    [InlineData("all")]
    public void Each_push_tells_the_window_its_data_changed(string push)
        => ProcessStart.Run(() => Changed(push));

    internal static void Changed(string push)
    {
        // The bus must be ready before a listener is added, and this test has no world to set it
        // up.
        BusSetup.EnsureInit();
        int changes = 0;
        Action onChange = () => changes++;
        GameEvent.AddListener(ISnatchTreasureUI_Event.OnSnatchTreasureDataChange, onChange);
        // A failed update must still take the listener off, or it would stay on the static bus.
        try
        {
            switch (push)
            {
                case "settings": Data.UpdateActCfg(CellSettings(Cell(1))); break;
                case "cells": Data.UpdateActData(Cells([Running(1)])); break;
                case "tickets": Data.UpdateActPlayerData(new CSNotifyDuoBaoActPlayerData { ToFetchDuoBaoTicket = 2 }); break;
                case "mine": Data.UpdateActPlayerRecord(Rounds(Round(1, false))); break;
                // An empty record is enough: the event does not depend on there being entries.
                default: Data.UpdateActSvrRecord(new CSNotifyDuoBaoActRecord()); break;
            }
        }
        finally
        {
            GameEvent.RemoveListener(ISnatchTreasureUI_Event.OnSnatchTreasureDataChange, onChange);
        }

        // Exactly one: a missing event and a doubled one both fail.
        Assert.Equal(1, changes);
    }
}
