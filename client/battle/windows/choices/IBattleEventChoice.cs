namespace VurGame.Battle.Windows;

/// <summary>An event window that sends a level event's choice: the id of the event it shows.</summary>
public interface IBattleEventChoice
{
    uint EventGid { get; }
}
