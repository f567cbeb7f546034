namespace Engine.Rendering3D;

/// <summary>Something that writes its own world commands for each camera (particles, lines, trails, debug lines).</summary>
public interface IWorldDrawable
{
    /// <summary>Layer of the drawable's object, for the camera's culling mask.</summary>
    int DrawLayer { get; }

    /// <summary>Writes commands for one camera pass; <paramref name="sequence"/> orders them in write order.</summary>
    void Draw(in CameraPass pass, WorldDrawList list, ref int sequence);
}
