using VurGame.Shared;

namespace VurGame.Features.Settings;

/// <summary>The gift-code exchange the welfare's gift-code window sends through the settings' messages.</summary>
public sealed class GiftCodeAnswers : IGiftCodeAnswers
{
    public void ExchangeGiftReq(string code) => SettingNetMgr.Instance.ExchangeGiftReq(code);
}
