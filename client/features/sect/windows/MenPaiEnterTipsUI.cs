using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The banner that plays for a few seconds after joining a sect; nothing blocks the screen behind it.</summary>
[UILayout("ui/MenPaiEnterTipsUI.json")]
public sealed partial class MenPaiEnterTipsUI : UIWindow
{
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;
}
