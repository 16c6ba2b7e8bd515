using System.Numerics;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>What the surface manager keeps of one painted terrain to tell which texture lies under a hit.</summary>
public sealed class TerrainInfo
{
    public TerrainInfo(SurfaceTerrain terrain)
    {
        Terrain = terrain;
        Position = terrain.Transform.Position;
        Size = terrain.m_Size;
        AlphamapWidth = terrain.m_AlphamapWidth;
        AlphamapHeight = terrain.m_AlphamapHeight;
        Layers = terrain.m_Layers;
    }

    public SurfaceTerrain Terrain { get; }

    public Vector3 Position { get; }

    public Vector3 Size { get; }

    public int AlphamapWidth { get; }

    public int AlphamapHeight { get; }

    public Texture?[] Layers { get; }

    public Texture? GetLayerTexture(int index) => index >= 0 && index < Layers.Length ? Layers[index] : null;

    /// <summary>
    /// The layer weighing most in the single cell under the point. Only a strictly heavier layer
    /// takes over, so ties go to the lower index and a cell with no weight at all gives layer 0.
    /// </summary>
    public int DominantLayer(Vector3 point)
    {
        int x = (int)((point.X - Position.X) / Size.X * AlphamapWidth);
        int z = (int)((point.Z - Position.Z) / Size.Z * AlphamapHeight);
        int best = 0;
        float bestWeight = 0f;
        for (int layer = 0; layer < Layers.Length; layer++)
        {
            float weight = Terrain.GetWeight(x, z, layer);
            if (weight > bestWeight)
            {
                best = layer;
                bestWeight = weight;
            }
        }
        return best;
    }
}
