using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>
/// The engine's own layers and name lookups through the current world's <see cref="LayerTable"/>.
/// The engine names only the layers it gives a meaning to; the game names the rest.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Left out of <see cref="PhysicsWorld.DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;

    public const int Count = 32;

    /// <summary>The index of a named layer, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Table.NameToLayer(name);

    /// <summary>The name of a layer, or an empty string for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => Table.LayerToName(layer);

    private static LayerTable Table => World.Current is { } world ? LayerTable.Of(world) : LayerTable.BuiltIn;
}
