namespace VurGame.Shared;

/// <summary>The fashions' answer to the shop: whether an item activates an appearance already at its top star.</summary>
public interface IFashionAnswers
{
    /// <summary>True when the item's appearance is at its top star; with the flag its tip shows.</summary>
    bool IsMaxStarByItemId(uint itemId, bool showTip);
}
