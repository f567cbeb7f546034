using System.Globalization;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>One magic treasure: its name, "LV." with its level and the worn mark.</summary>
[UILayout("ui/FaBaoItem.json")]
public sealed partial class FaBaoItem : UIWindowWidget
{
    public uint FaBaoType { get; private set; }

    /// <summary>Whether the viewer owns the treasure.</summary>
    public bool IsSelf { get; private set; }

    public string NameText => m_textName.Value;

    public string LevelText => m_textLevel.Value;

    public bool WornShown => m_goWear.ActiveSelf;

    public void Init(FaBaoInfo treasure, bool isSelf = true)
    {
        FaBaoType = treasure.FaBaoType;
        IsSelf = isSelf;
        m_textName.Value = FaBaoConfigMgr.Instance.GetFaBaoBaseConfig(treasure.FaBaoType)?.FaBaoName ?? string.Empty;
        m_textLevel.Value = "LV." + treasure.Level.ToString(CultureInfo.InvariantCulture);
        m_goWear.SetActive(treasure.IsWear);
    }
}
