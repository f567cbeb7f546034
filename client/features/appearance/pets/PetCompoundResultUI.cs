/*
 * Shows what a pet gained by comparing its quality rows from before and after the compound. The
 * opener must call Init once the window exists; it fills the pet cell, picks the title and runs
 * ShowPro, which lists changed attributes and new talents. The looping sound has its own path:
 * OnCreate starts it and keeps its id, and OnDestroy uses that id to stop it.
 */
using System.Collections.Generic;
using System.Text;
using Engine.Rendering;
using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>The compound result: the raised pet, the attributes whose values changed and the talents it gained; a sound loops while it is open.</summary>
[UILayout("ui/PetCompoundResultUI.json")]
public sealed partial class PetCompoundResultUI : UIWindow
{
    public const string SuperTitle = "lc_txt_yjjj";
    public const string SuccTitle = "lc_txt_jjcg";
    /// <summary>
    /// The number of attribute entries compared; an entry past the sixth is not shown.
    /// </summary>
    public const int LineCount = 6;
    public static readonly Color32 ChangeColor = UICommonCfg.ParseColor("00FF9C");

    private readonly List<EquipProTipItem?> m_proList = new();
    private PetItem? m_mainItem;
    private PetInfo? m_curInfo;
    private PetInfo? m_preInfo;
    /// <summary>
    /// Zero means there is no loop to stop.
    /// </summary>
    private uint m_loopSoundId;

    public PetItem? Cell => m_mainItem;

    public IReadOnlyList<EquipProTipItem?> Lines => m_proList;

    public (bool Shown, string Text) NewSkill => (m_goNewSkill.ActiveSelf, m_textNewSkill.Value);

    public uint LoopSoundId => m_loopSoundId;

    public string? TitleSprite => m_imgTopBg.Sprite?.Name;

    protected override void BindMemberProperty() => m_mainItem = CreateWidgetByType<PetItem>(m_tfPet);

    protected override void OnCreate()
    {
        AudioSys.GameMgr.PlayWindowSound(nameof(PetCompoundResultUI), SysEffectSoundID.SysSoundPopPetCompoundUI);
        m_loopSoundId = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundPetCompoundUILoop);
    }

    protected override void OnDestroy()
    {
        if (m_loopSoundId == 0) return;
        AudioSys.GameMgr.StopAudioClip(m_loopSoundId);
        // Cleared so that a second call does not stop an id that is no longer this window's.
        m_loopSoundId = 0;
    }

    public void Init(PetInfo info, PET_QUALITY_UP_RET ret, PetInfo preInfo)
    {
        (m_curInfo, m_preInfo) = (info, preInfo);
        m_mainItem?.Init(info, true, true, false);
        // Any other result leaves the title sprite as it was.
        if (ret == PET_QUALITY_UP_RET.PET_QUALITY_UP_RET_SUPER_SUCC) UICommonCfg.SetSprite(m_imgTopBg, SuperTitle);
        else if (ret == PET_QUALITY_UP_RET.PET_QUALITY_UP_RET_SUCC) UICommonCfg.SetSprite(m_imgTopBg, SuccTitle);
        ShowPro();
    }

    private void ShowPro()
    {
        if (m_curInfo is not { } cur || m_preInfo is not { } pre) return;
        // Both quality rows are needed for a comparison; if either is missing, the lines and the
        // talent text are left untouched.
        if (pre.GetPetQualityConfig() is not { } before || cur.GetPetQualityConfig() is not { } after) return;
        if (m_proList.Count < LineCount)
        {
            // Lines are created once and reused by a later Init. A failed creation is still added
            // as null, so the index keeps matching the attribute entry.
            for (int i = m_proList.Count; i < LineCount; i++) m_proList.Add(CreateWidgetByType<EquipProTipItem>(m_vlayPro.Object.GetComponent<Engine.UI.RectTransform>()));
        }

        for (int i = 0; i < LineCount; i++)
        {
            if (m_proList[i] is not { } line) continue;
            // Old and new values are paired by position, so entry i must stand for the same
            // attribute in both rows.
            ResAttrLvImpactData? n = after.Attr is { } na && i < na.Length ? na[i] : null;
            ResAttrLvImpactData? o = before.Attr is { } oa && i < oa.Length ? oa[i] : null;
            // An attribute absent from the new row is hidden, even if the old row had it.
            if (n is null || n.DataType == 0)
            {
                line.Show(false);
                continue;
            }

            // Each value is its base plus a part per level: base 100 with 5 per level at level 10
            // gives 150. An attribute the old row lacks counts from 0.
            float oldVal = o is null ? 0f : o.Value + (o.LvAddValue * pre.PetLevel);
            // Uses the new pet's own level, so a level difference between the two pets also shows
            // as a change.
            float newVal = n.Value + (n.LvAddValue * cur.PetLevel);
            if (oldVal == newVal)
            {
                line.Show(false);
                continue;
            }

            AttrDataConfig? def = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(n.DataType);
            // Shown as a percentage if the attribute's definition says so or the value is not
            // added as an absolute amount; without a definition only the second test counts.
            bool percent = def?.IsShowPercent == 1 || n.AddType != (byte)ResDef.ActorAttrAddType.ABSOLUTE_VAL;
            line.Init(new EquipProTipItemParam((def?.AttrName ?? string.Empty) + "：", oldVal, newVal, true, percent, false, true, 0f, false, true, false, true));
            line.SetChangeValColor(ChangeColor);
            line.Show(true);
        }

        // Hidden first, so a talent shown by an earlier Init does not remain when none was gained
        // this time.
        m_goNewSkill.SetActive(false);
        var text = new StringBuilder();
        for (int i = 0; i < 4; i++)
        {
            uint was = before.TalentSkill is { } b && i < b.Length ? b[i] : 0;
            uint now = after.TalentSkill is { } a && i < a.Length ? a[i] : 0;
            // A talent counts as gained only when its slot was empty before: 0 to 12 is listed,
            // while 11 to 12 is not. An id without a table row is skipped.
            if (was != 0 || now == 0 || PetConfigMgr.Instance.GetPetTalentConfig(now) is not { } talent) continue;
            m_goNewSkill.SetActive(true);
            // The line break comes before each description, so the text starts with an empty line.
            text.Append('\n').Append(talent.Desc);
        }

        m_textNewSkill.Value = text.ToString();
    }

    private void OnClickCloseBtn() => Close();
}
