using Engine.Core;
using Engine.Effects;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Rendering3D;

public sealed class WorldRoomTests
{
    private const int Parts = 40;

    // The bytes enabling this many new renderers and emitters takes, with or without the world's room made first.
    private static long EnableParts(bool reserved)
    {
        using var host = new HeadlessHost();
        // Warmed on two parts: the first enabling's own costs are not the lists'.
        foreach (SceneObject o in Make(host, 2))
        {
            o.SetActive(true);
            o.SetActive(false);
        }

        List<SceneObject> parts = Make(host, Parts);
        int before = host.Engine.World.Renderers.Count;
        if (reserved) host.Engine.World.Reserve(Parts);
        long start = System.GC.GetAllocatedBytesForCurrentThread();
        foreach (SceneObject o in parts) o.SetActive(true);
        long used = System.GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.Equal(before + Parts, host.Engine.World.Renderers.Count);
        Assert.Equal(before + Parts, host.Engine.World.Emitters.Count);
        return used;
    }

    private static List<SceneObject> Make(HeadlessHost host, int count)
    {
        var parts = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            SceneObject o = host.Engine.CreateObject("Part" + i);
            o.SetActive(false);
            o.AddComponent<MeshRenderer>();
            o.AddComponent<ParticleSystem>();
            parts.Add(o);
        }

        return parts;
    }

    [Fact]
    public void Renderers_and_emitters_enabled_within_the_worlds_reserved_room_grow_neither_list()
    {
        long grown = EnableParts(reserved: false);
        long roomy = EnableParts(reserved: true);
        // Each list would have grown to hold at least the new parts' references.
        Assert.True(grown - roomy >= 2 * Parts * sizeof(long), $"{grown} B without the room, {roomy} B with it");
    }
}
