/*
 * Checks that DEngineUtil.SetMaterialVector3 writes one material property and tolerates a null
 * material.
 */
using System.Numerics;
using Engine.Rendering3D;
using VurGame.Host;

namespace Client.Tests.Host.Services;

public sealed class EngineMaterialUtilityTests
{
    [Fact]
    public void A_three_part_vector_replaces_the_whole_property_with_a_zero_fourth_part()
    {
        var material = new Material(Shader.Lit, "skin");
        // Filled with nines so that a fourth part left over from before would show; property 8
        // guards against writing to a neighbour.
        material.SetVector(7, new Vector4(9f, 9f, 9f, 9f));
        material.SetVector(8, new Vector4(1f, 2f, 3f, 4f));
        DEngineUtil.SetMaterialVector3(material, 7, 1.5f, -2f, 3.25f);
        Assert.Equal(new Vector4(1.5f, -2f, 3.25f, 0f), material.GetVector(7));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), material.GetVector(8));
    }

    [Fact]
    public void An_absent_material_is_ignored()
    {
        DEngineUtil.SetMaterialVector3(null, 7, 1f, 2f, 3f);
    }
}
