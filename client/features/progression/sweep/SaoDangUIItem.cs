using System.Collections.Generic;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>One sweep's row: its number and rewards; the body shows when the reveal reaches it.</summary>
[UILayout("ui/SaoDangUIItem.json")]
public sealed partial class SaoDangUIItem : UIWindowWidget
{
    private readonly List<AchieveAwardItem?> m_awards = new();

    public string TitleText => m_textTitle.Value;

    public bool BodyShown => m_goAnimatin.ActiveSelf;

    public IReadOnlyList<AchieveAwardItem?> Awards => m_awards;

    public void Refresh(int index, CSBootyAwardList list)
    {
        m_textTitle.Value = GameAppContext.Current?.GetText(TextDefine.ID_LABEL_SAODANG_SORTTITLE, index + 1) ?? string.Empty;
        int count = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(m_awards, count, m_hlayAwards.Object.GetComponent<RectTransform>());
        for (int i = 0; i < count; i++) m_awards[i]?.SetValue(list.AwardItem[i]);
        ShowBody(false);
    }

    public void ShowBody(bool show) => m_goAnimatin.SetActive(show);
}
