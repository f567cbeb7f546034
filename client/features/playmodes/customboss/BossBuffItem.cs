/*
 * Shows one buff row of a boss and turns its toggle into changes of the buff choice held by
 * CustomBossDataMgr. SetData fills the row and sets the toggle from the stored choice; a later
 * toggle change goes back through OnToggle to the data manager, which raises the buff refresh.
 */
using System.Globalization;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>One buff of the shown boss: name, description, hard points, and a toggle that adds or removes it.</summary>
[UILayout("ui/CustomBossMainUI.json", "m_rectContainer/BuffPanel/Scroll/Viewport/m_rectBuffList/m_goBuffTemplate")]
public sealed partial class BossBuffItem : UIWindowWidget
{
    private CustomBossBuffConfig? m_curConfig;

    public CustomBossBuffConfig? Config => m_curConfig;

    public bool IsOn => m_toggleSelect.IsOn;

    public string NameText => m_textName.Value;

    public string HardText => m_textHard.Value;

    protected override void RegisterEvent() => m_toggleSelect.OnValueChanged.AddListener(OnToggle);

    public void SetData(CustomBossBuffConfig cfg)
    {
        m_curConfig = cfg;
        m_textName.Value = cfg.BuffName ?? string.Empty;
        m_textDesc.Value = cfg.BuffDesc ?? string.Empty;
        m_textHard.Value = cfg.HardPoint.ToString(CultureInfo.InvariantCulture);
        // Set without notifying, so filling the cell does not run OnToggle and write to the
        // choice.
        m_toggleSelect.SetIsOnWithoutNotify(CustomBossDataMgr.Instance.GetBuffIsSelect(cfg.BossID, cfg.BuffID));
    }

    /// <summary>Switches the toggle as the player would.</summary>
    public void Switch(bool on) => m_toggleSelect.IsOn = on;

    private void OnToggle(bool on)
    {
        // A toggle that already matches the stored choice stops here, so it raises no further
        // refresh; nothing happens before SetData either.
        if (m_curConfig is null || on == CustomBossDataMgr.Instance.GetBuffIsSelect(m_curConfig.BossID, m_curConfig.BuffID)) return;
        if (on) CustomBossDataMgr.Instance.AddBossBuff(m_curConfig.BossID, m_curConfig.BuffID);
        else CustomBossDataMgr.Instance.RemoveBossBuff(m_curConfig.BossID, m_curConfig.BuffID);
    }
}
