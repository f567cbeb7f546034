using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Tweens;
using VurGame.App;
using VurGame.Audio;
using VurGame.Battle.Flow;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>The monk's choice: one entry per offered skill in a grid; a click sends it (4111).</summary>
[UILayout("ui/MonkRandomSkillUI.json")]
public sealed partial class MonkRandomSkillUI : BattleEventWindow, IBattleEventChoice
{
    public const int TextPrompt = 20040020;
    private readonly List<NewLvUpSkillItem?> m_items = new();
    private uint m_gid;

    public uint EventGid => m_gid;

    public IReadOnlyList<NewLvUpSkillItem?> Items => m_items;

    public string PromptText => m_textPrompt.Value;

    public void Init(uint gid, int skillCnt, int[] skillList, string? prompt)
    {
        m_gid = gid;
        m_textPrompt.Value = prompt ?? UIMgr?.GetText(TextPrompt) ?? string.Empty;
        ScaleIn(m_goFrame, 0.4f);
        int n = Math.Clamp(skillCnt, 0, skillList.Length);
        AdjustIconNum(m_items, n, m_tfGrid, m_goItem);
        for (int i = 0; i < n; i++)
        {
            m_items[i]?.RefreshData(skillList[i]);
            m_items[i]?.BindClickEvent(item => LevelNetMsgMgr.Instance.SelectLevelEventReq(m_gid, (int)item.EventParam1!), i);
        }
    }
}

/// <summary>The Taoist's wheel: the skills around a wheel; start sends the draw (4111), the server's stop index spins the wheel to the prize.</summary>
[UILayout("ui/TaoistRandomSkillUI.json")]
public sealed partial class TaoistRandomSkillUI : BattleEventWindow, IBattleEventChoice
{
    public const float SpinSeconds = 3f;
    private readonly List<SkillItem?> m_items = new();
    private uint m_gid;

    public uint EventGid => m_gid;

    /// <summary>The engine's cosmetic random: [min, max). Tests inject their own.</summary>
    public static Func<int, int, int> RandomRangeInt { get; set; } = Host.DEngineUtil.RandomRangeInt;

    public IReadOnlyList<SkillItem?> Items => m_items;

    /// <summary>The angle the last spin ends at, degrees.</summary>
    public float TargetAngle { get; private set; }

    /// <summary>The item the last spin stops on.</summary>
    public int StopIndex { get; private set; } = -1;

    protected override void RegisterEvent() => AddUIEvent<int>(IBattleUI_Event.OnTaoistRollRes, OnTaoistRollRes);

    public void Init(uint gid, int skillCnt, int[] skillList)
    {
        m_gid = gid;
        // MEND: a wheel set up again holds only the new skills, not the old ones beside them.
        AdjustIconNum(m_items, 0, m_tfWheel);
        int n = Math.Clamp(skillCnt, 0, skillList.Length);
        for (int i = 0; i < n; i++)
        {
            var item = new SkillItem();
            if (!item.CreateByPath(SkillItem.ResPath, this, m_tfWheel)) continue;
            item.RefreshData(skillList[i], false, false, true);
            item.SetRotation(0f, 0f, -60f * i);
            if (item.RootObject is { } go)
            {
                float a = (90f + 60f * i) * MathF.PI / 180f;
                go.Transform.LocalPosition = new System.Numerics.Vector3(MathF.Cos(a) * 150f, MathF.Sin(a) * 150f, 0f);
            }

            m_items.Add(item);
        }
    }

    public void OnClickStartBtn() => LevelNetMsgMgr.Instance.SelectLevelEventReq(m_gid, 0);

    /// <summary>The stop index from the server: index × 60 degrees (the first item past 5 or the last), a random −25..24 offset, 7 turns down in 3 s.</summary>
    public void OnTaoistRollRes(int stopIdx)
    {
        m_btnStart.Object.SetActive(false);
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundZhuangPan);
        if (stopIdx > 5 || stopIdx >= m_items.Count || stopIdx < 0) stopIdx = 0;
        StopIndex = stopIdx;
        TargetAngle = stopIdx * 60f + RandomRangeInt(-25, 25);
        Engine.Core.SceneObject wheel = m_tfWheel.Object;
        // MEND: a UI wheel is drawn by its rectangle's turn, which the tween drives: the seven turns start there, or it
        // only crept from where it stood to the prize.
        wheel.Engine.Tweens.RotateZ(wheel, 7f * 360f, TargetAngle, SpinSeconds).SetEase(Ease.OutQuart).SetUnscaled().OnComplete(() =>
        {
            if (stopIdx < m_items.Count && m_items[stopIdx] is { } prize)
            {
                prize.ConfirmIcon(() =>
                {
                    GameEvent.Get<IBattleUI>()?.RefreshBattleUIGold();
                    Close();
                });
            }
            else
            {
                Close();
            }
        });
    }
}

/// <summary>The evil deal: one skill for a part of the hero's maximum health; accept sends it (4111), refuse only closes.</summary>
[UILayout("ui/EvilRandomSkillUI.json")]
public sealed partial class EvilRandomSkillUI : BattleEventWindow, IBattleEventChoice
{
    public const int TextLost = 20060003, TextGain = 20060004;
    private SkillItem? m_skillItem;
    private uint m_gid;

