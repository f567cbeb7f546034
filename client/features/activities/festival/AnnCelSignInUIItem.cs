/*
 * Shows one sign-in day and sends its sign request. SetEntry asks AnnCelebrationDataMgr for the
 * day's state and derives the button, its label and the signed mark from that one value. The click
 * reads the stored state and does not change it, so the look moves on when SetEntry runs again.
 */
using System.Collections.Generic;
using net;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One anniversary day: its title, rewards, the get button (hidden once signed, grey while not yet) and the signed mark.</summary>
[UILayout("ui/AnnCelSignInUIItem.json")]
public sealed partial class AnnCelSignInUIItem : UIWindowWidget
{
    private readonly List<FestivalRewardItem?> m_resPanels = new();
    private CSFestivalSignActCfgEntry? m_entry;
    /// <summary>
    /// Starts as not signable, so nothing can be sent before an entry is set.
    /// </summary>
    private uint m_stateType = (uint)SignInStateType.SIGNIN_STATE_CANNOT;

    public CSFestivalSignActCfgEntry? Entry => m_entry;

    public uint State => m_stateType;

    public string Title => m_textTitle.Value;

    public bool GetShown => m_btnGet.Object.ActiveSelf;

    public bool GetGrey => m_imgGet.Object.GetComponent<UIImageGray>()?.Gray == true;

    public string GetLabel => m_textGet.Value;

    public bool DoneShown => m_goDone.ActiveSelf;

    public void SetEntry(CSFestivalSignActCfgEntry entry)
    {
        m_entry = entry;
        m_textTitle.Value = entry.Title ?? string.Empty;
        m_stateType = AnnCelebrationDataMgr.Instance.GetFestivalSignStateByDay(entry.Days);
        // Signed hides the button, signable shows it in colour, and not yet shows it grey with the
        // other label.
        m_btnGet.Object.SetActive(m_stateType != (uint)SignInStateType.SIGNIN_STATE_DONE);
        UISpriteHelper.SetGray(m_imgGet, m_stateType == (uint)SignInStateType.SIGNIN_STATE_CANNOT);
        m_textGet.Value = FestivalText.Of(m_stateType == (uint)SignInStateType.SIGNIN_STATE_CAN ? FestivalText.Get : FestivalText.NotYet);
        m_goDone.SetActive(m_stateType == (uint)SignInStateType.SIGNIN_STATE_DONE);
        int n = SpringActivityDataMgr.Count(entry.BootyAwardList.AwardItemCnt, entry.BootyAwardList.AwardItem.Length);
        AdjustIconNum(m_resPanels, n, m_rectRewards);
        for (int i = 0; i < n; i++) m_resPanels[i]?.SetValue(entry.BootyAwardList.AwardItem[i]);
    }

    private void OnClickGetBtn()
    {
        // A grey button can still be clicked, so the state is checked here as well.
        if (m_entry is null || m_stateType != (uint)SignInStateType.SIGNIN_STATE_CAN) return;
        AnnCelebrationNetMgr.Instance.SendFestivalSignActSignReq((int)m_entry.Days);
    }
}
