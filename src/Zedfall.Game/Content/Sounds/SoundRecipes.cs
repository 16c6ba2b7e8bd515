using Zedfall.Game.Content.Sounds.Music;

namespace Zedfall.Game.Content.Sounds;

/// <summary>Every clip of the game, in a fixed order; names are what content asks the bank for.</summary>
internal static partial class SoundRecipes
{
    public static IReadOnlyList<SoundRecipe> All { get; } = Collect();

    private static List<SoundRecipe> Collect()
    {
        var list = new List<SoundRecipe>();
        AddFoley(list);
        AddWeapons(list);
        AddImpacts(list);
        AddCreatures(list);
        AddInterface(list);
        list.Add(new("music_menu", 2, Tracks.Menu));
        list.Add(new("music_game", 2, Tracks.Game));
        list.Add(new("music_interface", 2, Tracks.Interface));
        list.Add(new("music_objective", 2, Tracks.Objective));
        return list;
    }
}
