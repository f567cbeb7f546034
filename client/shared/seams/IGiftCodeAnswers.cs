namespace VurGame.Shared;

/// <summary>The settings' gift-code exchange the gift-code window sends.</summary>
public interface IGiftCodeAnswers
{
    /// <summary>Sends a gift code to the server; the settings' messages answer it.</summary>
    void ExchangeGiftReq(string code);
}
