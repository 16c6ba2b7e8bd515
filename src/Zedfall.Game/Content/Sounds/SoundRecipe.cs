using Zedfall.Engine.Maths;

namespace Zedfall.Game.Content.Sounds;

/// <summary>How to make one clip: its name, channel count and a synthesis function given the clip's own random source.</summary>
internal sealed record SoundRecipe(string Name, int Channels, Func<RandomSource, float[]> Build);
