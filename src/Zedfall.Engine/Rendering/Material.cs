namespace Zedfall.Engine.Rendering;

/// <summary>How a surface looks: a colour with alpha, an optional main texture and named float properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    public Material(string name = "Material")
        : this(name, Color.White)
    {
    }

    private Material(Material source)
    {
        Name = source.Name + " - Clone";
        Color = source.Color;
        MainTexture = source.MainTexture;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
    }

    /// <summary>A float from 0 (lit like any surface) to 1 (shows its own colour whatever the light): flashes, tracers.</summary>
    public const string EmissionProperty = "_Emission";

    public string Name { get; set; }

    /// <summary>Alpha below 1 draws the surface see-through, after the opaque ones.</summary>
    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    public bool IsTransparent => Color.A < 1f;

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    /// <summary>The property's value, or 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out float value) ? value : 0f;

    public void SetFloat(string property, float value) => _floats[property] = value;

    /// <summary>An independent copy named after this one with " - Clone" appended.</summary>
    public Material Clone() => new(this);

    public override string ToString() => Name;
}
