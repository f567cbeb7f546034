using System.Globalization;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>The resonance window: the current resonance level and the next, each with its token level and effect.</summary>
[UILayout("ui/WuXingLingGongMingInfoUI.json")]
public sealed partial class WuXingLingGongMingInfoUI : UIWindow
{
    public const int NoneText = 20010003;
    public const int TitleText = 20800014;

    public (string CurTitle, string Cur, string NextTitle, string Next) Texts => (m_textCurTitle.Value, m_textCur.Value, m_textNextTitle.Value, m_textNext.Value);

    protected override void OnCreate() => UpdateUI();

    private string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    public void UpdateUI()
    {
        if (DataCenterSys.Instance.CurPlayerData?.WuXingLingData is not { } data) return;
        WuXingLingCfgMgr cfg = WuXingLingCfgMgr.Instance;
        int r = data.ResonanceLevel;
        int m = cfg.MinGongMingLv;
        if (r < m)
        {
            m_textCurTitle.Value = Text(NoneText);
            m_textCur.Value = string.Empty;
            if (cfg.GetResonanceCfg(m) is not { } lowest) return;
            Fill(lowest, m, m_textNextTitle, m_textNext);
            return;
        }

        if (cfg.GetResonanceCfg(r) is not { } cur) return;
        Fill(cur, r, m_textCurTitle, m_textCur);
        if (r == int.MaxValue || cfg.GetResonanceCfg(r + 1) is not { } next || cfg.GetSkillCfg(next.SkillID) is null)
        {
            m_textNextTitle.Value = string.Empty;
            m_textNext.Value = string.Empty;
            return;
        }

        Fill(next, r + 1, m_textNextTitle, m_textNext);
    }

    // A level's title and text; both emptied when its skill row is missing.
    private void Fill(ResDef.FiveElemResonanceConfig row, int level, Engine.UI.Text title, Engine.UI.Text text)
    {
        if (WuXingLingCfgMgr.Instance.GetSkillCfg(row.SkillID) is not { } skill)
        {
            title.Value = string.Empty;
            text.Value = string.Empty;
            return;
        }

        title.Value = Text(TitleText, row.MinTokenLevel, level);
        text.Value = string.Format(CultureInfo.InvariantCulture, "{0} \n{1}", row.AttrDesc, skill.Desc);
    }

    private void OnClickCloseBtn() => Close();
}
