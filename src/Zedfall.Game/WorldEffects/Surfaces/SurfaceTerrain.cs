using System.Numerics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>
/// Ground painted with several textures by weight: a grid of cells over the patch, each holding
/// one weight per texture layer. The patch starts at its object's position and spans its size.
/// </summary>
public sealed class SurfaceTerrain : Component
{
    public Vector3 m_Size = new(10f, 1f, 10f); // metres: width (x), height, length (z)
    public int m_AlphamapWidth = 1; // cells along x
    public int m_AlphamapHeight = 1; // cells along z
    public Texture?[] m_Layers = [];

    /// <summary>Weights by cell, row by row along z: cell (x, z) of layer l at (z × width + x) × layers + l.</summary>
    public float[] m_Alphamap = [];

    /// <summary>The weight of a layer in a cell; 0 outside the grid or the painted weights.</summary>
    public float GetWeight(int x, int z, int layer)
    {
        if (x < 0 || z < 0 || x >= m_AlphamapWidth || z >= m_AlphamapHeight || layer < 0 || layer >= m_Layers.Length)
            return 0f;
        int at = (z * m_AlphamapWidth + x) * m_Layers.Length + layer;
        return at < m_Alphamap.Length ? m_Alphamap[at] : 0f;
    }
}
