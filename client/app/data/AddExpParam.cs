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

    public AddExpParam(int oldLv, int beginVal, int targetVal, int newLv) => Set(oldLv, beginVal, targetVal, newLv);

    /// <summary>Fills the record again (a sender's kept record, read by its listeners during the call).</summary>
    public AddExpParam Set(int oldLv, int beginVal, int targetVal, int newLv)
    {
        OldLv = oldLv;
        BeginVal = beginVal;
        TargetVal = targetVal;
        Count = newLv - oldLv;
        return this;
    }
}
