/*
 * Holds the battle paused from OnCreate to OnDestroy, passing itself to HoldPause and ReleasePause
 * as the holder. OnCreate sets the music switch from the saved settings and builds the skill icons
 * once from the run data at index 0, so the list does not follow later changes. OnUpdate steps the
 * window's animations by unscaled time, which runs on while game time stands still. A change of
 * the music switch is saved and applied at once.
 */
using System.Collections.Generic;
using System.Globalization;
using BattleCore;
using VurGame.App;
using VurGame.Audio;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The pause window: a single-player battle stands still while it exists. It shows the music switch and the random
/// skills learned so far (greyed in PvP until the hero's level reaches them); continue closes it, home gives the battle up.
/// </summary>
[UILayout("ui/PauseUI.json")]
public sealed partial class PauseUI : UIWindow
{
    private readonly List<SkillItem?> m_skillItemList = new();
    private readonly List<uint> m_skillIdList = new();
    private readonly List<uint> m_pvpLostSkillList = new();
    private float m_lastUpdateTime;
    private Engine.Tweens.Tween? m_pulse;

    public IReadOnlyList<uint> SkillIds => m_skillIdList;

    public IReadOnlyList<SkillItem?> SkillItems => m_skillItemList;

    public bool MusicOn => m_toggleMusic.IsOn;

    public bool MapIdShown => m_textMapId.Object.ActiveSelf;

    public bool SkillCaptionShown => m_goSkillCaption.ActiveSelf;

    private static SystemSaveData Settings => ClientSaveData.Instance.GetSaveData<SystemSaveData>();

    protected override void BindMemberProperty() => m_toggleMusic.OnValueChanged.AddListener(OnMusicChanged);

    protected override void OnCreate()
    {
        // Gives the first OnUpdate a starting point; from 0 its step would be the whole running
        // time so far.
        m_lastUpdateTime = GameTime.unscaledTime;
        BattleSys.Instance.HoldPause(this);
        bool on = Settings.settingParams[SystemSaveData.IndexMusicOn] == 1;
        // Set without notifying, or opening the window would run OnMusicChanged, which saves the
        // settings and switches the music. The marks are therefore set by hand on the next line.
        m_toggleMusic.SetIsOnWithoutNotify(on);
        ShowMusicMarks(on);
        FillSkills();
        // The pulse loops without end, so OnDestroy has to kill it.
        if (RootObject is { } go)
            m_pulse = go.Engine.Tweens.Scale(m_btnContinue.Object, new System.Numerics.Vector3(1.05f, 1.05f, 1f), 0.4f).SetLoops(-1, Engine.Tweens.LoopType.PingPong).SetUnscaled();
        // MEND: the map id is a developer's aid; it shows on desktop in development builds only, never to players.
        bool pc = VurPlatform.IsPcOrEditorPlatform && BattleWindowGates.IsDevelopmentBuild;
        m_textMapId.Object.SetActive(pc);
        if (pc) m_textMapId.Value = string.Format(CultureInfo.InvariantCulture, "地图id{0}", BattleSys.Instance.GetLevelMgr().CurrMapCfg?.MapID ?? 0);
    }

    /// <summary>
    /// Collects the ids to show first and makes the icons after, so that icon i belongs to id i.
    /// Without run data the list is empty and the caption is hidden.
    /// </summary>
    private void FillSkills()
    {
        BattleSys b = BattleSys.Instance;
        BattleRunData? own = b.GetRunData(0);
        IReadOnlyList<uint> list = own?.GetSkillList() ?? System.Array.Empty<uint>();
        m_pvpLostSkillList.Clear();
        m_skillIdList.Clear();
        int monk = (int)(GameAppContext.Current?.Params?.GetFloatParam(Config.FuncIdDef.MonkFixSkillID) ?? 0f);
        int evil = (int)(GameAppContext.Current?.Params?.GetFloatParam(Config.FuncIdDef.EvilFixSkillID) ?? 0f);
        foreach (uint id in list)
        {
            // The two skills named by the parameters are left out. A missing parameter reads as 0
            // and then leaves out id 0 only.
            if (id == (uint)monk || id == (uint)evil) continue;
            // A skill without a library row fails this pattern too, so it is skipped like one
            // marked as not shown.
            if (BattleWindowTables.GetLibrary((int)id) is not { IsShowInSkillUI: not 0 }) continue;
            m_skillIdList.Add(id);
            if (b.IsPvp) PvpCheck(id, own);
        }

        // Runs before the loop below, which reads one list entry for each id.
        AdjustIconNum(m_skillItemList, m_skillIdList.Count, m_tfSkills, m_goSkillTemplate);
        // MEND: the list's caption stood over nothing before a skill was learned; it shows with the list only.
        m_goSkillCaption.SetActive(m_skillIdList.Count > 0);
        var lost = new List<uint>(m_pvpLostSkillList);
        for (int i = 0; i < m_skillIdList.Count; i++)
        {
            if (m_skillItemList[i] is not { } item) continue;
            item.RefreshData((int)m_skillIdList[i], true, true, true);
            // Remove returns true when the id was among the lost ones, and that is the grey flag.
            // It works on a copy, so m_pvpLostSkillList keeps its entries.
            item.SetIconGray(lost.Remove(m_skillIdList[i]));
        }
    }

    /// <summary>
    /// Notes a skill as lost when one of the player's records for it asks for a higher hero level:
    /// with LearnLevel 8 it is grey at level 7 and normal at 8. Without run data, PvP level data or
    /// the player's info, nothing is noted.
    /// </summary>
    private void PvpCheck(uint id, BattleRunData? own)
    {
        if (own is null) return;
        BattleLogicData? data = BattleCoreSys.Instance.CurrBattle?.Logic?.GetBattleLogicData();
        if (data is not { HavePvpLevelData: true } || data.m_battlePvpLevelData.GetPlayerBattleInfo(own.GetRoleID()) is not { } info) return;
        foreach (var rec in info.LvUpSkillRecoreList)
        {
            if (rec.SkillID == (int)id && own.m_heroLv < rec.LearnLevel) m_pvpLostSkillList.Add(id);
        }
    }

    protected override void OnUpdate()
    {
        float now = GameTime.unscaledTime;
        UnscaleDelta = now - m_lastUpdateTime;
        m_lastUpdateTime = now;
        if (RootObject is { } go) Host.DEngineUtil.UnscaleUpdate(go, UnscaleDelta);
    }

    /// <summary>The unscaled time the last frame advanced this window's animations by.</summary>
    public float UnscaleDelta { get; private set; }

    private void OnMusicChanged(bool isOn)
    {
        DLogger.Warning("pauseUI. music isOn:{0}", isOn);
        ShowMusicMarks(isOn);
        Settings.settingParams[SystemSaveData.IndexMusicOn] = isOn ? 1 : 0;
        Settings.Save();
        // The flag is inverted: switching the music on passes false, switching it off passes true.
        AudioSys.GameMgr.StopOrStartAllBgm(!isOn);
    }

    private void ShowMusicMarks(bool on)
    {
        m_goMusicOn.SetActive(on);
        m_goMusicOff.SetActive(!on);
    }

    public void OnClickContinueBtn() => Close();

    public void OnClickHomeBtn()
    {
        Close();
        BattleSys.Instance.StopBattle(true);
    }

    protected override void OnDestroy()
    {
        m_pulse?.Kill();
        // The one release of the hold taken in OnCreate, so the hold lasts until the window is
        // destroyed, whichever button closed it.
        BattleSys.Instance.ReleasePause(this);
    }
}
