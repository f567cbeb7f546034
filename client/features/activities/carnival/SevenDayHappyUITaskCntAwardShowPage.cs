using System.Collections.Generic;
using System.Numerics;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The preview of a threshold's awards, moved to the clicked threshold; a click on its background hides it.</summary>
[UILayout("ui/SevenDayHappyUITaskCntAwardShowPage.json")]
public sealed partial class SevenDayHappyUITaskCntAwardShowPage : UIWindowWidget
{
    public const float IconScale = 0.7f;

    private readonly List<BootyAwardItem?> m_icons = new();

    public IReadOnlyList<BootyAwardItem?> Icons => m_icons;

    public bool Shown => RootObject?.ActiveSelf == true;

    public void ShowAt(Vector2 position, CSBootyAwardList awards)
    {
        if (m_rectPanel is { } panel) panel.AnchoredPosition = new Vector2(Within(position.X, panel), panel.AnchoredPosition.Y);
        int n = System.Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_icons, n, m_rectIcons);
        for (int i = 0; i < n; i++)
        {
            if (m_icons[i] is not { } icon || awards.AwardItem[i] is not { } award) continue;
            icon.SetValue(award);
            if (icon.RootObject?.GetComponent<Engine.UI.RectTransform>() is { } rt) rt.Scale = new Vector2(IconScale, IconScale);
        }

        Show(true);
    }

    public float PanelX => m_rectPanel.AnchoredPosition.X;

    // MEND: the clicked threshold's position, kept so the panel stays inside the window (the last threshold stands at the bar's end).
    private float Within(float x, Engine.UI.RectTransform panel)
    {
        // The page fills its root, which is laid out while the page is still hidden.
        float width = RootObject?.Parent?.GetComponent<Engine.UI.RectTransform>()?.Size.X ?? 0f;
        float room = (width - (panel.SizeDelta.X * panel.Scale.X)) / 2f;
        return room > 0f ? System.Math.Clamp(x, -room, room) : x;
    }

    private void OnClickCloseBtn() => Show(false);
}
