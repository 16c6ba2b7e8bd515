using System.Text.Json;
using System.Text.Json.Nodes;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Levels;

namespace Zedfall.Game.Tests.Levels;

/// <summary>Level files written into a temporary content folder, read the way the game reads them.</summary>
internal sealed class LevelFiles : IDisposable
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public string Root { get; } = Directory.CreateTempSubdirectory("zedfall-levels-").FullName;

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>Writes the level as level 3's file and loads it through the world's asset library.</summary>
    public LevelRecord Load(World world, JsonObject level)
    {
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
        File.WriteAllText(Path.Combine(Root, "levels", "level-03.json"), level.ToJsonString(Indented));
        AssetLibrary.Use(world, Root);
        return LevelBuilder.Load(world, 3);
    }

    /// <summary>A sound level of these pieces, with a start and one wave that nothing here stands on.</summary>
    public static JsonObject With(string mood, params string[] pieces) => JsonNode.Parse($$"""
        {
          "type": "Level", "number": 3, "name": "Kit Yard", "mood": "{{mood}}", "area": [40, 40],
          "player": {"at": [0, -15], "heading": 0},
          "firstWave": {"count": 1, "points": [[-18, 18]]},
          "secondWave": {"count": 0, "points": [[18, 18]]},
          "kinds": ["walker"], "coinReward": 100,
          "pieces": [{"kind": "ground", "at": [0, 0], "size": [40, 40]}{{string.Concat(pieces.Select(p => ", " + p))}}]
        }
        """)!.AsObject();
}
