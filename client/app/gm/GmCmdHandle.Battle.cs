/*
 * Runs the developer commands that inspect or steer a battle: attribute and debug views, gates,
 * map changes, drops, replays and a server re-run of the current battle. RegBattleCmds adds the
 * battle core's own words to the command table, while Init registers the handlers written out
 * here. Handlers take the words typed after the command, check them before acting, and answer
 * through ShowText or simply return. testbattle is the one with a second step: it sends a request
 * whose reply arrives later in HandleTestBattleRes.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using BattleCore;
using net;
using ProtoBase;
using VurGame.Battle.Flow;

namespace VurGame.App;

/// <summary>The developer commands that reach into battles.</summary>
public sealed partial class GmCmdHandle
{
    private void RegBattleCmds()
    {
        foreach ((string word, int[] hundredths) in BattleCoreGmWrap.Commands)
        {
            // Boxed once at registration; the handler captures this array and passes the same one
            // to a new wrapper on each run.
            object[] boxed = Array.ConvertAll(hundredths, static i => (object)i);
            if (word == "seeattr")
            {
                // The battle core shows nothing for it: the attributes are shown here as well.
                RegGmCmd(word, args =>
                {
                    new BattleCoreGmWrap(word, boxed).Dispatch(args);
                    seeattr();
                });
                continue;
            }

            // The loop variables are fresh on each pass, so every handler keeps its own word and
            // values.
            RegGmCmd(word, args => new BattleCoreGmWrap(word, boxed).Dispatch(args));
        }
    }

    /// <summary>Shows the controlled fighter's attributes in a battle, else the role's.</summary>
    public void seeattr()
    {
        // A null or non-actor entity fails this pattern too, so the command then falls back to the
        // logged-in role.
        if (BattleCoreSys.Instance.GetCurrCtrlEntity() is ActorEntity hero)
        {
            ActorAttrData a = hero.ActorData.AttrData;
            ShowText("hero HP {0}/{1} MP {2}/{3} damage {4}", hero.ActorData.HP, a.MaxHP, hero.ActorData.MP, a.MaxMP, a.Damage.ToString());
            ShowText("crit {0} x{1} dodge {2} hit {3} attack speed {4} move speed {5}", a.CritAtkRatio.ToString(), a.CritAtkMulti.ToString(),
                a.DodgeRatio.ToString(), a.HitRatio.ToString(), a.AttackSpeed.ToString(), a.MoveSpeed.ToString());
            return;
        }

        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            ShowText("seeattr: no role is logged in");
            return;
        }

        CSActorAttrData r = player.AttrData;
        // G7 with the invariant culture gives up to seven significant digits and a decimal point
        // whatever the device's language.
        ShowText("role HP {0} MP {1} damage {2} crit {3} x{4} dodge {5} hit {6}", r.MaxHP, r.MaxMP, r.Damage,
            r.CritAtkRatio.ToString("G7", CultureInfo.InvariantCulture), r.CritAtkMulti.ToString("G7", CultureInfo.InvariantCulture),
            r.DodgeRatio.ToString("G7", CultureInfo.InvariantCulture), r.HitRatio.ToString("G7", CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the battle actors' debug records (all, or the actor of an id) and the global debug board.</summary>
    public void actordebug(List<string> args)
    {
        // NumberStyles.None accepts digits only, so "12" selects actor 12, while a missing word,
        // "abc" or "-1" gives null, which asks for all actors.
        uint? id = args.Count > 0 && uint.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out uint n) ? n : null;
        foreach (string line in Battle.Presentation.Actors.ActorDebugReport.Describe(id, DebugSys.HasInstance ? DebugSys.Instance.GetGlobalDebug() : null))
        {
            // The line is passed as an argument, not as the format, so braces inside it are
            // printed as they are.
            ShowText("{0}", line);
        }
    }

    /// <summary>Shows the post-processing stack's debug view; "mode n" sets the blooms' debug mode (0 to 4).</summary>
    public void poststack(List<string> args)
    {
        if (Battle.Presentation.Render.VurPostProcessStackDebug.Instance is not { } view)
        {
            ShowText("post stack: no debug view");
            return;
        }

        // "mode" without a number skips this block and just prints the current view.
        if (args.Count >= 2 && args[0] == "mode")
        {
            // Range is checked before the cast, since casting an int to an enum accepts any
            // number; "mode -1" parses but ends in the usage text.
            if (!TryInt(args[1], out int mode) || mode < 0 || mode > (int)Battle.Presentation.Render.BloomDebugMode.DebugModeBloomOnly)
            {
                ShowText("poststack mode 0-4");
                return;
            }

            view.m_bloomDebugMode = (Battle.Presentation.Render.BloomDebugMode)mode;
            // Called before Describe below, so the view has handled the new mode by the time its
            // lines are printed.
            view.OnValuesChanged();
        }

        foreach (string line in view.Describe())
        {
            ShowText("{0}", line);
        }
    }

    /// <summary>
    /// "open 1" passes true and any other number false; outside a battle, or without a number,
    /// nothing happens.
    /// </summary>
    public void openGate(List<string> args)
    {
        if (args.Count < 1 || !TryInt(args[0], out int n) || !BattleSys.Instance.IsInBattle) return;
        BattleSys.Instance.GetLevelMgr().OpenGate(n == 1);
    }

    public void gomap(List<string> args)
    {
        // Both ids are parsed before LeaveBattle, so a mistyped command does not end the running
        // battle. The typed order is map then chapter, the reverse of the call: "gomap 12 3"
        // starts chapter 3, map 12.
        if (args.Count < 2 || !TryInt(args[0], out int mapId) || !TryInt(args[1], out int chapterId)) return;
        BattleSys.Instance.LeaveBattle();
        BattleSys.Instance.StartBattleClient(chapterId, mapId);
        ClosePanel?.Invoke();
    }

    /// <summary>
    /// Drops booty at the main player's position. A signed or non-numeric id, or no player entity,
    /// ends the command silently with the panel left open.
    /// </summary>
    public void drop(List<string> args)
    {
        if (args.Count < 1 || !uint.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out uint modelId)) return;
        ActorEntity? entity = BattleSys.Instance.GetMainPlayerEntity();
        if (entity == null) return;
        var at = Battle.Flow.BattleCoreUtil.TsToVec(entity.Position);
        LevelBootyObjMgr.Instance.DropSome((int)modelId, BootyObjType.TYPE_GOLD, at.X, at.Y, at.Z, LevelBootyObjMgr.Random(5, 7));
        ClosePanel?.Invoke();
    }

    public void mapid(List<string> args)
    {
        if (!BattleSys.Instance.IsInBattle) return;
        // Shows 0 when the level has no current map configuration.
        ShowText("MapID:{0}", BattleSys.Instance.GetLevelMgr().CurrMapCfg?.MapID ?? 0);
    }

    public void visitbattle(List<string> args)
    {
        if (args.Count < 1)
        {
            ShowText("usage:visitbattle log_file");
            return;
        }

        BattleSys.Instance.StartVisitLevel(args[0]);
    }

    /// <summary>Asks the server to re-run the running battle from its start parameters and input record.</summary>
    public void testbattle(List<string> args)
    {
        // The request is built first because the checks below fill it in; it is sent only at the
        // end, so each early return leaves the server uncontacted.
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGmTestBattleReq.CmdId);
        CSGmTestBattleReq req = pkg.Body.GmTestBattleReq!;
        if (BattleSys.Instance.GetLevelMgr().Status != LevelStatus.StatusLoaded)
        {
            ShowText("not in battle");
            return;
        }

        Battle.Flow.BattleCoreSys core = Battle.Flow.BattleCoreSys.Instance;
        if (core.CurrBattle is not BattleCore.Battle battle)
        {
            ShowText("Invalid battle");
            return;
        }

        // Fills the three request parts in place and also yields the move frame count shown below.
        if (!core.FillCSLevelStartParam(req.StartParam, req.InputData, req.PlayerRunCheckData, out int moveFrames))
        {
            ShowText("FillCSStartParam failed: {0}", BattleSys.Instance.GetLevelMgr().GetCurMapId());
            return;
        }

        // Round trip check: the bytes just written are read back and compared with the live input
        // set, so an encoding difference shows up here instead of as a failed result from the
        // server.
        var back = new InputCmdDataSet();
        if (!back.FromSerilizeData(new PbReadBuf(req.InputData.Data, req.InputData.DataSize)))
        {
            ShowText("from serize data failed");
            return;
        }

        if (!back.Compare(battle.InputSet))
        {
            ShowText("input seriaze and deserialize check failed");
            return;
        }

        BLogger.Info("compare input ok~~");
        ShowText("RunFrame[{0}] MoveFrame[{1}] serilize input size: {2}", battle.InputSet.TotalRunFrameCount, moveFrames, req.InputData.DataSize);
        // Names the expected reply id and its handler; the method returns without waiting for the
        // verdict.
        GameClient.Instance.SendCSMsg(pkg, CSGmTestBattleRes.CmdId, HandleTestBattleRes);
    }

    public void HandleTestBattleRes(CSMsgResult result, CSPkg? pkg)
    {
        // Also catches a reply without an error but with no package or no matching body, in which
        // case the logged result reads NoError.
        if (result != CSMsgResult.NoError || pkg?.Body.GmTestBattleRes is not CSGmTestBattleRes res)
        {
            DLogger.Error("handle battle response: {0}", result);
            return;
        }

        // The cast makes the line show the enum's name; a value without a name prints as its
        // number.
        ShowText("simulat check result: {0}", (CSBattleCheckResult)res.CheckResult);
    }
}
