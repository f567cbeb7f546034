using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Gm;

/// <summary>One quick button of the developer panel: its label and the action run with its text.</summary>
public sealed class QuickGmButton
{
    public readonly string m_name;
    public readonly Action<string> m_action;
    public readonly string m_gmText;

    public QuickGmButton(string name, string gmText, Action<string> action)
    {
        m_name = name;
        m_gmText = gmText;
        m_action = action;
    }

    public void Action() => m_action(m_gmText);
}

/// <summary>The developer console of development builds: input, result area, history on the up-arrow key, quick buttons.</summary>
[UILayout("ui/GMPanel.json")]
public sealed partial class GMPanel : UIWindow
{
    public const string LogOpenLabel = "关闭日志 Log off";
    public const string LogClosedLabel = "打开日志 Log on";
    public const string IsCloseLogKey = "IsCloseLog2";

    private InputField m_input = null!;
    private Text m_labelResult = null!;
    private Button m_closeBtn = null!;
    private Text? m_openLogLabel;
    private int m_gmCommendindex;
    private readonly List<QuickGmButton> m_listRmdGmLeft = new();
    private readonly List<QuickGmButton> m_listRmdGmRight = new();
    private CSMsgDelegate? m_gmResHandler;

    /// <summary>Whether the log is switched off (preference "IsCloseLog2" above 0).</summary>
    public static bool IsCloseLog
    {
        get => Prefs?.GetInt(IsCloseLogKey) > 0;
        set
        {
            if (Prefs is { } prefs)
            {
                prefs.SetInt(IsCloseLogKey, value ? 1 : 0);
                prefs.Save();
            }
        }
    }

    /// <summary>The text of the result area.</summary>
    public string ResultText => m_labelResult.Value;

    /// <summary>The text of the input.</summary>
    public string InputText => m_input.Text;

    /// <summary>The label of the log switch.</summary>
    public string LogLabel => m_openLogLabel?.Value ?? string.Empty;

    private static Engine.Storage.Preferences? Prefs => GameAppContext.Current?.Engine.Prefs;

    // The console sits over the game's windows: a forced guide started from it (or running when it opens) stays
    // under it, so its mask never takes the console's taps. Its pickers share the stack and open over it.
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override bool StaysAbove(UIWindow opened) => opened is VurGame.Features.Progression.ForceGuideUI;

    protected override void BindMemberProperty()
    {
        m_input = BindComponent<InputField>("center/InputText");
        m_labelResult = BindComponent<Text>("center/Panel/TextDisplay");
        m_closeBtn = BindComponent<Button>("center/BtnClose");
        m_input.OnEndEdit.AddListener(OnEndEditor);
        m_closeBtn.OnClick.AddListener(CloseGM);
        FindChildComponent<Button>("center/BtnAddQuality")?.OnClick.AddListener(AddQuality);
        FindChildComponent<Button>("center/BtnDecQuality")?.OnClick.AddListener(DecQuality);
        m_gmResHandler = HandleGmRes;
        GameClient.Instance.RegCmdHandle(CSGMRes.CmdId, m_gmResHandler);
        GmCmdHandle.PanelText = ShowText;
        GmCmdHandle.ClosePanel = CloseGM;
        CreateQuickButton();
    }

    protected override void OnVisible() => m_input.ActivateInputField();

    protected override void OnUpdate() => ProcessInput();

    protected override void OnDestroy()
    {
        if (m_gmResHandler is not null)
        {
            GameClient.Instance.RmvCmdHandle(CSGMRes.CmdId, m_gmResHandler);
        }

        GmCmdHandle.PanelText = null;
        GmCmdHandle.ClosePanel = null;
    }

    /// <summary>Appends a line to the result area.</summary>
    public void ShowText(string text)
    {
        m_labelResult.Value = m_labelResult.Value + "\r\n" + text;
        KeepInside();
    }

    // MEND: once the text is taller than the result area, its oldest lines leave it, so the output stays inside its box.
    private void KeepInside()
    {
        float height = m_labelResult.Rect?.Size.Y ?? 0f;
        if (height <= 0f) return;
        while (m_labelResult.PreferredHeight > height)
        {
            string text = m_labelResult.Value;
            int cut = text.IndexOf('\n', StringComparison.Ordinal);
            if (cut < 0) break;
            m_labelResult.Value = text[(cut + 1)..];
        }
    }

