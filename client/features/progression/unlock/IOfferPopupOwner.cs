namespace VurGame.Features.Progression;

/// <summary>What the popup queue's first-charge and daily-gift steps read and change of the welfare data and the role's record.</summary>
public interface IOfferPopupOwner
{
    /// <summary>The first-charge award is drawn.</summary>
    bool HaveDrawFirCharge { get; }

    /// <summary>The role's saved flag that the first-charge window has not opened by itself yet (saved at once).</summary>
    bool IsNeedShowFirstCharge { get; set; }

    /// <summary>Set by a login that went into the novice guide: the next showing is skipped.</summary>
    bool ForceHideFirstTime { get; set; }

    bool CheckDailyBuyGiftOpen();

    /// <summary>The daily-buy data has been pushed.</summary>
    bool HaveDailyBuyData { get; }

    /// <summary>Server seconds when the daily gift window last closed.</summary>
    int LastDailyAutoShowTime { get; }
}
