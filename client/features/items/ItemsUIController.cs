using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>Opens the reward pop-up for a reward list that has something to show.</summary>
public sealed class ItemsUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    public void RegUIMessage()
        => _mgr.EventBus.AddListener(ICommUI_Event.ShowGetRewardUI, new System.Action<CSBootyAwardList, bool>(ShowGetRewardUI));

    /// <summary>Opens (or brings forward) the reward window when at least one entry would show.</summary>
    public void ShowGetRewardUI(CSBootyAwardList awardList, bool bShowExp)
    {
        if (!GetRewardUI.HasShownEntry(awardList, bShowExp))
        {
            return;
        }

        _mgr.ShowWindow<GetRewardUI>()?.Init(awardList, bShowExp);
    }
}
