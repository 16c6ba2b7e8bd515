using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.WorldEffects.Surfaces;

public sealed partial class SurfaceManager
{
    /// <summary>
    /// What the hit met: the surface named on the collider by hand, else the one whose texture lies
    /// under the hit (a terrain's heaviest layer, or the material of the mesh part), else the default.
    /// </summary>
    public SurfaceInfo? FindSurface(RaycastHit hit)
    {
        if (m_Surfaces.Length == 0 || hit.Collider is not { } collider)
            return null;
        if (collider.GetComponent<SurfaceIdentity>()?.Surface is { } named)
        {
            foreach (var surface in m_Surfaces)
            {
                if (surface.Name == named.Name)
                    return surface;
            }
        }
        var texture = m_TerrainMap.TryGetValue(collider, out var terrain)
            ? terrain.GetLayerTexture(terrain.DominantLayer(hit.Point))
            : GetMeshTexture(collider, hit.TriangleIndex);
        if (texture is null)
            return m_DefaultSurface;
        foreach (var surface in m_Surfaces)
        {
            if (surface.HasTexture(texture))
                return surface;
        }
        return m_DefaultSurface;
    }

    /// <summary>The main texture under a hit: of the first material, or for a mesh collider of the sub-mesh holding the triangle.</summary>
    public static Texture? GetMeshTexture(Collider collider, int triangleIndex)
    {
        if (collider.GetComponent<MeshRenderer>() is not { SharedMaterial.MainTexture: { } first } renderer)
            return null;
        if (collider is not MeshCollider { Mesh: { } mesh } || renderer.Mesh is not { } drawn)
            return first;
        if (triangleIndex < 0 || 3 * triangleIndex + 2 >= mesh.Indices.Count)
            return null;
        int a = mesh.Indices[3 * triangleIndex], b = mesh.Indices[3 * triangleIndex + 1], c = mesh.Indices[3 * triangleIndex + 2];
        for (int s = 0; s < drawn.SubMeshCount; s++)
        {
            var triangles = drawn.GetTriangles(s);
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                if (triangles[i] == a && triangles[i + 1] == b && triangles[i + 2] == c)
                    return s < renderer.SharedMaterials.Length ? renderer.SharedMaterials[s]?.MainTexture : null;
            }
        }
        return null;
    }
}
