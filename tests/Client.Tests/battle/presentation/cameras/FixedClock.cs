using VurGame.App;

namespace Client.Tests.Battle.Presentation.Cameras;

/// <summary>A frame clock whose every frame lasts the same delta.</summary>
public sealed class FixedClock(float dt) : IFrameClock
{
    public float Time => 0f;

    public float DeltaTime => dt;

    public int FrameCount => 0;

    public float UnscaledTime => 0f;

    public float RealtimeSinceStartup => 0f;
}
