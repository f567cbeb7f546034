using System.Globalization;
using VurGame.Config;

namespace VurGame.Features.Items;

/// <summary>
/// The count a use window chooses against its stack, with the buttons' and the input's refusals. The stack is the bag's
/// own object: a push that changes it changes what the next press compares against.
/// </summary>
public sealed class UseCount
{
    /// <summary>The stack the count is chosen from.</summary>
    public GoodsInfo? Stack { get; set; }

    /// <summary>The chosen count.</summary>
    public uint UseNum { get; private set; }

    private uint StackCount => Stack?.ItemNum ?? 0;

    /// <summary>The count rule: not above the stack, and at least 1. Answers the count kept.</summary>
    public uint Update(uint n)
    {
        if (n >= StackCount)
        {
            n = StackCount;
        }

        if (n == 0)
        {
            n = 1;
        }

        UseNum = n;
        return n;
    }

    /// <summary>One more; the refusal's text when the stack holds no more.</summary>
    public TextDefine? Add()
    {
        if (StackCount < UseNum + 1)
        {
            return TextDefine.ID_LABEL_EQUIP_MAX_USE_NUM;
        }

        Update(UseNum + 1);
        return null;
    }

    /// <summary>One fewer; the refusal's text at 1.</summary>
    public TextDefine? Subtract()
    {
        if (UseNum == 1)
        {
            return TextDefine.ID_LABEL_EQUIP_MIN_USE_NUM;
        }

        Update(UseNum - 1);
        return null;
    }

    /// <summary>The whole stack.</summary>
    public void Max() => Update(StackCount);

    /// <summary>
    /// A typed count: a whole number is taken up to the stack (a negative one counts as the stack); anything else
    /// takes the stack with the refusal's text. Read the same in every culture.
    /// </summary>
    public TextDefine? EndEdit(string? text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int typed))
        {
            Update(typed < 0 ? StackCount : System.Math.Min((uint)typed, StackCount));
            return null;
        }

        Update(StackCount);
        return TextDefine.ID_LABEL_COMMON_INPUT_TIPS;
    }

    /// <summary>The count as the input shows it.</summary>
    public string Text => UseNum.ToString(CultureInfo.InvariantCulture);
}
