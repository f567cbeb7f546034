using Engine.Core;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>A threshold of completed objectives along the bar: its icon by position, the threshold and a glow while it can be drawn.</summary>
[UILayout("ui/SevenDayHappyUITaskRewardItem.json")]
public sealed partial class SevenDayHappyUITaskRewardItem : UIEventItem<SevenDayHappyUITaskRewardItem>
{
    public const uint GlowEffectId = 28;

    private static readonly string[] Icons = { "icon_bx_cjbs", "icon_bx_cscp", "icon_bx_cszq", "icon_bx_hszq", "icon_bx_gjbs", "icon_bx_hscp" };

    public int m_taskCnt;
    private SceneObject? m_glow;

    public string Icon { get; private set; } = string.Empty;

    public bool Grey => m_imgIcon.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool GlowShown => m_goEffect.ActiveSelf;

    public string Label => m_textValue.Value;

    public static string IconOf(int position) => Icons[System.Math.Clamp(position, 0, Icons.Length - 1)];

    protected override void OnCreate()
    {
        m_glow = UIMgr?.Effects.CreateUIEffectGoById(GlowEffectId, m_goEffect);
        m_goEffect.SetActive(false);
    }

    public void Init(int taskCnt, int position)
    {
        m_taskCnt = taskCnt;
        Icon = IconOf(position);
        UICommonCfg.SetSprite(m_imgIcon, Icon);
        m_textValue.Value = taskCnt.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Grey once drawn; the glow while not drawn and reached.</summary>
    public void Refresh(bool drawn, int completed)
    {
        UISpriteHelper.SetGray(m_imgIcon, drawn);
        m_goEffect.SetActive(!drawn && completed >= m_taskCnt);
    }
}