    public void CloseGM() => UIMgr?.CloseWindow(this);

    /// <summary>One quality level up (expensive changes applied), then the shadow settings.</summary>
    public void AddQuality()
    {
        GameAppContext.Current?.Engine.Quality.IncreaseLevel(true);
        ShowShadowParma();
    }

    /// <summary>One quality level down (expensive changes applied), then the shadow settings.</summary>
    public void DecQuality()
    {
        GameAppContext.Current?.Engine.Quality.DecreaseLevel(true);
        ShowShadowParma();
    }

    /// <summary>Shows the shadow cascades, distance and projection of the current quality level as one result line.</summary>
    public void ShowShadowParma()
    {
        if (GameAppContext.Current?.Engine.Quality is not { } quality)
        {
            return;
        }

        ShowText(string.Format(CultureInfo.InvariantCulture, "shadowCascades:{0}\r\nshadowDistance:{1}\r\nshadowProjection:{2}",
            quality.ShadowCascades, quality.ShadowDistance, quality.ShadowProjectionName));
    }

    /// <summary>Runs an entered text: kept whole in the history, then each non-blank line executed in order.</summary>
    public void OnEndEditor(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        ClientGm.Instance.AddCommend(text);
        m_gmCommendindex = 0;
        string[] lines = text.Split('\n');
        m_input.SetTextWithoutNotify(string.Empty);
        m_labelResult.Value = string.Empty;
        foreach (string line in lines)
        {
            string trimmed = line.Trim();
            if (trimmed.Length > 0)
            {
                ClientGm.ExcuteGM(trimmed);
            }
        }
    }

    private void ProcessInput()
    {
        if (!(RootObject?.Engine.Input.GetKeyDown(Key.Up) ?? false))
        {
            return;
        }

        bool found = ClientGm.Instance.GetCommendByIndex(m_gmCommendindex, out string text);
        m_gmCommendindex = found ? m_gmCommendindex + 1 : text.Length > 0 ? 1 : 0;
        if (text.Length > 0)
        {
            m_input.SetTextWithoutNotify(text);
        }
    }

    private void HandleGmRes(CSMsgResult result, CSPkg? pkg)
    {
        if (result == CSMsgResult.NoError && pkg?.Body.GMRes is CSGMRes res)
        {
            ShowText(res.msg ?? string.Empty);
            return;
        }

        ShowText("发送GM失败:" + result);
    }

    private void CreateQuickButton()
    {
        Build("center/LeftQuickList", GetLeftButtons());
        Build("center/RightQuickList", GetRightButtons());
    }

    private void Build(string listPath, List<QuickGmButton> buttons)
    {
        SceneObject? list = FindChildObject(listPath);
        SceneObject? template = FindChildObject(listPath + "/ButtonTemp");
        if (list is null || template is null)
        {
            return;
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            QuickGmButton b = buttons[i];
            SceneObject clone = list.Engine.Clone(template, list);
            clone.Name = "Button" + i.ToString(CultureInfo.InvariantCulture);
            clone.SetActive(true);
            Text? label = clone.Find("Text")?.GetComponent<Text>();
            if (label is not null)
            {
                label.Value = b.m_name;
            }

            if (b.m_action == (Action<string>)RmdGmAction_CloseLog)
            {
                m_openLogLabel = label;
            }

            clone.GetOrAddComponent<Button>().OnClick.AddListener(b.Action);
        }
    }

