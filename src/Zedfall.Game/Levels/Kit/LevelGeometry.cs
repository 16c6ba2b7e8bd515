using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Game.Levels.Kit;

/// <summary>
/// Every drawn part of a level in world space, merged into one mesh with a sub-mesh per look, so
/// the whole place costs a draw per look (and per tile the renderer cuts it into).
/// </summary>
internal sealed class LevelGeometry(string name, LevelMood mood, TextureLibrary textures)
{
    private readonly List<ModelPart> _parts = new();
    private readonly List<string> _looks = new();

    public LevelMood Mood { get; } = mood;

    public int PartCount => _parts.Count;

    public void Add(ModelPart part, string look)
    {
        _parts.Add(part);
        if (!_looks.Contains(look))
            _looks.Add(look);
    }

    public ModelMesh Build()
    {
        var materials = _looks.Select(l => LevelPalette.ToModelMaterial(LevelPalette.Get(l))).ToArray();
        var model = ModelBuilder.Build(new ModelDefinition(name, materials, _parts));
        // A name the library lacks still marks the material, and draws plain.
        for (int i = 0; i < model.Materials.Count; i++)
        {
            if (model.MaterialEntries[i].Texture is { } texture)
                model.Materials[i].MainTexture = textures.TryGet(texture, out var made) ? made : new Texture(texture);
        }
        return model;
    }
}
