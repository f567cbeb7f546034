/*
 * Runs a conversation with one NPC. InitUI stores the id and fills the texts, portrait, favour and
 * up to five function buttons from the config row. A button click reaches OnClickFunc with the
 * type held for its slot; a talk or greeting first adds a line to m_msgList, and other types go
 * straight to MenPaiSys. A successful gift arrives as an event and adds its lines to the same
 * list. Adding doesn't draw, so RefreshMsg has to follow; a frame timer created with the window
 * drives the line list until OnDestroy.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// An NPC's talk window: the NPC, its favour, the window's own lines (a talk, a greeting, the lines of a gift) and the
/// NPC's function buttons; the companion button only for a player of the NPC's companion body type.
/// </summary>
[UILayout("ui/MenPaiNpcTalkUI.json")]
public sealed partial class MenPaiNpcTalkUI : UIWindow
{
    public const string TimerName = "MenPaiNpcTalkUI";
    public const int TalkLimitText = 20180058;
    public const int QingAnUsedText = 20180015;
    public const float LeaderScale = 1.26f;
    public const int FuncSlots = 5;

    /// <summary>
    /// Lines are appended and stay for the window's lifetime. InitUI doesn't clear them, so a
    /// second call for another NPC keeps the earlier lines.
    /// </summary>
    private readonly List<string> m_msgList = new();
    private readonly Button?[] m_funcBtns = new Button?[FuncSlots];
    private readonly Image?[] m_funcImg = new Image?[FuncSlots];
    private readonly Text?[] m_funcText = new Text?[FuncSlots];
    /// <summary>
    /// The function type by slot, with 0 for an empty one. InitUI also records the type of a button
    /// it hides, so a lookup must test that the button is active as well.
    /// </summary>
    private readonly uint[] m_funcTypes = new uint[FuncSlots];
    /// <summary>
    /// One entry reused for each gift result; OnSendNpcGiftSucc sets its type, parameters and booty
    /// before reading lines from it.
    /// </summary>
    private readonly CSMenPaiEventEntry m_tempData = new();
    private MenPaiLineList? m_msgItems;
    private MenPaiHaoGanView? m_haoGan;
    private GameTimer? m_timer;
    private uint m_npcId;

    public uint NpcId => m_npcId;

    public IReadOnlyList<string> Messages => m_msgList;

    public MenPaiLineList? LineList => m_msgItems;

    public MenPaiHaoGanView? HaoGan => m_haoGan;

    public string NameText => m_textName.Value;

    public float IconScale => m_imgIcon.Rect!.Scale.X;

    /// <summary>The function type of each shown button, in row order.</summary>
    public IEnumerable<uint> ShownFuncs
    {
        get
        {
            for (int i = 0; i < FuncSlots; i++)
            {
                if (m_funcBtns[i] is { } b && b.Object.ActiveSelf) yield return m_funcTypes[i];
            }
        }
    }

    /// <summary>The layout path of the button that carries a function, or null.</summary>
    public string? FuncPath(uint funcType)
    {
        for (int i = 0; i < FuncSlots; i++)
        {
            if (m_funcTypes[i] == funcType && m_funcBtns[i] is { } b && b.Object.ActiveSelf) return "bkg/m_hlayFuncs/Btn" + (i + 1);
        }

        return null;
    }

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_msgItems = new MenPaiLineList(this, m_scrollMsg, m_rectMsg, FindChildObject("bkg/m_itemMsg"));
        m_haoGan = new MenPaiHaoGanView(m_imgHaoGan, m_textHaoGanName, m_rectProBar, m_textPro, m_goEffect, fullAtTop: false);
        m_haoGan.StopEffect();
        for (int i = 0; i < FuncSlots; i++)
        {
            string path = "bkg/m_hlayFuncs/Btn" + (i + 1);
            m_funcBtns[i] = FindChildComponent<Button>(path);
            m_funcImg[i] = FindChildComponent<Image>(path + "/Icon");
            m_funcText[i] = FindChildComponent<Text>(path + "/Text");
            // The listeners need their own copy of the index: a for loop's variable is shared by
            // its closures and would be 5 by the time of a click, past the end of m_funcTypes. The
            // type itself is read at the click, so InitUI can change it without binding again.
            int slot = i;
            m_funcBtns[i]?.OnClick.AddListener(() => OnClickFunc(m_funcTypes[slot]));
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiNpcDataChange, RefreshHaoGan);
        AddUIEvent<uint, uint, CSMenPaiSendNpcGiftRes>(IMenPaiLogic_Event.OnSendNpcGiftSucc, OnSendNpcGiftSucc);
    }

    protected override void OnCreate()
    {
        // Drops any timer still held, so that a repeated call can't leave two of them driving the
        // list.
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = GameTimerMgr.Instance.CreateLoopFrameTimer(TimerName, () => m_msgItems?.OnFrame());
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    public void InitUI(uint npcId)
    {
        // Checked before anything is stored, so an id without a config row leaves the window on
        // its current NPC.
        if (MenPaiCfgMgr.Instance.GetNpcCfg(npcId) is not { } row) return;
        m_npcId = npcId;
        m_textName.Value = row.Name ?? string.Empty;
        m_textDesc.Value = row.Desc ?? string.Empty;
        m_textTitle.Value = row.Title ?? string.Empty;
        SetPortrait(m_imgIcon, row);
        RefreshHaoGan();
        RefreshMsg();
        // Stays null while there is no data centre or player data; the companion rule below then
        // shows the button.
        net.RoleBodyType? body = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.BodyType : null;
        for (int i = 0; i < FuncSlots; i++)
        {
            // The row's list may be null or shorter than five, and missing places become 0.
            // Entries past the fifth are ignored.
            uint type = row.FuncBtn is { } funcs && i < funcs.Length ? funcs[i] : 0;
            m_funcTypes[i] = type;
            if (m_funcBtns[i] is not { } btn) continue;
            // Type 0 hides the slot. The companion button needs XiaLvType 1 with a male body or 2
            // with a female one: type 1 with a female body hides it, as does any other XiaLvType
            // once the body is known. Other types show without a condition.
            bool shown = type switch
            {
                0 => false,
                (uint)MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_XIALV => body is not { } b || (row.XiaLvType == 1 && b == net.RoleBodyType.ROLE_BODY_MALE) || (row.XiaLvType == 2 && b == net.RoleBodyType.ROLE_BODY_FEMALE),
                _ => true,
            };
            btn.Object.SetActive(shown);
            // A type without a config row still shows its button, with the icon and text it
            // already had.
            if (!shown || MenPaiCfgMgr.Instance.GetNpcFuncCfg(type) is not { } func) continue;
            if (m_funcImg[i] is { } img) UICommonCfg.SetSprite(img, func.Icon ?? string.Empty);
            if (m_funcText[i] is { } text) text.Value = func.Name ?? string.Empty;
        }
    }

    /// <summary>An NPC's icon sized to its sprite, the leader's scaled up.</summary>
    public static void SetPortrait(Image icon, MenPaiNpcConfig row)
    {
        UICommonCfg.SetSprite(icon, row.IconName ?? string.Empty);
        // Has to follow SetSprite, since the native size is that of the sprite in place.
        icon.SetNativeSize();
        // The row with SortID 1 gets 1.26. The others are set to 1 explicitly, so an image that
        // showed the leader before returns to normal size.
        float scale = row.SortID == 1 ? LeaderScale : 1f;
        if (icon.Rect is { } rect) rect.Scale = new Vector2(scale, scale);
    }

    public void OnClickFunc(uint funcType)
    {
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        switch ((MenPaiNpcFuncType)funcType)
        {
            case MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_TALK:
                // The talk limit is asked per NPC. A refused talk returns before any line is added
                // and isn't counted.
                if (!data.IsCanTalk(m_npcId))
                {
                    GameTips.Show(TalkLimitText);
                    return;
                }

                AddOneMsg(MenPaiSys.Instance.GetEventString(m_npcId, (int)funcType));
                RefreshMsg();
                MenPaiSys.Instance.RunNpcFunc(m_npcId, funcType);
                // Reached once the line is shown and the function has run, so only a talk that
                // went through uses up the allowance.
                data.CountNpcTalk(m_npcId);
                break;
            case MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_QINGAN:
                // Takes no NPC id, unlike the talk check, and this branch keeps no count of its
                // own.
                if (!data.IsCanQingAn())
                {
                    GameTips.Show(QingAnUsedText);
                    return;
                }

                AddOneMsg(MenPaiSys.Instance.GetEventString(m_npcId, (int)funcType));
                RefreshMsg();
                MenPaiSys.Instance.RunNpcFunc(m_npcId, funcType);
                break;
            default:
                MenPaiSys.Instance.RunNpcFunc(m_npcId, funcType);
                break;
        }
    }

    public void OnSendNpcGiftSucc(uint itemId, uint npcId, CSMenPaiSendNpcGiftRes msg)
    {
        // Describes the gift as a sect event, with the NPC in Param1 and the item in Param2, so
        // that GetEventString can build its lines the way it does for an event entry.
        m_tempData.MenPaiEventType = (uint)MenPaiEventType.MENPAI_EVENT_NPC_GIFT;
        m_tempData.Param1 = npcId;
        m_tempData.Param2 = itemId;
        m_tempData.BootyList = msg.BootyList;
        // Null means the event has no lines to add; the list is then redrawn unchanged.
        if (MenPaiSys.Instance.GetEventString(m_tempData) is { } lines)
        {
            foreach (string line in lines) AddOneMsg(line);
        }

        RefreshMsg();
    }

    public void AddOneMsg(string msg) => m_msgList.Add(msg);

    public void RefreshMsg() => m_msgItems?.Show(m_msgList);

    public void RefreshHaoGan() => m_haoGan?.Refresh(m_npcId);

    public void PlayHaoGanEffect() => m_haoGan?.PlayHaoGanEffect();

    protected override void OnSortingOrderChg() => m_goEffect.GetComponent<UIEffectSortingLayer>()?.ResetLayer();

    private void OnClickCloseBtn() => Close();
}
