/*
 * Fills one cell of the companion candidates from a server entry and the configuration rows of its
 * NPC, sect, favour level and talent. BindMemberProperty finds the controls and has to run before
 * Init, which also needs the full bar width measured there. Init may run again with another entry,
 * and the visit button follows it because the click reads NpcId from m_data.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// One companion candidate: icon, name and sect; the favour level's badge, gradient name and bar; the talent (at the
/// companion level's page) or the level that opens it; the visit button once met.
/// </summary>
public sealed class XiaLvItem : UIWindowWidget
{
    public const int TalentText = 20180041;
    public const int OpensAtText = 20180040;

    private Image? m_imgIcon;
    private Text? m_textName;
    private Text? m_textSect;
    private Text? m_textDesc;
    private Image? m_imgLv;
    private Text? m_textLv;
    private SceneObject? m_goBar;
    private RectTransform? m_rectFill;
    private Text? m_textBar;
    private SceneObject? m_goVisit;
    private SceneObject? m_goNotMet;
    /// <summary>
    /// The fill's width at full bar, taken once at binding. Init overwrites the fill's own width,
    /// so measuring there would shrink it each time: 200 at a quarter gives 50, then 12.5.
    /// </summary>
    private float m_barWidth;
    private CSMenPaiNpcEntry? m_data;

    public uint NpcId => m_data?.MenPaiNpcID ?? 0;

    public string NameText => m_textName?.Value ?? string.Empty;

    public string DescText => m_textDesc?.Value ?? string.Empty;

    /// <summary>
    /// Empty while the bar is hidden, so a text left from an earlier entry is not reported.
    /// </summary>
    public string BarText => m_goBar is { ActiveSelf: true } ? m_textBar?.Value ?? string.Empty : string.Empty;

    public bool VisitShown => m_goVisit?.ActiveSelf ?? false;

    public string LevelText => m_textLv?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_imgIcon = FindChildComponent<Image>("Icon");
        m_textName = FindChildComponent<Text>("Name");
        m_textSect = FindChildComponent<Text>("Sect");
        m_textDesc = FindChildComponent<Text>("Desc");
        m_imgLv = FindChildComponent<Image>("LvIcon");
        m_textLv = FindChildComponent<Text>("LvName");
        m_goBar = RootObject?.Find("Bar");
        m_rectFill = FindChildComponent<RectTransform>("Bar/Fill");
        m_textBar = FindChildComponent<Text>("Bar/Text");
        m_goVisit = RootObject?.Find("BtnVisit");
        m_goNotMet = RootObject?.Find("NotMet");
        m_barWidth = m_rectFill?.SizeDelta.X ?? 0f;
        // Raises the UI event that MenPaiUIController answers by opening the NPC's talk window.
        m_goVisit?.GetComponent<Button>()?.OnClick.AddListener(() => GameEvent.Get<IMenPaiUI>()?.ShowMenPaiNpcUI(NpcId));
    }

    /// <summary>
    /// openName is the level name put into the text that says when the talent opens; it goes unused
    /// when the favour row already belongs to the companion page.
    /// </summary>
    public void Init(CSMenPaiNpcEntry data, string openName)
    {
        // Stored before the configuration lookups, so NpcId is right even when a row is missing.
        m_data = data;
        MenPaiCfgMgr cfg = MenPaiCfgMgr.Instance;
        if (cfg.GetNpcCfg(data.MenPaiNpcID) is not { } npc) return;
        if (m_textName is not null) m_textName.Value = npc.Name ?? string.Empty;
        if (m_imgIcon is not null)
        {
            UICommonCfg.SetSprite(m_imgIcon, npc.IconName ?? string.Empty);
            m_imgIcon.SetNativeSize();
        }

        if (m_textSect is not null && cfg.GetMenPaiBaseCfg(npc.MenPaiID) is { } sect) m_textSect.Value = sect.Name ?? string.Empty;
        // Favour rows are numbered one above the entry's level: level 0 reads row 1.
        if (cfg.GetHaoGanCfg(data.HaoGanDuLv + 1) is not { } row) return;
        GameAppContext? context = GameAppContext.Current;
        if (row.InPage == (byte)XiaLvNpcTabType.hyzjType)
        {
            if (cfg.GetNpcTianFuCfg(npc.ShuangXiuTianFu) is { } talent && m_textDesc is not null) m_textDesc.Value = context?.GetText(TalentText, talent.Name, talent.Desc) ?? string.Empty;
        }
        else if (m_textDesc is not null)
        {
            m_textDesc.Value = context?.GetText(OpensAtText, openName) ?? string.Empty;
        }

        if (m_imgLv is not null) UICommonCfg.SetSprite(m_imgLv, row.Icon ?? string.Empty);
        if (m_textLv is not null) MenPaiHaoGanView.SetLevelName(m_textLv, row);

        // A need of 0 marks the top level, which has nothing left to fill; hiding the bar there
        // also keeps the division below away from zero.
        bool bar = row.NeedHaoGanDu != 0;
        m_goBar?.SetActive(bar);
        if (bar)
        {
            // The cast makes this a fractional division: 30 of 120 fills a quarter, so a 200 wide
            // bar becomes 50. Favour above the need is capped at the full width, while the text
            // still shows the real number.
            if (m_rectFill is not null) m_rectFill.SizeDelta = new Vector2(m_barWidth * System.MathF.Min(1f, (float)data.HaoGanDu / row.NeedHaoGanDu), m_rectFill.SizeDelta.Y);
            if (m_textBar is not null) m_textBar.Value = data.HaoGanDu.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + row.NeedHaoGanDu.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // KEPT: a companion's cell reads as any other NPC's (favour, bar, visit); the companions are listed on the dual tab.
        bool known = XiaLvPage.IsKnown(data);
        // The two objects are opposites, so a cell offers either the visit or the not-met mark.
        m_goVisit?.SetActive(known);
        m_goNotMet?.SetActive(!known);
    }
}
