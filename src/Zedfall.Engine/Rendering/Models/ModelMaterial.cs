namespace Zedfall.Engine.Rendering.Models;

/// <summary>An entry of a model's material table, turned into a <see cref="Material"/> when the model is built.</summary>
public sealed record ModelMaterial(string Name, Color Color)
{
    /// <summary>Name of a generated texture; none draws the plain colour.</summary>
    public string? Texture { get; init; }

    public IReadOnlyDictionary<string, float> Floats { get; init; } = new Dictionary<string, float>();
}
