/*
 * Draws one sect card and passes a press to the callback its page has set. InitItem can run
 * repeatedly on the same card and reads the unlock state anew each time, so a card opens when the
 * page refreshes it. The card does not decide about joining: it calls back whether it is open or
 * shut, and the page's handler checks the lock.
 */
using System;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>One sect card of the join page: its picture (also its button), its name and, while it is shut, its lock.</summary>
public sealed class MenPaiJoinUIItem : UIEventItem<MenPaiJoinUIItem>
{
    private Image? m_imgBg;
    private Text? m_textName;
    private SceneObject? m_goLock;
    private Text? m_textLock;
    private Action? m_clickCB;

    public uint MenPaiId { get; private set; }

    public string NameText => m_textName?.Value ?? string.Empty;

    public bool LockShown => m_goLock?.ActiveSelf == true;

    public string LockLine => m_textLock?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_imgBg = FindChildComponent<Image>("Bg");
        m_textName = FindChildComponent<Text>("Name");
        m_goLock = FindChildObject("Lock");
        m_textLock = FindChildComponent<Text>("Lock/Text");
        BindClickEvent(static item => item.OnClickBtn());
    }

    /// <summary>
    /// Replaces the callback set before, so a card holds one at most; null makes a press do
    /// nothing.
    /// </summary>
    public void AddCallback(Action? cb) => m_clickCB = cb;

    public void OnClickBtn() => m_clickCB?.Invoke();

    public void InitItem(MenPaiBaseConfig cfg)
    {
        MenPaiId = cfg.MenPaiID;
        bool open = MenPaiDataMgr.Instance.CheckMenPaiUnlock(cfg.MenPaiID);
        if (m_imgBg is not null)
        {
            UICommonCfg.SetSprite(m_imgBg, cfg.IconName ?? string.Empty);
            UISpriteHelper.SetGray(m_imgBg, !open);
        }

        m_goLock?.SetActive(!open);
        if (m_textName is not null) m_textName.Value = cfg.Name ?? string.Empty;
        // Written just while the sect is shut; on an open card the former line may remain, but its
        // lock object is inactive.
        if (!open && m_textLock is not null) m_textLock.Value = GameAppContext.Current?.GetText(MenPaiJoinUI.LockText, MenPaiJoinUI.LockArg(cfg.UnlockChapter)) ?? string.Empty;
    }
}