    public uint EventGid => m_gid;

    public string LostText => m_textLost.Value;

    public string GainText => m_textGain.Value;

    public SkillItem? Skill => m_skillItem;

    protected override void RegisterEvent() => AddUIEvent(IBattleUI_Event.OnLearnEvilSkillSuccess, Close);

    protected override void OnCreate()
    {
        base.OnCreate();
        m_skillItem = new SkillItem();
        m_skillItem.CreateByPath(SkillItem.ResPath, this, m_tfSkill);
    }

    public void Init(uint gid, int skillId)
    {
        m_gid = gid;
        ScaleIn(m_goFrame, 0.4f);
        m_skillItem?.RefreshData(skillId, true, true, true);
        int evilSkill = (int)(GameAppContext.Current?.Params?.GetFloatParam(Config.FuncIdDef.EvilFixSkillID) ?? 0f);
        float value = 0f;
        if (BattleWindowTables.GetLibrary(evilSkill) is { } evil && BattleCore.BuffConfigMgr.Instance.GetBuffConfig(evil.BuffID) is { } buff && buff.listAttrConfig.Count > 0)
            value = buff.FindAttr(1).AttrData[0]?.Value.ToFloat() ?? 0f;
        int maxHp = DataCenterSys.Instance.CurPlayerData?.AttrData.MaxHP ?? 0;
        m_textLost.Value = UIMgr?.Texts?.GetText(TextLost, new object?[] { (int)MathF.Abs(value * maxHp) }) ?? string.Empty;
        if (BattleWindowTables.GetLibrary(skillId) is not { } row) return;
        string name = row.Name ?? string.Empty;
        if ((RandomSkillType)row.Type == RandomSkillType.RewardIDType)
        {
            List<ResDef.BootyConfig>? booty = BootyConfigMgr.Instance.GetBootyConfigByBootyID(row.RewardID);
            name = booty is { Count: > 0 } ? BootyHelper.GetBaseShowData(booty[0]).ItemName : string.Empty;
        }

        m_textGain.Value = UIMgr?.Texts?.GetText(TextGain, new object?[] { name }) ?? string.Empty;
    }

    public void OnClickAcceptBtn() => LevelNetMsgMgr.Instance.SelectLevelEventReq(m_gid, 0);

    public void OnClickRefuseBtn() => Close();
}

/// <summary>The tip naming a skill the hero gained; it closes 3 s (game time) after it first opened.</summary>
[UILayout("ui/ChooseRandomSkillTipUI.json")]
public sealed partial class ChooseRandomSkillTipUI : UIWindow
{
    public const float ShowSeconds = 3f;
    // PERF: the window is kept between tips; its timer object and call are made once with it.
    private GameTimer m_timer = GameTimerMgr.Idle("ChooseRandomSkillTipUI", GameTimerType.TimerTime);
    private System.Action? m_expire;

    public string NameText => m_textName.Value;

    public string DesText => m_textDes.Value;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override bool KeepForReuse => true;

    /// <summary>The labels have room for the library's longest name and description before the first skill learnt; the close's call is made too.</summary>
    protected override void OnCreate()
    {
        m_expire = Expire;
        (int name, int desc) = BattleWindowTables.LongestLibraryTexts();
        m_textName.Reserve(name);
        m_textDes.Reserve(desc, ChoiceTexts.DescLines);
    }

    public void ShowDes(string? name, string? desc)
    {
        m_textName.Value = name ?? string.Empty;
        m_textDes.Value = desc ?? string.Empty;
        if (GameTimer.IsNull(m_timer)) m_timer = GameTimerMgr.Instance.RestartOnceTimer(m_timer, "ChooseRandomSkillTipUI", ShowSeconds, m_expire ??= Expire);
    }

    private void Expire()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        Close();
    }

    protected override void OnRecycle() => GameTimerMgr.Instance.DestroyTimer(m_timer);

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_timer);
}

/// <summary>The open-box event: one entry per skill of the box; a click sends the pick (4111); the flow closes the window.</summary>
[UILayout("ui/LevelEventOpenBoxUI.json")]
public sealed partial class LevelEventOpenBoxUI : BattleEventWindow, IBattleEventChoice
{
    private readonly List<NewLvUpSkillItem?> m_randomSkillItems = new();
    private uint m_gid;

    public uint EventGid => m_gid;

    public IReadOnlyList<NewLvUpSkillItem?> Items => m_randomSkillItems;

    public void Init(uint gid, int skillCnt, int[] skillList)
    {
        m_gid = gid;
        int n = Math.Clamp(skillCnt, 0, skillList.Length);
        AdjustIconNum(m_randomSkillItems, n, m_tfGrid, m_goItem);
        ScaleIn(m_goFrame, 0.4f);
        for (int i = 0; i < n; i++)
        {
            m_randomSkillItems[i]?.RefreshData(skillList[i]);
            m_randomSkillItems[i]?.BindClickEvent(item => LevelNetMsgMgr.Instance.SelectLevelEventReq(m_gid, (int)item.EventParam1!), i);
        }
    }
}
