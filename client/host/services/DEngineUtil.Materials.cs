using System.Numerics;
using Engine.Rendering3D;

namespace VurGame.Host;

public static partial class DEngineUtil
{
    /// <summary>Sets the material's vector property to (x, y, z, 0); an absent material is left alone.</summary>
    public static void SetMaterialVector3(Material? material, int propertyId, float x, float y, float z) =>
        material?.SetVector(propertyId, new Vector4(x, y, z, 0f));
}
