/*
 * Tests mesh data and reading pixels back from textures. Primitives are checked for size and sound
 * indices, and a hand-written mesh for its derived normals, bounds and version number. The
 * readback tests cut a region out of a small texture whose red value names each pixel, then send
 * it through a PNG on disk and back.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Rendering3D;

public sealed class MeshTests
{
    [Theory]
    [InlineData(PrimitiveShape.Box, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 1f)]
    public void Primitives_have_their_documented_extent_and_valid_triangles(PrimitiveShape shape, float halfWidth, float halfHeight)
    {
        Mesh m = Primitives.Shared(shape);
        // Width and depth share one value, and the shapes are centred on the origin. A capsule or
        // cylinder is thus 1 unit wide and 2 high.
        Assert.Equal(new Vector3(halfWidth, halfHeight, halfWidth), m.Bounds.Max, new VectorNear(1e-3f));
        Assert.Equal(-new Vector3(halfWidth, halfHeight, halfWidth), m.Bounds.Min, new VectorNear(1e-3f));
        Assert.Equal(0, m.IndexCount % 3);
        for (int i = 0; i < m.IndexCount; i++) Assert.InRange(m.Triangles[i], 0, m.VertexCount - 1);
        for (int i = 0; i < m.VertexCount; i++) Assert.Equal(1f, m.Normals[i].Length(), 3);
    }

    [Fact]
    public void A_written_mesh_gets_normals_from_its_triangles_and_a_new_version_per_change()
    {
        var m = new Mesh("custom");
        m.SetVertices([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1)]);
        int v = m.Version;
        // Winding sets the side the normal points to: going from the origin to +z and then to +x
        // gives +y, and [0, 1, 2] would give -y. Vertices have to be set first because indices are
        // checked against their count.
        m.SetTriangles([0, 2, 1]);
        m.SetColors([Color32.Black, Color32.White, Color32.Black]);
        m.SetUv([Vector2.Zero, Vector2.UnitX, Vector2.UnitY]);
        m.RecalculateNormals();

        Assert.True(m.Version > v);
        Assert.Equal(Vector3.UnitY, m.Normals[0], new VectorNear(1e-5f));
        Assert.Equal((Vector3.Zero, new Vector3(1, 0, 1)), m.Bounds);
        // With three vertices the highest index is 2, so 3 is refused. Colours must likewise match
        // the vertex count.
        Assert.Throws<ArgumentException>(() => m.SetTriangles([0, 1, 3]));
        Assert.Throws<ArgumentException>(() => m.SetColors([Color32.White]));
        Assert.Equal(3, m.IndexCount);
    }

    [Fact]
    public void A_texture_region_reads_as_a_picture_of_the_rounded_up_size_and_saves_as_png()
    {
        var px = new byte[4 * 4 * 4];
        // Red is ten times the pixel index, so a value tells where it came from: 70 is index 7, at
        // column 3 of row 1.
        for (int i = 0; i < 16; i++) px[i * 4] = (byte)(i * 10);
        for (int i = 0; i < 16; i++) px[i * 4 + 3] = 255;
        var src = new Texture("src", 4, 4, px);

        // The size rounds up, 2.5 by 1.2 to 3 by 2, and the region starts at pixel (1, 1), index
        // 5, hence the 50.
        Texture region = PixelReadback.ReadRegion(src, new RectF(1, 1, 2.5f, 1.2f))!;
        Assert.Equal((3, 2), (region.Width, region.Height));
        Assert.Equal(50, region.GetPixel(0, 0).R);
        Assert.Equal(70, region.GetPixel(2, 0).R);
        Assert.Equal(90, region.GetPixel(0, 1).R);
        Texture edge = PixelReadback.ReadRegion(src, new RectF(3, 3, 2, 2))!;
        Assert.Equal(150, edge.GetPixel(0, 0).R);
        // Only (3, 3) lies inside the source; the part beyond its edge is filled with clear
        // pixels.
        Assert.Equal(Color32.Clear, edge.GetPixel(1, 1));
        Assert.Null(PixelReadback.ReadRegion(src, new RectF(0, 0, 0, 3)));

        string dir = Path.Combine(Path.GetTempPath(), "readback-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither folder exists yet, so SavePng has to create the whole path.
            string file = Path.Combine(dir, "sub", "shot.png");
            Assert.True(PixelReadback.SavePng(region, file));
            Texture back = Texture.FromPng("back", File.ReadAllBytes(file))!;
            Assert.Equal(region.Pixels, back.Pixels);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_headless_backend_has_no_pixels_to_read_from_a_render_texture()
    {
        using var host = new HeadlessHost();
        Assert.Null(PixelReadback.ReadRegion(host.Engine, new RenderTexture(8, 8), new RectF(0, 0, 8, 8)));
    }
}
