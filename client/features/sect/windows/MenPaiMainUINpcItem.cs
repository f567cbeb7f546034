/*
 * Fills one cell from an NPC's config row and turns a click on it into a call to show that NPC,
 * using the id that SetNpc stored last.
 */
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>A sect NPC's cell: its icon and name; a click opens its talk window.</summary>
public sealed class MenPaiMainUINpcItem : UIEventItem<MenPaiMainUINpcItem>
{
    private Image? m_imgIcon;
    private Text? m_textName;

    public uint NpcId { get; private set; }

    public string NameText => m_textName?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_imgIcon = FindChildComponent<Image>("Icon");
        m_textName = FindChildComponent<Text>("Name");
        // The lambda captures nothing and reads NpcId from the clicked item, so one binding still
        // serves after SetNpc puts another NPC in the cell.
        BindClickEvent(static item => GameEvent.Get<IMenPaiUI>()?.ShowMenPaiNpcUI(item.NpcId));
    }

    public void SetNpc(MenPaiNpcConfig row)
    {
        NpcId = row.NpcID;
        if (m_textName is not null) m_textName.Value = row.Name ?? string.Empty;
        if (m_imgIcon is not null) UICommonCfg.SetSprite(m_imgIcon, row.IconName ?? string.Empty);
    }
}
