namespace VurGame.UI;

/// <summary>A feature's UI controller: subscribes the events on which it opens its windows.</summary>
public interface IUiController
{
    /// <summary>Subscribes the controller's events.</summary>
    void RegUIMessage();
}

/// <summary>Marks the battle head-up display window, which is never the current top window.</summary>
public interface IBattleHeadUpWindow
{
}
