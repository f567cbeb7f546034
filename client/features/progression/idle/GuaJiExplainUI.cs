using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>The idle-reward explanation: the extra stamina held against the level's limit and a fixed text.</summary>
[UILayout("ui/GuaJiExplainUI.json")]
public sealed partial class GuaJiExplainUI : UIWindow
{
    public const int ExtraStmaText = 20150004;

    public string ExtraStmaLine => m_textExtraStma.Value;

    protected override void OnCreate()
    {
        if (DataCenterSys.Instance.CurPlayerData is not PlayerData player || PlayerExpConfigMgr.Instance.GetPlayerExpConfig(player.Level) is not { } row) return;
        m_textExtraStma.Value = GameAppContext.Current?.GetText(ExtraStmaText, player.ExtraStma, row.ExtraSTMALimit) ?? string.Empty;
    }

    private void OnClickCloseBtn() => Close();
}
