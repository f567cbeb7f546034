using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.XiangYang;

/// <summary>The city-defence quick learning: the battle is paused while it is open; re-roll, restart or start.</summary>
[UILayout("ui/XYQuickLearnSkillUI.json")]
public sealed partial class XYQuickLearnSkillUI : UIWindow
{
    public const int TextStage = 20280004;
    public const int TextRestartContent = 20280006;
    public const int TextRestartTitle = 20010029;

    private uint m_gid;
    private int m_cost;
    private readonly List<SkillItem?> m_skillCells = new();
    private readonly List<int> m_skills = new();
    private CurrencyDisplayBlock? m_currency;

    public uint Gid => m_gid;

    public int Cost => m_cost;

    public IReadOnlyList<int> Skills => m_skills;

    public IReadOnlyList<SkillItem?> Cells => m_skillCells;

    public (string Top, string Start, string Cost) Texts => (m_textTop.Value, m_textStart.Value, m_textRerandCost.Value);

    protected override void BindMemberProperty()
    {
        m_currency = CreateWidgetByType<CurrencyDisplayBlock>(m_rectCurrency);
        m_currency?.SetShowType(16);
    }

    public void Init(uint gid, int skillCnt, int[] skillList, int rerandCnt)
    {
        BattleSys.Instance.HoldPause(this);
        m_gid = gid;
        SkillCells.Fill(this, m_rectSkills, m_skillCells, m_skills, skillCnt, skillList);

        GameAppContext? ctx = GameAppContext.Current;
        if (XiangYangCounts.Record is ChapterInfo record)
        {
            m_textTop.Value = ctx?.GetText(TextStage, record.MaxPassStage) ?? string.Empty;
            m_textStart.Value = ctx?.GetText(TextStage, BattleSys.Instance.GetCurProcess()) ?? string.Empty;
        }

        int priceId = ctx?.GetIntParam(FuncIdDef.XyRandSkillLadderPriceID) ?? 0;
        m_cost = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(priceId, rerandCnt + 1)?.CurrencyNum ?? 0;
        m_textRerandCost.Value = m_cost.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickRerandomBtn()
    {
        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)m_cost, true)) return;
        uint gid = m_gid;
        ActorHelper.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, (uint)m_cost, () => LevelNetMsgMgr.Instance.ReqXYRerandQuickLearnSkill(gid), null);
    }

    private void OnClickRestartBtn()
    {
        GameAppContext? ctx = GameAppContext.Current;
        if (UIMgr is null || ctx is null) return;
        uint gid = m_gid;
        MessageBox.Show(UIMgr, ctx.GetText(TextRestartTitle), ctx.GetText(TextRestartContent), ctx.GetText(20010001), ctx.GetText(20010002),
            () => LevelNetMsgMgr.Instance.RequestXyResetStage(gid), null);
    }

    private void OnClickStartBtn() => LevelNetMsgMgr.Instance.RequestXyConfirmSelectSkill(m_gid);

    protected override void OnDestroy() => BattleSys.Instance.ReleasePause(this);
}
