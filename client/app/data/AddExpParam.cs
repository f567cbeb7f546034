namespace VurGame.App;

/// <summary>
/// One in-level experience change of the player's own hero: the level before, the experience before and after,
/// and how many levels were gained.
/// </summary>
public sealed class AddExpParam
{
    public int OldLv;
    public int BeginVal;
    public int TargetVal;
    public int Count;

    public AddExpParam()
    {
    }

    public AddExpParam(int oldLv, int beginVal, int targetVal, int newLv)
    {
        OldLv = oldLv;
        BeginVal = beginVal;
        TargetVal = targetVal;
        Count = newLv - oldLv;
    }
}