    private List<QuickGmButton> GetLeftButtons()
    {
        if (m_listRmdGmLeft.Count == 0)
        {
            m_listRmdGmLeft.Add(new QuickGmButton("宠物大全 All pets", string.Empty, AddPetGM));
            m_listRmdGmLeft.Add(new QuickGmButton("招式大全 All moves", string.Empty, AddASkillGM));
            m_listRmdGmLeft.Add(new QuickGmButton("坐骑大全 All mounts", string.Empty, AddHorseGM));
            m_listRmdGmLeft.Add(new QuickGmButton("货币大全 All money", "addAllMoney", RmdGmAction_AddAllMoney));
            m_listRmdGmLeft.Add(new QuickGmButton("清理背包 Clear bag", "clearbag", ClientGm.ExcuteGM));
            m_listRmdGmLeft.Add(new QuickGmButton(LogOpenLabel, "log", RmdGmAction_CloseLog));
            m_listRmdGmLeft.Add(new QuickGmButton("道具大全 All items", "addItem", RmdGmAction_AddItem));
            m_listRmdGmLeft.Add(new QuickGmButton("装备大全 All equipment", string.Empty, ShowEquipUI));
            m_listRmdGmLeft.Add(new QuickGmButton("不死伤害 No death", "$nodeath 1", static _ => { }));
            m_listRmdGmLeft.Add(new QuickGmButton("快速开门 Open gate", "$open 1", ClientGm.ExcuteGM));
            m_listRmdGmLeft.Add(new QuickGmButton("千万血量 10M HP", "$maxhp", ClientGm.ExcuteGM));
            m_listRmdGmLeft.Add(new QuickGmButton("增加mp Add MP", string.Empty, AddMp));
        }

        return m_listRmdGmLeft;
    }

    private List<QuickGmButton> GetRightButtons()
    {
        if (m_listRmdGmRight.Count == 0)
        {
            m_listRmdGmRight.Add(new QuickGmButton("查看当前时间 Server time", "seetime", ClientGm.ExcuteGM));
            m_listRmdGmRight.Add(new QuickGmButton("还原服务器时间 Reset time", "settime", ClientGm.ExcuteGM));
            m_listRmdGmRight.Add(new QuickGmButton("服务器时间加24H Time +24h", "settimeNextDay", SetTimeNextDay));
            m_listRmdGmRight.Add(new QuickGmButton("快一小时 Time +1h", "nexthour", ClientGm.ExcuteGM));
            m_listRmdGmRight.Add(new QuickGmButton("测试刘海屏 Notch test", "$DebugNScreen", ClientGm.ExcuteGM));
            m_listRmdGmRight.Add(new QuickGmButton("跳过新手引导 Skip guide", string.Empty, SkillGuide));
            m_listRmdGmRight.Add(new QuickGmButton("解锁关卡 Unlock chapters", string.Empty, UnlockAllChapterGM));
            m_listRmdGmRight.Add(new QuickGmButton("查看属性 Attributes", "$seeattr", ClientGm.ExcuteGM));
            m_listRmdGmRight.Add(new QuickGmButton("百万攻击 1M attack", "$smash", ClientGm.ExcuteGM));
        }

        return m_listRmdGmRight;
    }

    private static void AddPetGM(string _)
    {
        foreach (int id in new[] { 9006, 9016, 9026, 9036 })
        {
            ClientGm.ExcuteGM(string.Format(CultureInfo.InvariantCulture, "additem {0} 1", id));
        }
    }

    private static void AddASkillGM(string _)
    {
        foreach (WuXueBaseConfig row in GameAppContext.Current?.Tables?.ReadResBin<WuXueBaseConfig>() ?? new List<WuXueBaseConfig>())
        {
            if (row.WuXueType == ZhaoShiType)
            {
                ClientGm.ExcuteGM(string.Format(CultureInfo.InvariantCulture, "addwuxue {0}", row.WuXueID));
            }
        }
    }

    // Every listed mount fashion: first the goods of the goods-activated ones and the price of the money-activated ones, then one activation request each.
    private static void AddHorseGM(string _)
    {
        var rows = new List<FashionConfig>();
        foreach (FashionConfig row in ItemConfigMgr.Instance.GetDicFashionCfg().Data.Values)
        {
            if (row.FashionType == (byte)FashionType.HorseFashionType && row.ShowType != 1)
            {
                rows.Add(row);
            }
        }

        foreach (FashionConfig row in rows)
        {
            if (row.ActiveData.ActiveType == (byte)FashionActiveType.GoodActiveType)
            {
                ClientGm.ExcuteGM(string.Format(CultureInfo.InvariantCulture, "additem {0} 1", row.ActiveData.ConditionParam1));
            }
            else if (row.ActiveData.ActiveType == (byte)FashionActiveType.MoneyActiveType
                && DataCenterSys.Instance.CurPlayerData?.FashionData.GetFashionInfoByFashionId(row.FashionID) is not { IsActive: true })
            {
                // MEND: a mount sold for money took its price from the role; the panel grants the price its activation takes (none for a held one, which is refused).
                ClientGm.ExcuteGM(string.Format(CultureInfo.InvariantCulture, "addmoney {0} {1}", row.ActiveData.ConditionParam1, row.ActiveData.ConditionParam2));
            }
        }

        foreach (FashionConfig row in rows)
        {
            FashionNetMgr.Instance.ActiveFashionReq(row.FashionID);
        }
    }

