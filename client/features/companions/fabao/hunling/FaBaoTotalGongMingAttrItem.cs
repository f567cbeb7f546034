using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>One resonance total of the infusion page: the whole line in its name text; the value text stays hidden.</summary>
[UILayout("ui/FaBaoTotalGongMingAttrItem.json")]
public sealed partial class FaBaoTotalGongMingAttrItem : UIEventItem<FaBaoTotalGongMingAttrItem>
{
    public string Text => m_textName.Value;

    protected override void OnCreate() => m_textValue.Object.SetActive(false);

    public void Refresh(string text) => m_textName.Value = text ?? string.Empty;
}
