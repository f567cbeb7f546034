/*
 * Draws one task and carries out its start and claim buttons. InitItem stores the config row,
 * fills the fixed texts and rewards, and ends in RefreshState, which can be called again at any
 * time to redo the buttons, bar and time left. The state isn't kept here: it is asked of
 * MenPaiDataMgr on each refresh and each click. Clicks send requests and leave the cell as it is,
 * so a result shows at the next refresh.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// One sect task: name, description, its office (reached or not), hours, rewards (raised by the task privilege), and
/// the start button, the running bar with its time left, or the claim button.
/// </summary>
public sealed class MenPaiTaskUIItem : UIWindowWidget
{
    public const int OfficeReachedText = 20180008;
    public const int OfficeNotReachedText = 20180009;
    public const int OfficeLowText = 20180010;
    public const int GiveUpText = 20180011;
    public const int HoursText = 20010050;
    public const int TitleText = 20010029;

    private readonly List<RewardItem?> m_rewards = new();
    private Text? m_textName;
    private Text? m_textDesc;
    private Text? m_textOffice;
    private Text? m_textTime;
    private RectTransform? m_rectRewards;
    private Button? m_btnStart;
    private Button? m_btnGet;
    private Engine.Core.SceneObject? m_goBar;
    private RectTransform? m_rectFill;
    private Text? m_textLeft;
    /// <summary>
    /// The bar's full width, read from the layout at binding. It has to be taken before
    /// RefreshState first resizes the fill, or later parts would be measured against a shortened
    /// bar.
    /// </summary>
    private float m_proBarMaxWidth;
    private MenPaiTaskConfig? m_cfgCache;

    public uint TaskId => m_cfgCache?.TaskID ?? 0;

    public string OfficeLine => m_textOffice?.Value ?? string.Empty;

    public string TimeLine => m_textTime?.Value ?? string.Empty;

    public string LeftText => m_textLeft?.Value ?? string.Empty;

    /// <summary>
    /// The drawn width over the full width, from 0 to 1; a missing or zero-width fill gives 0 and
    /// avoids the division.
    /// </summary>
    public float BarPart => m_proBarMaxWidth == 0f || m_rectFill is null ? 0f : m_rectFill.SizeDelta.X / m_proBarMaxWidth;

    public IEnumerable<string> RewardCounts
    {
        get
        {
            foreach (RewardItem? r in m_rewards) yield return r?.NumText ?? string.Empty;
        }
    }

    public bool StartShown => m_btnStart?.Object.ActiveSelf ?? false;

    public bool GetShown => m_btnGet?.Object.ActiveSelf ?? false;

    public bool BarShown => m_goBar?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_textName = FindChildComponent<Text>("Name");
        m_textDesc = FindChildComponent<Text>("Desc");
        m_textOffice = FindChildComponent<Text>("Office");
        m_textTime = FindChildComponent<Text>("Time");
        m_rectRewards = FindChildComponent<RectTransform>("Rewards");
        m_btnStart = FindChildComponent<Button>("BtnStart");
        m_btnGet = FindChildComponent<Button>("BtnGet");
        m_goBar = RootObject?.Find("Bar");
        m_rectFill = FindChildComponent<RectTransform>("Bar/Fill");
        m_textLeft = FindChildComponent<Text>("Bar/Text");
        m_proBarMaxWidth = m_rectFill?.SizeDelta.X ?? 0f;
        m_btnStart?.OnClick.AddListener(OnClickStartBtn);
        m_btnGet?.OnClick.AddListener(OnClickGetBtn);
    }

    public void InitItem(MenPaiTaskConfig row)
    {
        m_cfgCache = row;
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        GameAppContext? context = GameAppContext.Current;
        if (m_textName is not null) m_textName.Value = row.TaskName ?? string.Empty;
        if (m_textDesc is not null) m_textDesc.Value = row.Desc ?? string.Empty;
        string office = MenPaiCfgMgr.Instance.GetOfficeName(row.MenPaiID, row.MinOffice) ?? string.Empty;
        // An office equal to the required one counts as reached, which agrees with the test in
        // OnClickStartBtn.
        int officeText = data.GetCurMenPaiOfficeLv() >= row.MinOffice ? OfficeReachedText : OfficeNotReachedText;
        if (m_textOffice is not null) m_textOffice.Value = context?.GetText(officeText, office) ?? string.Empty;
        // TaskTime is in seconds, so 7200 is shown as 2 hours.
        if (m_textTime is not null) m_textTime.Value = context?.GetText(HoursText, (row.TaskTime / 3600).ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
        List<BootyConfig> booty = BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)row.BootyID) ?? [];
        (float extra, bool has) = MenPaiSys.PrivilegeFloatVal(net.PrivilegeType.PRIVILEGE_MENPAI_TASK);
        for (int i = 0; i < booty.Count; i++)
        {
            // The list grows by one cell when i reaches its end, and cells from an earlier
            // InitItem are reused. A widget that couldn't be made still takes its place as null,
            // which keeps the indexes in step with the booty rows.
            if (i == m_rewards.Count) m_rewards.Add(CreateWidgetByResPath<RewardItem>("UI/RewardItem", m_rectRewards));
            if (m_rewards[i] is not { } reward) continue;
            reward.InitItem(BootyHelper.GetBaseShowData(booty[i]));
            reward.ActiveNum(true);
            // Comes after InitItem so that it replaces the base count. The result is rounded down:
            // 10 items with an extra of 0.25 give 12.5 and show 12.
            if (has) reward.ShowNum((int)MathF.Floor((1f + extra) * booty[i].ItemCnt));
        }

        RefreshState();
    }

    /// <summary>Running (bar, time left with leading zero parts left out), complete (claim) or startable.</summary>
    public void RefreshState()
    {
        if (m_cfgCache is not { } row) return;
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        bool mine = data.IsDoingTask(row.TaskID);
        // IsTaskComplete takes no id and speaks of the task in progress, so it means something for
        // this row only together with mine.
        bool complete = mine && data.IsTaskComplete();
        bool running = mine && !complete;
        // Exactly one of the three states holds: not this task shows start, this task complete
        // shows claim, and this task unfinished shows the bar.
        m_btnStart?.Object.SetActive(!mine);
        m_btnGet?.Object.SetActive(complete);
        m_goBar?.SetActive(running);
        if (!running || m_rectFill is null) return;
        long now = MenPaiSys.Now();
        long start = data.GetTaskStartTime(row.TaskID);
        // A task of zero length counts as full, which avoids dividing by zero, and the cap keeps
        // the fill inside the bar once the time is up. With start 1000, TaskTime 3600 and now
        // 1900, the part is 900 / 3600 = 0.25 and the time left is 2700 seconds.
        float part = row.TaskTime == 0 ? 1f : MathF.Min(1f, (float)(now - start) / row.TaskTime);
        m_rectFill.SizeDelta = new Vector2(m_proBarMaxWidth * part, m_rectFill.SizeDelta.Y);
        if (m_textLeft is not null) m_textLeft.Value = MenPaiTimeText.Format(start + row.TaskTime - now, ignoreFirstZero: true);
    }

    /// <summary>Starts this task: a complete one is finished first, a running one is given up after a confirmation.</summary>
    public void OnClickStartBtn()
    {
        if (m_cfgCache is not { } row) return;
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        uint doing = data.GetDoingTaskId();
        // Nothing to start when this task is already the current one; its reward is taken through
        // OnClickGetBtn.
        if (doing == row.TaskID) return;
        // Tested ahead of the branches below, so a player of too low an office isn't asked to give
        // up or finish another task for this one.
        if (data.GetCurMenPaiOfficeLv() < row.MinOffice)
        {
            GameTips.Show(OfficeLowText);
            return;
        }

        // The callbacks below may run much later, so they hold the id from the time of the click
        // and not m_cfgCache, which InitItem can replace.
        uint task = row.TaskID;
        // A doing id of 0 means no task is in progress, and the start goes out at once. A complete
        // one is finished first, with the start handed over as that request's callback. An
        // unfinished one is replaced only from the confirmation's callback.
        if (doing == 0) MenPaiNetMsgMgr.Instance.MenPaiStartTaskReq(task);
        else if (data.IsTaskComplete()) MenPaiNetMsgMgr.Instance.MenPaiFinishTaskReq(doing, () => MenPaiNetMsgMgr.Instance.MenPaiStartTaskReq(task));
        else MenPaiSys.ShowTitledConfirm(TitleText, GameAppContext.Current?.GetText(GiveUpText) ?? string.Empty, () => MenPaiNetMsgMgr.Instance.MenPaiStartTaskReq(task));
    }

    public void OnClickGetBtn()
    {
        // Asks again whether this task is the current one, because the button reflects the last
        // RefreshState and the data may have changed since.
        if (m_cfgCache is { } row && MenPaiDataMgr.Instance.IsDoingTask(row.TaskID)) MenPaiNetMsgMgr.Instance.MenPaiFinishTaskReq(row.TaskID);
    }
}
