using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// An NPC's favour as the talk and gift windows show it: the level's badge and name (a vertical gradient), the bar
/// and "favour/needed"; a rise over the last shown values replays the effect, the first display never does.
/// </summary>
public sealed class MenPaiHaoGanView(Image badge, Text name, RectTransform bar, Text progress, SceneObject effect, bool fullAtTop)
{
    private readonly float m_proBarMaxWidth = bar.SizeDelta.X;
    private int m_lastHaoGanLv = -1;
    private int m_lastHaoGanVal = -1;

    public int EffectPlays { get; private set; }

    public float BarWidth => bar.SizeDelta.X;

    public float MaxWidth => m_proBarMaxWidth;

    public string ProgressText => progress.Value;

    public string LevelName => name.Value;

    public void Refresh(uint npcId)
    {
        CSMenPaiNpcEntry? entry = MenPaiDataMgr.Instance.GetNcpData(npcId);
        uint level = entry?.HaoGanDuLv ?? 0;
        uint favour = entry?.HaoGanDu ?? 0;
        if (MenPaiCfgMgr.Instance.GetHaoGanCfg(level + 1) is not { } row) return;
        UICommonCfg.SetSprite(badge, row.Icon ?? string.Empty);
        SetLevelName(name, row);
        float part = row.NeedHaoGanDu == 0 ? (fullAtTop ? 1f : 0f) : System.MathF.Min(1f, (float)favour / row.NeedHaoGanDu);
        bar.SizeDelta = new Vector2(m_proBarMaxWidth * part, bar.SizeDelta.Y);
        progress.Value = favour.ToString(CultureInfo.InvariantCulture) + "/" + row.NeedHaoGanDu.ToString(CultureInfo.InvariantCulture);
        if (m_lastHaoGanLv != -1 && m_lastHaoGanVal != -1 && (level > (uint)m_lastHaoGanLv || favour > (uint)m_lastHaoGanVal)) PlayHaoGanEffect();
        m_lastHaoGanLv = (int)level;
        m_lastHaoGanVal = (int)favour;
    }

    /// <summary>Every particle system of the effect rewound to its start and played.</summary>
    public void PlayHaoGanEffect()
    {
        EffectPlays++;
        effect.SetActive(true);
        foreach (Engine.Effects.ParticleSystem ps in effect.GetComponentsInChildren<Engine.Effects.ParticleSystem>(true))
        {
            ps.Stop(true, clear: true);
            ps.Play();
        }
    }

    /// <summary>Stops the effect's particles.</summary>
    public void StopEffect()
    {
        foreach (Engine.Effects.ParticleSystem ps in effect.GetComponentsInChildren<Engine.Effects.ParticleSystem>(true)) ps.Stop(true, clear: true);
    }

    /// <summary>A favour level's name with its vertical gradient, white at the sides.</summary>
    public static void SetLevelName(Text text, MenPaiNpcHaoGanConfig row)
    {
        text.Value = row.HaoGanName ?? string.Empty;
        DUIUitl.SetGradientColor(text.Rect, Color(row.TopColor), Color(row.BottomColor), Color32.White, Color32.White, false, 0, 0);
    }

    private static Color32 Color(string? text) => string.IsNullOrEmpty(text) ? Color32.White : UICommonCfg.ParseColor(text, text[0] == '#' ? 1 : 0);
}
