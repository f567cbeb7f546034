using System;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// One sect martial art: its cell, name, kind and office line, learned or a learn button below the office it needs.
/// A cell waits for its study result once it has asked.
/// </summary>
[UILayout("ui/MenPaiGongFaUI.json", "bkg/m_goScrollRect/Mask/m_goItem")]
public sealed partial class MenPaiGongFaUIItem : UILoopItemWidget
{
    public const int NeedOfficeText = 20180019;
    public const int OpenText = 20180020;
    public const int LockedText = 20180021;

    private MenPaiWuXueConfig? m_cfgCache;
    private Action<MenPaiGongFaUIItem>? m_clickCB;
    private bool m_isActive;
    private UIWindowWidget? m_equipItem;

    /// <summary>Plays a UI sound; tests record them.</summary>
    public static Action<SysEffectSoundID> Sound { get; set; } = static id =>
    {
        if (AudioSys.HasInstance) AudioSys.GameMgr?.PlayUISoundEffect(id);
    };

    public MenPaiWuXueConfig? Row => m_cfgCache;

    public bool Waiting => m_isActive;

    public string NameText => m_textName.Value;

    public string KindText => m_textKind.Value;

    public string OfficeLine => m_textOffice.Value;

    public bool LearnedShown => m_goLearned.ActiveSelf;

    public bool LearnShown => m_btnLearn.Object.ActiveSelf;

    public UIWindowWidget? EquipItem => m_equipItem;

    protected override void BindMemberProperty()
    {
        m_equipItem = Seams.WuXue.CreateWuXueCell(this, m_tfWuXue);
        RootObject?.GetComponent<Engine.UI.Controls.Button>()?.OnClick.AddListener(OnClickBody);
    }

    protected override void RegisterEvent() => AddUIEvent<bool>(Cultivation.IWuXueUI_Event.WuXueActiveResult, OnActiveResult);

    public void SetClickCB(Action<MenPaiGongFaUIItem> clickCB) => m_clickCB = clickCB;

    public void UpdataItem(MenPaiWuXueConfig row)
    {
        m_cfgCache = row;
        MenPaiGongFaTipsUI.Fill(m_equipItem, m_textName, m_textKind, row);
        uint office = MenPaiDataMgr.Instance.GetCurMenPaiOfficeLv();
        string? officeName = MenPaiCfgMgr.Instance.GetOfficeName(row.MenPaiID, row.NeedOffice);
        m_textOffice.Value = GameAppContext.Current?.GetText(office < row.NeedOffice ? LockedText : OpenText, officeName) ?? string.Empty;
        bool learned = Seams.WuXue.CheckIsActive(row.WuXueID);
        m_goLearned.SetActive(learned);
        m_btnLearn.Object.SetActive(!learned);
        MenPaiGongFaTipsUI.ApplyLanguage(m_textName, m_textKind, m_textOffice);
    }

    /// <summary>Below the office: the click sound and a tip naming it; otherwise the study request, without any other check.</summary>
    private void OnClickLearnBtn()
    {
        if (m_cfgCache is not { } row) return;
        if (MenPaiDataMgr.Instance.GetCurMenPaiOfficeLv() < row.NeedOffice)
        {
            Sound(SysEffectSoundID.SysSoundClick);
            GameTips.Show(NeedOfficeText, MenPaiCfgMgr.Instance.GetOfficeName(row.MenPaiID, row.NeedOffice));
            return;
        }

        m_isActive = true;
        Seams.WuXue.StudyWuXueReq(row.WuXueID);
    }

    // KEPT: any study result ends every waiting cell's wait, not only the one it answers.
    private void OnActiveResult(bool success)
    {
        if (!m_isActive) return;
        m_isActive = false;
        Sound(success ? SysEffectSoundID.SysSoundWuXueActive : SysEffectSoundID.SysSoundClick);
    }

    private void OnClickBody()
    {
        if (m_cfgCache is not null) m_clickCB?.Invoke(this);
    }
}
