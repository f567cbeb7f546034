using System;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>A tab manager whose tabs may be refused: a refused tab is never shown and the tab bar stays on the tab it had.</summary>
public sealed class GatedSwitchPageMgr(RectTransform? grid, RectTransform? childPageParent, UIWindowBase uibase, Func<int, bool> canSwitch)
    : SwitchPageMgr(grid, childPageParent, uibase)
{
    private readonly Func<int, bool> m_canSwitch = canSwitch ?? throw new ArgumentNullException(nameof(canSwitch));

    public override void SwichPage(int selectID)
    {
        if (selectID != CurrentChildID && !m_canSwitch(selectID)) return;
        base.SwichPage(selectID);
    }
}
