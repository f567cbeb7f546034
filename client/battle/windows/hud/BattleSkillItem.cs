using System;
using System.Globalization;
using BattleCore;
using SkillBaseConfg = ResDef.SkillBaseConfg;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>One of the HUD's two skill buttons: icon, energy cost, the grey look while energy is short, the cool-down overlay; a tap casts.</summary>
[UILayout("ui/BattleMainUI.json", "m_rectContainer/m_goSkill/m_goSkillItem")]
public sealed partial class BattleSkillItem : UIEventItem<BattleSkillItem>
{
    public const int TipNoSkill = 20040025;

    private SkillBaseConfg? m_cfg;
    private int m_skillID = -1;
    private float m_cdLeftTime;
    private int m_cdShownSecond = -1;

    public int SkillId => m_skillID;

    public float CdLeftTime => m_cdLeftTime;

    public string CdText => m_textCd.Value;

    public float CdFill => m_imgCd.FillAmount;

    public bool CdShown => m_goCd.ActiveSelf;

    public bool EmptyShown => m_goEmpty.ActiveSelf;

    public bool IconShown => m_imgIcon.Object.ActiveSelf;

    public bool CostShown => m_goCost.ActiveSelf;

    public string CostText => m_textCost.Value;

    public bool IconGray => m_imgIcon.Object.GetComponent<UIImageGray>()?.Gray == true;

    protected override void BindMemberProperty()
    {
        BindClickEvent(static item => item.OnClickSkillItem());
        m_imgCd.ReserveFillMesh();
    }

    private static bool NoEnergyRule => BattleSys.Instance.IsPvp || BattleSys.Instance.IsMiJing;

    /// <summary>Shows a skill (0: an empty slot) with the player's current energy.</summary>
    public void RefreshState(uint skillID, int curMP)
    {
        if ((int)skillID != m_skillID)
        {
            m_skillID = (int)skillID;
            m_cfg = null;
            if (skillID == 0)
            {
                m_imgIcon.Object.SetActive(false);
                m_goCost.SetActive(false);
                m_goEmpty.SetActive(true);
                m_goCd.SetActive(false);
            }
            else
            {
                m_cfg = BattleWindowTables.Skills?.GetSkillBaseConfig(skillID);
                if (m_cfg is null)
                {
                    m_imgIcon.Object.SetActive(false);
                    m_goEmpty.SetActive(true);
                    return;
                }

                m_imgIcon.Object.SetActive(true);
                UICommonCfg.SetSprite(m_imgIcon, m_cfg.SkillIcon ?? string.Empty);
                m_goEmpty.SetActive(false);
                m_goCost.SetActive(true);
                m_textCost.Value = m_cfg.CostMP.ToString(CultureInfo.InvariantCulture);
                MakeSecondsTexts(m_cfg.SkillCD);
            }
        }

        if (m_cfg is not null)
        {
            UISpriteHelper.SetGray(m_imgIcon, !NoEnergyRule && curMP < m_cfg.CostMP);
            ActorEntity? entity = BattleSys.Instance.GetMainPlayerEntity();
            float f = entity == null ? 0f : entity.GetSkillCDPercent((uint)m_skillID).ToFloat();
            if (f != 0f)
            {
                m_goCd.SetActive(true);
                m_cdLeftTime = f * m_cfg.SkillCD;
                ShowCd();
            }
            else
            {
                m_goCd.SetActive(false);
            }
        }

        if (NoEnergyRule)
        {
            m_goCd.SetActive(false);
            m_goCost.SetActive(false);
        }
    }

    // PERF: the label changes once a second and reads from texts made once; the fill moves every frame.
    private void ShowCd()
    {
        int second = (int)m_cdLeftTime;
        if (second != m_cdShownSecond)
        {
            m_cdShownSecond = second;
            m_textCd.Value = CdLabel(m_cdLeftTime);
        }

        m_imgCd.FillAmount = m_cfg is { SkillCD: > 0 } c ? m_cdLeftTime / c.SkillCD : 0f;
    }

    private static readonly string?[] s_cdTexts = new string?[100];

    // PERF: the texts of a cooldown's seconds are made when the button takes its skill, not as the count-down shows them.
    private static void MakeSecondsTexts(float cooldown)
    {
        int last = Math.Min(s_cdTexts.Length - 1, (int)MathF.Ceiling(cooldown));
        for (int i = 0; i <= last; i++) SecondsText(i);
    }

    /// <summary>The cool-down label for the seconds left: "9S", none in the last second.</summary>
    // MEND: truncated, the last second read "0S" over a skill about to be ready; it shows the sweep alone.
    public static string CdLabel(float secondsLeft) => secondsLeft >= 1f ? SecondsText((int)secondsLeft) : string.Empty;

    /// <summary>Whole seconds left as the button shows them ("9S").</summary>
    public static string SecondsText(int second)
    {
        if ((uint)second >= (uint)s_cdTexts.Length) return string.Format(CultureInfo.InvariantCulture, "{0}S", second);
        return s_cdTexts[second] ??= string.Format(CultureInfo.InvariantCulture, "{0}S", second);
    }

    protected override void OnUpdate()
    {
        if (NoEnergyRule || !(m_cdLeftTime > 0f)) return;
        m_cdLeftTime -= GameTime.deltaTime;
        if (m_cdLeftTime < 0f)
        {
            m_cdLeftTime = 0f;
            m_cdShownSecond = -1;
            m_goCd.SetActive(false);
        }
        else
        {
            ShowCd();
        }
    }

    /// <summary>A tap: a row and a running level, a player, energy, no cool-down; then cast, or say why not.</summary>
    public void OnClickSkillItem()
    {
        if (m_cfg is null || BattleSys.Instance.GetLevelMgr().IsBattleFinished) return;
        ActorEntity? entity = BattleSys.Instance.GetMainPlayerEntity();
        if (entity == null) return;
        if (!NoEnergyRule && entity.ActorData.MP < m_cfg.CostMP) return;
        if (entity.IsSkillInCD((uint)m_skillID)) return;
        if (entity.BuffMgr == null || entity.BuffMgr.CanSkill())
        {
            BattleCoreSys.Instance.UseSkill((uint)m_skillID);
        }
        else if (entity.BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_NO_SKILL))
        {
            UIMgr?.ShowTipMsg(TipNoSkill);
        }
    }
}
