namespace BattleCore.Physics2D;

/// <summary>A node of <see cref="DynamicTree{T}"/>: a leaf holds a proxy, an inner node two children.</summary>
public struct TreeNode<T>
{
    /// <summary>The node's box; fattened for leaves.</summary>
    public AABB AABB;
    public int Child1;
    public int Child2;
    /// <summary>0 for a leaf, −1 while free.</summary>
    public int Height;
    /// <summary>The parent, or the next free node while free; −1 for none.</summary>
    public int ParentOrNext;
    public T UserData;

    public readonly bool IsLeaf => Child1 == DynamicTree<T>.NullNode;
}
