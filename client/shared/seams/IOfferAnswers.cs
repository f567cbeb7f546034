using net;
namespace VurGame.Shared;

/// <summary>The shop's charge offers' answers to the level page: the growth fund, the privilege and lifelong cards, super VIP.</summary>
public interface IOfferAnswers
{
    bool CheckIsBuyGrowthFund();

    bool IsDoneAllFunds();

    bool GrowthFundIsNeedRed();

    /// <summary>Not bought and not tapped yet on this day.</summary>
    bool FirstClickBtnShowRed();

    /// <summary>Asks for the fund's configuration.</summary>
    void SendLvUpFundCfgReq();

    void ShowGrowthFundUI();

    int PrivilegeCardCount { get; }

    bool PrivilegeCardIsNeedRed();

    void ShowPrivilegeCardUI();

    /// <summary>Takes the privilege cards' activity configuration the welfare network module receives.</summary>
    void HandPrivilegeCardCfg(CSNotifyTeQuanCardActCfg cfg);

    /// <summary>Takes the privilege cards' state the welfare network module receives.</summary>
    void HandPrivilegeCardData(CSNotifyTeQuanCardActData data);

    /// <summary>The lifelong card's activity configuration entries.</summary>
    int CardActCfgCount { get; }

    bool ZhongShenCardIsNeedRed();

    void ShowZhongShenCardUI();

    /// <summary>Takes the lifelong card's red point off once its window is opened.</summary>
    void ClearZhongShenCardRed();

    /// <summary>Super VIP has a configuration for the player's charge.</summary>
    bool HasCurVipCfg { get; }
}
