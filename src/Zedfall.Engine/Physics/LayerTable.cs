using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>
/// The names of a world's layers. It starts with the engine's own; the game defines the rest when
/// it registers its content, so masks written by name mean the same thing everywhere.
/// </summary>
public sealed class LayerTable
{
    private readonly string[] _names = new string[Layers.Count];
    private readonly bool _frozen;

    public LayerTable()
    {
        Array.Fill(_names, string.Empty);
        _names[Layers.Default] = "Default";
        _names[Layers.IgnoreRaycast] = "Ignore Raycast";
    }

    private LayerTable(bool frozen)
        : this()
    {
        _frozen = frozen;
    }

    /// <summary>Only the engine's layers; what lookups see with no world current.</summary>
    internal static LayerTable BuiltIn { get; } = new(frozen: true);

    public static LayerTable Of(World world) => world.GetOrAddService<LayerTable>();

    /// <summary>
    /// Names a layer. Naming it again the same is allowed; a second name for a layer, or one name
    /// for two layers, is a mistake in the table and throws.
    /// </summary>
    public void Define(int layer, string name)
    {
        if (_frozen)
            throw new InvalidOperationException("The built-in layer table cannot change; define layers in a world's table.");
        if ((uint)layer >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers run from 0 to {Layers.Count - 1}.");
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException($"Layer {layer} needs a name.", nameof(name));
        if (_names[layer] == name)
            return;
        if (_names[layer].Length > 0)
            throw new ArgumentException($"Layer {layer} is already \"{_names[layer]}\"; it cannot also be \"{name}\".", nameof(layer));
        int other = NameToLayer(name);
        if (other >= 0)
            throw new ArgumentException($"The name \"{name}\" already belongs to layer {other}.", nameof(name));
        _names[layer] = name;
    }

    public int NameToLayer(string name)
    {
        for (int i = 0; i < _names.Length; i++)
        {
            if (_names[i].Length > 0 && string.Equals(_names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    public string LayerToName(int layer) => (uint)layer < Layers.Count ? _names[layer] : string.Empty;
}
