using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>A move control: the screen direction it gives this frame, if any.</summary>
public interface IUICtrlMove
{
    bool TryGetMoveDir(out VurVector2 screenDir);
}
