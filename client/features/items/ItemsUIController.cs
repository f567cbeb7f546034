using net;
using VurGame.App;
using VurGame.Features.Equip;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>Opens the reward pop-up for a reward list that has something to show, and the use window on a stack.</summary>
public sealed class ItemsUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(ICommUI_Event.ShowGetRewardUI, new System.Action<CSBootyAwardList, bool>(ShowGetRewardUI));
        _mgr.EventBus.AddListener(IEquipUI_Event.ShowUseGoodsUI, new System.Action<UseGoodsParam>(ShowUseGoodsUI));
        _mgr.EventBus.AddListener(ICommUI_Event.ShowGetRewardUIInBattle, new System.Action<int>(ShowGetRewardUIInBattle));
    }

    /// <summary>Opens the in-battle reward window on a random-skill library entry.</summary>
    public void ShowGetRewardUIInBattle(int librarySkillId) => _mgr.ShowWindow<GetRewardUIInBattle>()?.Init(librarySkillId);

    /// <summary>Opens (or brings forward) the use window on a stack.</summary>
    public void ShowUseGoodsUI(UseGoodsParam param) => _mgr.ShowWindow<UseGoodsUI>()?.Init(param);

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
