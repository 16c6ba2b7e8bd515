/*
 * Synthesises the creature voices as one-channel clips. AddCreatures only lists recipes; a clip is
 * rendered when SoundBank calls its Build with a random source seeded from the clip's name. Each
 * builder makes a buffer, has Voice.Sing put a shaped voice in it, lays noise over some of them,
 * and ends with Dsp.Finish. Draws from the random source follow statement order, so reordering
 * them changes the sound.
 */
using Zedfall.Engine.Audio.Synthesis;
using Zedfall.Engine.Maths;

namespace Zedfall.Game.Content.Sounds;

internal static partial class SoundRecipes
{
    private static void AddCreatures(List<SoundRecipe> into)
    {
        into.Add(new("zombie_groan_1", 1, rng => Groan(rng, 86f, Vowel.Oh, Vowel.Uh, 2.2f)));
        into.Add(new("zombie_groan_2", 1, rng => Groan(rng, 72f, Vowel.Uh, Vowel.Ah, 2.6f)));
        for (int v = 1; v <= 4; v++)
        {
            // Declared inside the loop so each lambda keeps its own pitch: 149, 163, 177 and 191.
            // The loop variable is shared by all the lambdas and would read 5 by the time they
            // run.
            float pitch = 135f + v * 14f;
            into.Add(new($"zombie_snarl_{v}", 1, rng => Snarl(rng, pitch)));
        }
        into.Add(new("zombie_death", 1, DeathCry));
    }

    /// <summary>A slow, wet moan: low buzz with a wobbling pitch, the vowel sliding, a gurgle through it.</summary>
    private static float[] Groan(RandomSource rng, float pitch, Vowel from, Vowel to, float length)
    {
        var s = Dsp.Buffer(length + 0.1f);
        float p0 = pitch * Dsp.Vary(rng, 0.05f);
        float wobble = 2.5f + rng.NextFloat() * 1.5f;
        Voice.Sing(s, rng, 0f, 1f, new VoiceShape
        {
            Length = length,
            Attack = 0.3f,
            Release = 0.5f,
            Pitch = t => p0 * (1f + 0.05f * MathF.Sin(MathF.Tau * wobble * t)) * Dsp.Glide(t, 1.08f, 0.85f, length),
            From = from,
            To = to,
            Breath = 0.3f,
            Rough = 0.45f,
            RoughHz = 22f,
            Jitter = 0.02f,
            Brightness = 1800f,
        });
        Layers.Noise(s, rng, 0f, 0.12f, 0.3f, length * 0.5f, 500f, 2f, 300f, length);
        return Dsp.Finish(s, 0.85f, fadeIn: true);
    }

    /// <summary>A short aggressive snarl: higher, noisier and roughened hard.</summary>
    private static float[] Snarl(RandomSource rng, float pitch)
    {
        float length = 0.7f * Dsp.Vary(rng, 0.15f);
        var s = Dsp.Buffer(length + 0.05f);
        float p0 = pitch * Dsp.Vary(rng, 0.05f);
        // The pitch factor climbs in a straight line from 0.8 to 1.2 over the first 0.12 s (1.0 at
        // 0.06 s), and the glide then takes over from 1.2, so the two pieces meet without a jump.
        Voice.Sing(s, rng, 0f, 1f, new VoiceShape
        {
            Length = length,
            Attack = 0.02f,
            Release = 0.25f,
            Pitch = t => p0 * (t < 0.12f ? 0.8f + t / 0.12f * 0.4f : Dsp.Glide(t - 0.12f, 1.2f, 0.85f, length)),
            From = Vowel.Eh,
            To = Vowel.Ah,
            Breath = 0.5f,
            Rough = 0.75f,
            RoughHz = 45f + rng.NextFloat() * 15f,
            Jitter = 0.03f,
            Brightness = 3000f,
        });
        return Dsp.Finish(s, 0.9f);
    }

    /// <summary>A wail that climbs, breaks and sinks into a gurgle.</summary>
    private static float[] DeathCry(RandomSource rng)
    {
        const float length = 1.7f;
        var s = Dsp.Buffer(length + 0.1f);
        // Both glides share 265 at 0.25 s, which keeps the pitch continuous at the peak; the fall
        // to 70 fills the remaining 1.45 s.
        Voice.Sing(s, rng, 0f, 1f, new VoiceShape
        {
            Length = length,
            Attack = 0.04f,
            Release = 0.6f,
            Pitch = t => t < 0.25f ? Dsp.Glide(t, 190f, 265f, 0.25f) : Dsp.Glide(t - 0.25f, 265f, 70f, length - 0.25f),
            From = Vowel.Ah,
            To = Vowel.Oo,
            Breath = 0.35f,
            Rough = 0.55f,
            RoughHz = 16f,
            Jitter = 0.03f,
            Brightness = 2600f,
        });
        Layers.Noise(s, rng, 0.9f, 0.25f, 0.2f, 0.25f, 450f, 3f, 250f, 0.8f);
        return Dsp.Finish(s, 0.9f);
    }
}