    /// <summary>The martial-arts type of moves.</summary>
    public const byte ZhaoShiType = 2;

    private static readonly string[] s_allMoney =
    {
        "addcountrymoney 9999999", "addwarmerit 9999999", "addg 9999999", "addd 9999999", "addbinddiamond 9999999",
        "addpvpmoney 9999999", "addexploit 9999999", "addguildmoney 9999999", "addguildcontribute 9999999",
        "adddouqi 9999999", "addyin 9999999", "addbinddiamond 9999999", "addmoney 8 9999999", "addmoney 5 9999999",
    };

    private static void RmdGmAction_AddAllMoney(string _)
    {
        foreach (string text in s_allMoney)
        {
            ClientGm.ExcuteGM(text);
        }
    }

    private void RmdGmAction_CloseLog(string _)
    {
        IsCloseLog = !IsCloseLog;
        uint mask = IsCloseLog ? 20u : 31u;
        DLogger.SetLevel(mask);
        Host.DEngineUtil.SetBLogLevel(mask);
        if (m_openLogLabel is not null)
        {
            m_openLogLabel.Value = IsCloseLog ? LogClosedLabel : LogOpenLabel;
        }
    }

    private void RmdGmAction_AddItem(string _) => UIMgr?.ShowWindow<GMGoodsUI>();

    private void ShowEquipUI(string _) => UIMgr?.ShowWindow<GMEquipUI>();

    private void AddMp(string _)
    {
        ClientGm.ExcuteGM("learnskill 90");
        CloseGM();
    }

    // KEPT: the date is written in the device's local time, whatever the server's zone.
    private static void SetTimeNextDay(string _)
    {
        DateTime next = DateTime.UnixEpoch.AddSeconds(TimeUtil.GetServerSeconds() + 86400L).ToLocalTime();
        ClientGm.ExcuteGM(string.Format(CultureInfo.InvariantCulture, "settime {0}", next.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)));
    }

    // Leaves a running battle, then passes the novice guide.
    private static void SkillGuide(string _)
    {
        if (Battle.Flow.BattleSys.Instance.IsInBattle) Battle.Flow.BattleSys.Instance.LeaveBattle();
        VurGame.Features.Progression.GuideSys.Instance.PassGuide();
    }

    private static void UnlockAllChapterGM(string _)
    {
        foreach (ChapterConfig row in GameAppContext.Current?.Tables?.ReadResBin<ChapterConfig>() ?? new List<ChapterConfig>())
        {
            if (row.ChapterID != 0 && row.ChapterType == 1 && row.Difficult == 1 && row.IsLocked != 1)
            {
                ClientGm.ExcuteGM(string.Format(CultureInfo.InvariantCulture, "finchapter {0}", row.ChapterID));
            }
        }

        ClientGm.ExcuteGM("sl 100");
    }
}

/// <summary>Opens the developer panel on its event, and answers the commands that open the server picker, clear the agreement and start a guide.</summary>
public sealed class GmUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ICommUI_Event.ShowGmPannel, ShowGmPannel);
        GmCmdHandle.Features = new DeveloperAnswers();
    }

    /// <summary>The developer commands' server picker, agreement and guides.</summary>
    private sealed class DeveloperAnswers : IDeveloperCommands
    {
        public void ShowServerPicker() => GameAppContext.Current?.Ui?.Mgr.ShowWindow<GMServerSelectorUI>();

        public void ClearPrivacy()
        {
            Login.LoginSys.SetFirstOpenUserPrivacy(true);
            Login.LoginSys.SetAgreeUserPrivacy(false);
        }

        public void StartForceGuide(ResDef.ForceGuideType type) => Progression.ForceGuideSys.Instance.StartForceGuideForGM(type);
    }

    private static void ShowGmPannel() => GameAppContext.Current?.Ui?.Mgr.ShowWindow<GMPanel>();
}
