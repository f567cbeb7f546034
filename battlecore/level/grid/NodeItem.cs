namespace BattleCore.PathFinding;

/// <summary>One cell of the path-finding grid. Costs and parent are overwritten by each search and never reset.</summary>
public sealed class NodeItem
{
    public NodeItem(int x, int y, bool isObstacle)
    {
        this.x = x;
        this.y = y;
        this.isObstacle = isObstacle;
    }

    public bool isObstacle;
    public int x;
    public int y;
    public int gCost;
    public int hCost;
    public NodeItem? parent;

    public int fCost => gCost + hCost;
}
