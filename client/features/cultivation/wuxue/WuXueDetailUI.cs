using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>One martial art of a holder: icon, name, kind, level, whether it is in use, and its description.</summary>
[UILayout("ui/WuXueDetailUI.json")]
public sealed partial class WuXueDetailUI : UIWindow
{
    public const int GongFaText = 20230002;
    public const int ZhaoShiText = 20230003;
    private WuXueEquipItem? m_item;

    public uint WuXueID { get; private set; }

    public string NameText => m_textName.Value;

    public string LevelText => m_textLevel.Value;

    public string TypeText => m_textType.Value;

    public bool InUseShown => m_goInUse.ActiveSelf;

    public WuXueEquipItem? Item => m_item;

    protected override void BindMemberProperty() => m_item = CreateWidgetByType<WuXueEquipItem>(m_tfItem);

    private void OnClickCloseBtn() => Close();

    /// <summary>Fills the window with a martial art of the holder's data; an id the holder lacks shows it unlearned.</summary>
    public void Init(PlayerWuXueData data, uint wuXueId)
    {
        WuXueID = wuXueId;
        WuXueInfo info = data.Find(wuXueId) ?? new WuXueInfo(new WuxueInfoParam { m_wuxueId = wuXueId });
        m_item?.Init(info);
        WuXueBaseConfig? row = info.Config;
        m_textName.Value = row?.Name ?? string.Empty;
        m_textDesc.Value = row?.Desc ?? string.Empty;
        m_textType.Value = row is null ? string.Empty : Text(row.WuXueType == (byte)WuXueConfigType.ZhaoShi ? ZhaoShiText : GongFaText);
        m_textLevel.Value = "LV." + info.WuXueLevel.ToString(CultureInfo.InvariantCulture);
        m_goInUse.SetActive(info.WuXueInstallPos != net.WuXueInstallPos.WUXUE_INSTALL_POS_NONE);
    }

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;
}
