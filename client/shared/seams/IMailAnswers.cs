namespace VurGame.Shared;

/// <summary>The mail list request the level page makes a while after it opens.</summary>
public interface IMailAnswers
{
    void QueryMailList();
}
