using System.Collections.Generic;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>One day of the festival sign-in: its title, rewards, draw button and drawn mark.</summary>
[UILayout("ui/ContinuouLoginUIItem.json")]
public sealed partial class ContinuouLoginUIItem : UIWindowWidget
{
    public const int CanText = 20220005;
    public const int NotYetText = 20220006;

    private readonly List<BootyAwardItem?> m_awards = new();
    private CSFestivalSignActCfgEntry? m_day;

    public uint State { get; private set; } = SignInState.Cannot;

    public uint Day => m_day?.Days ?? 0;

    public IReadOnlyList<BootyAwardItem?> Awards => m_awards;

    /// <summary>What shows: the draw button, whether it is grey, its caption, the drawn mark.</summary>
    public (bool Button, bool Grey, string Caption, bool Drawn) Look => (m_btnDraw.Object.ActiveSelf, m_imgDraw.Object.GetComponent<UIImageGray>()?.Gray == true, m_textDraw.Value, m_goDrawn.ActiveSelf);

    public void SetDay(CSFestivalSignActCfgEntry day, uint state)
    {
        m_day = day;
        State = state;
        m_textTitle.Value = day.Title ?? string.Empty;
        m_btnDraw.Object.SetActive(state != SignInState.Done);
        UISpriteHelper.SetGray(m_imgDraw, state == SignInState.Cannot);
        m_textDraw.Value = WelfareText.Of(state == SignInState.Can ? CanText : NotYetText);
        m_goDrawn.SetActive(state == SignInState.Done);
        int n = System.Math.Clamp(day.BootyAwardList.AwardItemCnt, 0, day.BootyAwardList.AwardItem.Length);
        AdjustIconNum(m_awards, n, m_rectAwards);
        for (int i = 0; i < n; i++) m_awards[i]?.SetValue(day.BootyAwardList.AwardItem[i]);
    }

    private void OnClickDrawBtn()
    {
        if (m_day is null || State != SignInState.Can) return;
        WelfareNetMgr.Instance.SendFestivalSignActSignReq((int)m_day.Days);
    }
}
