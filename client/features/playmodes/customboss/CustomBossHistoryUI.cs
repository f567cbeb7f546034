/*
 * Shows the stored boss defeats as a column of text lines cloned from one hidden template. Opening
 * sends a record request and draws at once from whatever the data manager already holds;
 * RefreshPlayerBattleInfo then runs the same Refresh, which rebuilds the whole list instead of
 * appending to it.
 */
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>The recent defeats, one line per record; it asks for the records when it opens.</summary>
[UILayout("ui/CustomBossHistoryUI.json")]
public sealed partial class CustomBossHistoryUI : UIWindow
{
    private readonly List<Engine.Core.SceneObject> m_lines = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            var texts = new List<string>();
            foreach (Engine.Core.SceneObject l in m_lines) texts.Add(l.GetComponent<Engine.UI.Text>()?.Value ?? string.Empty);
            return texts;
        }
    }

    protected override void BindMemberProperty() => m_textLineTemplate.Object.SetActive(false);

    protected override void RegisterEvent() => AddUIEvent(ICustomBossUI_Event.RefreshPlayerBattleInfo, Refresh);

    protected override void OnCreate()
    {
        CustomBossNetMgr.Instance.GetCustomBossRecordReq();
        Refresh();
    }

    public void Refresh()
    {
        // The clones are destroyed before the list is cleared, because m_lines holds this window's
        // only references to them; clearing first would leave the old lines on screen.
        foreach (Engine.Core.SceneObject l in m_lines) l.Destroy();
        m_lines.Clear();
        foreach (CsCustomBossGlobalRecord r in CustomBossDataMgr.Instance.GetBossBattleHistory())
        {
            Engine.Core.SceneObject line = UIMgr!.Engine.Clone(m_textLineTemplate.Object, m_rectList.Object);
            // The template was switched off in BindMemberProperty, so each clone is switched on
            // explicitly.
            line.SetActive(true);
            if (CustomBossCfgMgr.Instance.GetCustomBossById((int)r.BossID) is CustomBossConfig b && line.GetComponent<Engine.UI.Text>() is Engine.UI.Text t)
            {
                t.Value = GameAppContext.Current?.GetText(CustomBossMainUI.TextRecord, r.RoleName, b.BossName, b.BossLevel) ?? string.Empty;
            }

            m_lines.Add(line);
        }
    }

    private void OnClickCloseBtn() => Close();
}
