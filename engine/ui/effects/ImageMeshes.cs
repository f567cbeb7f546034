using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Effects;

/// <summary>The triangles of plain, linear-filled and radial-filled images. Corners are given y up (0 bottom, 1 top).</summary>
public static class ImageMeshes
{
    /// <summary>A whole rectangle.</summary>
    public static void Quad(UiMesh mesh, RectF screen, RectF uv) => Linear(mesh, screen, uv, 1f, false);

    /// <summary>The part of a rectangle from the left (or the bottom) up to an amount.</summary>
    public static void Linear(UiMesh mesh, RectF screen, RectF uv, float amount, bool vertical)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (amount <= 0f) return;
        float u1 = vertical ? 1f : amount, v1 = vertical ? amount : 1f;
        mesh.AddQuad(V(screen, uv, 0, 0), V(screen, uv, 0, v1), V(screen, uv, u1, v1), V(screen, uv, u1, 0));
    }

    private const int RadialMaxRays = 96;

    /// <summary>Room for a full turn at once, so that a growing sweep (a cooldown) does not grow the mesh step by step.</summary>
    public static void ReserveRadial(UiMesh mesh) => mesh.Reserve(RadialMaxRays + 1, RadialMaxRays);

    /// <summary>A fan about the centre covering an amount of a full turn from an origin edge.</summary>
    public static void Radial(UiMesh mesh, RectF screen, RectF uv, float amount, FillOrigin origin, bool clockwise)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ReserveRadial(mesh);
        if (amount <= 0f) return;
        // Angles in canvas space (y up), 0 along +x.
        float start = origin switch { FillOrigin.Bottom => -90f, FillOrigin.Right => 0f, FillOrigin.Top => 90f, _ => 180f };
        float sweep = 360f * amount * (clockwise ? -1f : 1f);
        int centre = mesh.AddVert(Pos(screen, 0.5f, 0.5f), Color32.White, Uv(uv, 0.5f, 0.5f));
        // PERF: a ray every 5 degrees plus the corners the sweep passes keeps the edge exact.
        Span<float> angles = stackalloc float[RadialMaxRays];
        int n = 0;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / 5f));
        for (int i = 0; i <= steps; i++) angles[n++] = start + sweep * i / steps;
        for (int k = -8; k <= 8 && n < angles.Length; k++)
        {
            float corner = 45f + 90f * k;
            float rel = (corner - start) / sweep;
            if (rel > 0f && rel < 1f) angles[n++] = corner;
        }

        Span<float> sorted = angles[..n];
        SortRays(sorted);
        if (sweep < 0) sorted.Reverse();

        int prev = -1;
        foreach (float a in sorted)
        {
            float rad = a * MathF.PI / 180f;
            float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
            float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
            float u = 0.5f + 0.5f * dx / m, v = 0.5f + 0.5f * dy / m;
            int cur = mesh.AddVert(Pos(screen, u, v), Color32.White, Uv(uv, u, v));
            if (prev >= 0) mesh.AddTriangle(centre, prev, cur);
            prev = cur;
        }
    }

    // PERF: the rays come in order but for a few corners, so an insertion sort is short and, unlike the runtime's
    // sort, makes no sort helper the first time.
    private static void SortRays(Span<float> rays)
    {
        for (int i = 1; i < rays.Length; i++)
        {
            float a = rays[i];
            int j = i - 1;
            for (; j >= 0 && rays[j] > a; j--) rays[j + 1] = rays[j];
            rays[j + 1] = a;
        }
    }

    private static UiVertex V(RectF s, RectF uv, float u, float v) => new(Pos(s, u, v), Color32.White, Uv(uv, u, v));

    private static Vector2 Pos(RectF s, float u, float v) => new(s.X + s.Width * u, s.YMax - s.Height * v);

    private static Vector2 Uv(RectF uv, float u, float v) => new(uv.X + uv.Width * u, uv.YMax - uv.Height * v);
}
