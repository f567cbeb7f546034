using System.Collections.Generic;
using Engine.Rendering;
using net;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The season pass: the player's state (18201) and the level list (18204). While no state is held, or the pushed state
/// is not open, every query answers the closed pass's neutral value; level 1's token award is the token itself.
/// </summary>
public sealed class XiaKeXingDataMgr : DataCenterModule<XiaKeXingDataMgr>
{
    public const string NameTopColor = TokenHolderName.TopColor;
    public const string NameBottomColor = TokenHolderName.BottomColor;

    private readonly List<CSXiaKeXingConfigEntry> m_xiaKeXingCfg = new();
    private CSNotifyXiaKeXingData? m_svrXiaKeXingData;

    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSNotifyXiaKeXingData.CmdId, OnNotifyXiaKeXingData);
        GameClient.Instance.RegCmdHandle(CSNotifyXiaKeXingCfg.CmdId, OnNotifyXiaKeXingCfg);
    }

    public override void OnRoleLogout() => ClearData();

    /// <summary>Drops the state; the level list stays until the next configuration push.</summary>
    public void ClearData() => m_svrXiaKeXingData = null;

    // MEND: the state push takes the standard check too; a failed or missing package keeps the state held.
    private void OnNotifyXiaKeXingData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyXiaKeXingData)) || pkg!.Body.NotifyXiaKeXingData is not { } data) return;
        HandXiaKeXingData(data);
    }

    private void OnNotifyXiaKeXingCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyXiaKeXingCfg)) || pkg!.Body.NotifyXiaKeXingCfg is not { } cfg) return;
        HandXiaKeXingCfg(cfg);
    }

    /// <summary>Replaces the state with a copy of the push and tells the listeners.</summary>
    public void HandXiaKeXingData(CSNotifyXiaKeXingData data)
    {
        CSNotifyXiaKeXingData? copy = null;
        if (ProtoUtil.Copy(data, ref copy) is not { } kept) return;
        m_svrXiaKeXingData = kept;
        GameEvent.Get<IXiaKeXingLogic>()?.OnXiaKeXingDataChange();
    }

    /// <summary>Replaces the level list with copies of the pushed levels, in order, and tells the listeners.</summary>
    public void HandXiaKeXingCfg(CSNotifyXiaKeXingCfg cfg)
    {
        m_xiaKeXingCfg.Clear();
        int n = System.Math.Clamp((int)System.Math.Min(cfg.XiaKeCfgCnt, int.MaxValue), 0, cfg.XiaKeCfgList.Length);
        for (int i = 0; i < n; i++)
        {
            CSXiaKeXingConfigEntry? copy = null;
            if (cfg.XiaKeCfgList[i] is { } entry && ProtoUtil.Copy(entry, ref copy) is { } kept) m_xiaKeXingCfg.Add(kept);
        }

        GameEvent.Get<IXiaKeXingLogic>()?.OnXiaKeXingDataChange();
    }

    /// <summary>True when a state is held, open or not: the pass window opens only then.</summary>
    public bool CheckDataValid(bool showTips = false) => m_svrXiaKeXingData is not null;

    private CSNotifyXiaKeXingData? Open => m_svrXiaKeXingData is { IsSysOpen: 1 } open ? open : null;

    public bool IsXiaKeXingOpen() => Open is not null;

    public uint GetCurRound() => Open?.CurrRound ?? 1;

    public uint GetSelfXiaKeXingLv() => Open?.XiaKeLevel ?? 1;

    public bool HaveBuyXiaKeLing() => Open is { IsCurrRoundBought: 1 };

    public uint GetEndTime() => Open?.CurrRoundEndTime ?? 0;

    public uint GetXiaKeStma() => Open?.XiaKeStma ?? 0;

    /// <summary>The first award record of that level and type, or none (always none while closed).</summary>
    public CSXiaKeAwardEntry? GetXiaKeAwardEntryData(uint level, XiaKeXingAwardType type)
    {
        if (Open is not { } data) return null;
        int n = System.Math.Clamp((int)System.Math.Min(data.XiaKeAwardCnt, int.MaxValue), 0, data.XiaKeAwardList.Length);
        for (int i = 0; i < n; i++)
        {
            if (data.XiaKeAwardList[i] is { } e && e.XiaKeLevel == level && e.XiaKeAwardType == (byte)type) return e;
        }

        return null;
    }

    /// <summary>Taken: a record with a time; level 1's token award counts as taken exactly when the token is bought.</summary>
    public bool CheckHadGetAward(uint level, XiaKeXingAwardType type)
    {
        if (Open is null) return false;
        if (GetXiaKeAwardEntryData(level, type) is { AwardTime: not 0 }) return true;
        return level == 1 && type == XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI && HaveBuyXiaKeLing();
    }

    /// <summary>The index in the level list of the first level at or below the player's with an award due, else −1.</summary>
    public int GetFristCanGet()
    {
        if (Open is null) return -1;
        uint self = GetSelfXiaKeXingLv();
        bool bought = HaveBuyXiaKeLing();
        for (int i = 0; i < m_xiaKeXingCfg.Count; i++)
        {
            uint level = m_xiaKeXingCfg[i].XiaKeLevel;
            if (level > self) continue;
            if (!CheckHadGetAward(level, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL)) return i;
            if (bought && !CheckHadGetAward(level, XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI)) return i;
        }

        return -1;
    }

    public bool HaveAward() => GetFristCanGet() != -1;

    public IReadOnlyList<CSXiaKeXingConfigEntry> GetXiaKeXingConfigEntries() => m_xiaKeXingCfg;

    /// <summary>The first level entry of that level, else none; read whether the pass is open or not.</summary>
    public CSXiaKeXingConfigEntry? GetXiaKeXingConfigEntry(uint level)
    {
        foreach (CSXiaKeXingConfigEntry e in m_xiaKeXingCfg)
        {
            if (e.XiaKeLevel == level) return e;
        }

        return null;
    }

    public Color32 GetXiaKeLingNameTopColor() => TokenHolderName.Top;

    public Color32 GetXiaKeLingNameBottomColor() => TokenHolderName.Bottom;
}
