/*
 * Checks the meshes built for fan and rectangle range displays: vertex layout, triangle order,
 * colours, and which inputs are refused. Display makes an object whose renderer already holds an
 * empty mesh, and the builder fills that mesh in place, so the tests read results from the mesh
 * and not from a return value. The host from Display must be disposed by the caller.
 */
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;
using VurGame.Battle.Presentation.Effects;

namespace Client.Tests.Battle.Presentation.Effects;

public sealed class CFanMeshTests
{
    private static (HeadlessHost Host, SceneObject Display, Mesh Mesh) Display()
    {
        var host = new HeadlessHost();
        SceneObject go = host.Engine.CreateObject("Range");
        var mesh = new Mesh("range");
        go.AddComponent(new MeshRenderer { Mesh = mesh });
        return (host, go, mesh);
    }

    /// <summary>
    /// Each section has its inner point at the origin and its outer point at (k, 0, 1), so a vertex
    /// shows by its value which section and which side it came from. A count of 0 gives an empty
    /// array.
    /// </summary>
    private static FanSection[] Fan(int n) =>
        Enumerable.Range(0, n).Select(k => new FanSection(Vector3.Zero, new Vector3(k, 0, 1))).ToArray();

    /// <summary>
    /// Each pair of neighbouring sections makes a quad of two triangles, so 10 sections give 9
    /// quads and 18 triangles.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2)]
    [InlineData(10, 20, 18)]
    public void A_fan_of_n_sections_has_2n_vertices_and_2n_minus_2_triangles(int n, int vertices, int tris)
    {
        var (host, go, mesh) = Display();
        using (host)
        {
            var fan = new CFanMesh();
            Assert.True(fan.BuildFan(go, Fan(n)));
            Assert.Equal(vertices, mesh.VertexCount);
            Assert.Equal(tris * 3, mesh.IndexCount);
            // Vertex 2k is the outer point, 2k+1 the inner; the first quad's triangles as laid out.
            Assert.Equal(new Vector3(0, 0, 1), mesh.Vertices[0]);
            Assert.Equal(Vector3.Zero, mesh.Vertices[1]);
            Assert.Equal([0, 1, 2, 2, 1, 3], mesh.Triangles.Take(6));
            Assert.Equal(new Vector2(1, 1), mesh.Uv[vertices - 1]);
            Assert.All(mesh.Colors.Take(vertices), c => Assert.Equal(Color32.White, c));

            // A second build of the same size must reuse the vertex array, which is why the
            // reference is compared and not the contents.
            Vector3[] held = fan.Vertices;
            Assert.True(fan.BuildFan(go, Fan(n)));
            Assert.Same(held, fan.Vertices);
        }
    }

    [Fact]
    public void One_section_or_none_or_no_mesh_changes_nothing()
    {
        var (host, go, mesh) = Display();
        using (host)
        {
            var fan = new CFanMesh();
            Assert.True(fan.BuildFan(go, Fan(3)));
            // The fan of three leaves 6 vertices. The refused calls after it must return false and
            // leave that mesh as it was. An object with no mesh renderer is refused for fans and
            // rectangles alike.
            Assert.False(fan.BuildFan(go, Fan(1)));
            Assert.False(fan.BuildFan(go, null));
            Assert.False(fan.BuildFan(host.Engine.CreateObject("Bare"), Fan(3)));
            Assert.False(fan.BuildRect(host.Engine.CreateObject("Bare"), new RectSection(new Vector3[4])));
            Assert.Equal(6, mesh.VertexCount);
        }
    }

    [Fact]
    public void A_rectangle_is_kept_in_local_space_with_white_colours_even_after_a_fan()
    {
        var (host, go, mesh) = Display();
        using (host)
        {
            // The corners are given in world space around the object at x = 10, so the corner at x
            // = 9 is stored as -1. The stored order differs from the order given: vertex 0 is the
            // third corner passed in, and vertex 3 the second.
            go.Transform.Position = new Vector3(10, 0, 0);
            var fan = new CFanMesh();
            // A larger fan goes first so that its 10 vertices and their colours are there to be
            // replaced; the rectangle must end with exactly 4 vertices.
            Assert.True(fan.BuildFan(go, Fan(5)));
            var rect = new RectSection([new Vector3(9, 0, 1), new Vector3(11, 0, 1), new Vector3(9, 0, -1), new Vector3(11, 0, -1)]);
            Assert.True(fan.BuildRect(go, rect));
            Assert.Equal(4, mesh.VertexCount);
            Assert.Equal(new Vector3(-1, 0, -1), mesh.Vertices[0]);
            Assert.Equal(new Vector3(1, 0, 1), mesh.Vertices[3]);
            Assert.Equal([0, 1, 2, 1, 3, 2], mesh.Triangles.Take(6));
            Assert.All(mesh.Colors.Take(4), c => Assert.Equal(Color32.White, c));

            // Moving the object after the build moves the shape with it.
            go.Transform.Position = new Vector3(20, 0, 0);
            // Local -1 plus the new position 20 gives 19, which shows that no world position was
            // baked into the mesh.
            Assert.Equal(new Vector3(19, 0, -1), Vector3.Transform(mesh.Vertices[0], go.Transform.LocalToWorld));
        }
    }
}
