/*
 * Shows the first entry of the unfinished encounter list and sends the chosen answer to the
 * server. ShowEncouter picks the entry and init draws it, remembering its id in m_shownId. A press
 * reaches OnAnswer, which looks for that id in the current list before it sends anything. The
 * window does not advance on sending: the encounter change event runs ShowEncouter again, which
 * shows the next entry or closes the window.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// The encounter window: the first unfinished encounter's NPC and dialogue, "1/N" when more wait, and its two answers.
/// An answer goes to the encounter shown; when that one has expired meanwhile, the window shows the next one instead.
/// </summary>
[UILayout("ui/MenPaiEncouterUI.json")]
public sealed partial class MenPaiEncouterUI : UIWindow
{
    private MenPaiQiYuConfig? m_cfg;
    private EncouterOptionBtn? m_btnOne;
    private EncouterOptionBtn? m_btnTwo;
    private uint m_shownId;

    public uint ShownId => m_shownId;

    public bool CountShown => m_textCount.Object.ActiveSelf;

    public string CountText => m_textCount.Value;

    public bool PortraitShown => m_imgNpc.Object.ActiveSelf;

    public string DialogueFull => m_textDialogueFull.Object.ActiveSelf ? m_textDialogueFull.Value : string.Empty;

    public string Dialogue => m_textDialogue.Object.ActiveSelf ? m_textDialogue.Value : string.Empty;

    public EncouterOptionBtn? Option(int index) => index == 0 ? m_btnOne : m_btnTwo;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void RegisterEvent() => AddUIEvent(IMenPaiUI_Event.OnMenPaiEncouterChanged, OnMenPaiEncouterChanged);

    /// <summary>The first unfinished encounter, or the window closes without one.</summary>
    public void ShowEncouter()
    {
        // The pattern covers both a null list and an empty one, so list[0] below exists.
        if (MenPaiDataMgr.Instance.GetUnFinishEncouterList() is not { Count: > 0 } list)
        {
            Close();
            return;
        }

        init(list[0].QiYuID);
    }

    public void init(uint encouterId)
    {
        // Stored before the config lookup, so answers are matched against this id even when the
        // encounter has no config row and the rest is not redrawn.
        m_shownId = encouterId;
        m_cfg = MenPaiCfgMgr.Instance.GetMenPaiQiYuConfig(encouterId);
        int count = MenPaiDataMgr.Instance.GetUnFinishEncouterList()?.Count ?? 0;
        // The counter appears from two encounters on: three waiting give "1/3", a single one hides
        // it.
        m_textCount.Object.SetActive(count > 1);
        if (count > 1) m_textCount.Value = "1/" + count.ToString(CultureInfo.InvariantCulture);
        if (m_cfg is null) return;
        string dialogue = m_cfg.Dialogue ?? string.Empty;
        m_textDialogue.Value = dialogue;
        // Both texts get the dialogue, and the NPC row decides below which is active: the one
        // beside the portrait, or the full one when there is no NPC.
        m_textDialogueFull.Value = dialogue;
        MenPaiNpcConfig? npc = MenPaiCfgMgr.Instance.GetNpcCfg(m_cfg.NpcID);
        if (npc is not null)
        {
            UICommonCfg.SetSprite(m_imgNpc, npc.IconName ?? string.Empty);
            m_imgNpc.SetNativeSize();
        }

        m_imgNpc.Object.SetActive(npc is not null);
        m_textDialogue.Object.SetActive(npc is not null);
        m_textDialogueFull.Object.SetActive(npc is null);
        // init runs again for each encounter shown, so the option widgets are made once and then
        // reused.
        m_btnOne ??= MakeOption("bkg/Option1");
        m_btnTwo ??= MakeOption("bkg/Option2");
        MenPaiQiYuOption[]? options = m_cfg.Options;
        // A missing options array or one that is too short passes null, which InitOptionBtn
        // ignores.
        m_btnOne?.InitOptionBtn(options is { Length: > 0 } ? options[0] : null, 0);
        m_btnTwo?.InitOptionBtn(options is { Length: > 1 } ? options[1] : null, 1);
    }

    private EncouterOptionBtn? MakeOption(string path)
    {
        EncouterOptionBtn? btn = CreateWidget<EncouterOptionBtn>(path);
        if (btn is not null) btn.OnPress = OnAnswer;
        return btn;
    }

    /// <summary>MEND: the shown encounter is answered; an expired one is replaced by the next, and nothing is sent.</summary>
    private void OnAnswer(int optionIndex)
    {
        // With no encounter left the press does nothing; the window is not closed from here.
        if (MenPaiDataMgr.Instance.GetUnFinishEncouterList() is not { Count: > 0 } list) return;
        foreach (CSMenPaiQiYuEntry e in list)
        {
            if (e.QiYuID != m_shownId) continue;
            // Answers are numbered from 1 in the request but from 0 on the buttons, so index 0
            // sends 1 and index 1 sends 2.
            MenPaiNetMsgMgr.Instance.RequestEncouterAward(e.QiYuID, (uint)optionIndex + 1);
            return;
        }

        ShowEncouter();
    }

    public void OnMenPaiEncouterChanged() => ShowEncouter();

    public void CheckTimerHandle()
    {
    }

    private void OnClickCloseBtn() => Close();
}
