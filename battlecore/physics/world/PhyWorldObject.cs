namespace BattleCore.Physics2D;

/// <summary>A collider as the battle sees it: a name, a layer and its body (none for the ground).</summary>
public sealed class PhyWorldObject
{
    public PhyWorldObject(string name) => this.name = name;

    public string name;
    public int layer;
    public Body? body;

    /// <summary>Moves the body; its rotation stays.</summary>
    public FixedVector2 Position
    {
        set
        {
            if (body is not null) body.Position = value;
        }
    }

    /// <summary>Turns the body to the forward vector (not normalised).</summary>
    public FixedVector2 Forward
    {
        set
        {
            if (body is not null) body.Forward = value;
        }
    }
}
