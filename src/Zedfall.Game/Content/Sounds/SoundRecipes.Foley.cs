/*
 * Synthesises the sounds of a body: footsteps, landings, jumps, breaths, cries of pain, ringing
 * ears, clothes, swings and punches. AddFoley lists the recipes, and each builder later fills a
 * fresh buffer from the random source it is handed and passes it to Dsp.Finish as its last step.
 * Most builders stack Layers calls, while Breath, EarRinging and Swing compute their samples in
 * loops of their own. The Surface enum and SurfaceName are shared with the bullet impacts, so a
 * change to either reaches those clips too.
 */
using System.Runtime.CompilerServices;
using Zedfall.Engine.Audio.Synthesis;
using Zedfall.Engine.Maths;

namespace Zedfall.Game.Content.Sounds;

internal static partial class SoundRecipes
{
    private static void AddFoley(List<SoundRecipe> into)
    {
        // The surface variable is new on each turn of foreach, so the lambda may capture it; v
        // goes only into the name, which is formatted at once. Five surfaces with four variants
        // give 20 footsteps.
        foreach (var surface in Enum.GetValues<Surface>())
        {
            string name = SurfaceName(surface);
            for (int v = 1; v <= 4; v++)
                into.Add(new($"footstep_{name}_{v}", 1, rng => Footstep(rng, surface)));
        }
        // Recipes that share a builder still sound different, because SoundBank seeds the random
        // source from the name. That also means renaming a clip changes its samples, and a
        // repeated name throws when the bank fills its dictionary.
        into.Add(new("land_1", 1, Landing));
        into.Add(new("land_2", 1, Landing));
        into.Add(new("jump_1", 1, Jump));
        into.Add(new("jump_2", 1, Jump));
        into.Add(new("breath_heavy_1", 1, HeavyBreathing));
        into.Add(new("breath_heavy_2", 1, HeavyBreathing));
        into.Add(new("hurt_1", 1, rng => Hurt(rng, Vowel.Uh, 150f)));
        into.Add(new("hurt_2", 1, rng => Hurt(rng, Vowel.Ah, 170f)));
        into.Add(new("hurt_3", 1, rng => Hurt(rng, Vowel.Eh, 135f)));
        into.Add(new("ear_ringing", 1, EarRinging));
        // Crouching and standing up run the same rustle with the two frequencies swapped, so one
        // sweeps down and the other up.
        into.Add(new("crouch", 1, rng => Rustle(rng, 1500f, 650f, 0.32f)));
        into.Add(new("stand_up", 1, rng => Rustle(rng, 650f, 1500f, 0.36f)));
        for (int v = 1; v <= 3; v++)
            into.Add(new($"swing_{v}", 1, rng => Swing(rng, 0.32f, 1600f, 350f)));
        // A heavy head moves more air, lower and for longer.
        for (int v = 1; v <= 2; v++)
            into.Add(new($"swing_heavy_{v}", 1, rng => Swing(rng, 0.5f, 800f, 180f)));
        into.Add(new("punch_1", 1, Punch));
        into.Add(new("punch_2", 1, Punch));
    }

    /// <summary>
    /// Member names become part of clip names, so renaming one renames and reseeds its footsteps
    /// and impacts. A new member gets recipes by itself but needs a case in both FootHit and
    /// BulletImpact: neither switch has a default, so its footstep would be only the scuff and its
    /// impact would get no layers.
    /// </summary>
    private enum Surface
    {
        Concrete,
        Metal,
        Wood,
        Dirt,
        Flesh,
    }

    /// <summary>
    /// The invariant culture keeps the names the same on every machine, which matters because the
    /// bank compares names ordinally. Concrete becomes "concrete", as in footstep_concrete_1.
    /// </summary>
    private static string SurfaceName(Surface surface) => surface.ToString().ToLowerInvariant();

    /// <summary>Heel, then toe a few tens of milliseconds later, each hit in the surface's own voice.</summary>
    private static float[] Footstep(RandomSource rng, Surface surface)
    {
        // Metal gets a longer buffer to leave room for its ring.
        var s = Dsp.Buffer(surface == Surface.Metal ? 0.45f : 0.3f);
        float toe = 0.035f + rng.NextFloat() * 0.025f;
        FootHit(s, rng, surface, 0f, 1f);
        // The toe is quieter than the heel's 1, starting from 0.45 plus a random part. FootHit
        // draws afresh on each call, so the toe also differs a little in tone.
        FootHit(s, rng, surface, toe, 0.45f + rng.NextFloat() * 0.2f);
        // A scuff of the sole across the ground.
        Layers.Noise(s, rng, 0.005f, 0.06f, 0.01f, 0.03f, 3500f * Dsp.Vary(rng, 0.2f), 1.2f);
        return Dsp.Finish(s, 0.8f);
    }

    /// <summary>
    /// Adds one contact to s, starting at the given second. Each layer's level is multiplied by
    /// amp, so heel and toe keep the same balance between layers and differ in overall strength.
    /// </summary>
    private static void FootHit(float[] s, RandomSource rng, Surface surface, float at, float amp)
    {
        switch (surface)
        {
            case Surface.Concrete:
                Layers.Noise(s, rng, at, 0.9f * amp, 0.0008f, 0.012f, 2200f * Dsp.Vary(rng, 0.15f), 0.9f);
                Layers.Noise(s, rng, at, 0.8f * amp, 0.001f, 0.02f, 450f);
                Layers.Thump(s, at, 0.35f * amp, 110f, 70f, 0.03f, 0.02f);
                Layers.Grains(s, rng, at, 0.05f, 0.25f * amp, 600f, 4500f, 1.5f);
                break;
            case Surface.Metal:
                // One factor scales every partial, so the ratios between them, and with them the
                // metallic character, stay put while the pitch shifts. A factor of 1.05 turns 420
                // and 1090 into 441 and 1144.5.
                float ring = Dsp.Vary(rng, 0.06f);
                Layers.Strike(s, rng, at, 0.12f * amp, [
                    new(420f * ring, 1f, 0.09f), new(1090f * ring, 0.7f, 0.12f), new(1730f * ring, 0.55f, 0.1f),
                    new(2870f * ring, 0.4f, 0.07f), new(4150f * ring, 0.25f, 0.05f)]);
                Layers.Noise(s, rng, at, 0.6f * amp, 0.0008f, 0.01f, 3000f, 1f);
                Layers.Noise(s, rng, at, 0.5f * amp, 0.001f, 0.018f, 350f);
                break;
            case Surface.Wood:
                // Shared by the four partials for the same reason as the ring of metal: the plank
                // changes pitch as a whole.
                float body = Dsp.Vary(rng, 0.08f);
                Layers.Strike(s, rng, at, 0.22f * amp, [
                    new(190f * body, 1f, 0.045f), new(440f * body, 0.7f, 0.03f), new(780f * body, 0.45f, 0.02f),
                    new(1320f * body, 0.3f, 0.012f)]);
                Layers.Noise(s, rng, at, 0.55f * amp, 0.0008f, 0.008f, 1800f, 1.2f);
                Layers.Noise(s, rng, at, 0.5f * amp, 0.001f, 0.025f, 500f);
                break;
            case Surface.Dirt:
                Layers.Noise(s, rng, at, 0.9f * amp, 0.004f, 0.035f, 900f * Dsp.Vary(rng, 0.2f));
                Layers.Grains(s, rng, at, 0.12f, 0.5f * amp, 1800f, 2600f * Dsp.Vary(rng, 0.2f), 1.1f);
                Layers.Thump(s, at, 0.25f * amp, 90f, 60f, 0.03f, 0.025f, 0.003f);
                break;
            case Surface.Flesh:
                Layers.Noise(s, rng, at, 0.8f * amp, 0.002f, 0.03f, 650f);
                // Starts 6 ms after the first contact, so the wet part follows the slap instead of
                // merging with it.
                Layers.Noise(s, rng, at + 0.006f, 0.7f * amp, 0.004f, 0.04f, 1100f * Dsp.Vary(rng, 0.15f), 4f, 350f, 0.12f);
                Layers.Thump(s, at, 0.4f * amp, 85f, 55f, 0.04f, 0.03f, 0.002f);
                break;
        }
    }

    private static float[] Landing(RandomSource rng)
    {
        var s = Dsp.Buffer(0.5f);
        // Thump is given no random source, so the Vary on its starting pitch is what makes the low
        // end differ between the two landings; the end pitch of 42 is fixed.
        Layers.Thump(s, 0f, 1f, 75f * Dsp.Vary(rng, 0.1f), 42f, 0.08f, 0.07f, 0.002f);
        Layers.Noise(s, rng, 0f, 1.2f, 0.002f, 0.05f, 320f);
        Layers.Noise(s, rng, 0f, 0.5f, 0.001f, 0.015f, 1800f, 0.9f);
        Layers.Grains(s, rng, 0.01f, 0.15f, 0.3f, 900f, 3000f, 1.2f);
        // Clothes and gear settling after the body.
        Layers.Noise(s, rng, 0.02f, 0.25f, 0.03f, 0.08f, 2400f, 1.5f);
        return Dsp.Finish(s, 0.9f);
    }

    private static float[] Jump(RandomSource rng)
    {
        var s = Dsp.Buffer(0.4f);
        Layers.Noise(s, rng, 0f, 0.6f, 0.001f, 0.012f, 1600f, 1f);
        Layers.Noise(s, rng, 0f, 0.4f, 0.002f, 0.02f, 400f);
        // Cloth whoosh rising as the body leaves the ground.
        Layers.Noise(s, rng, 0.01f, 0.5f, 0.09f, 0.06f, 500f, 1.3f, 1900f * Dsp.Vary(rng, 0.15f), 0.35f);
        // A short push of breath.
        Layers.Noise(s, rng, 0.03f, 0.22f, 0.03f, 0.05f, 1300f, 3f);
        return Dsp.Finish(s, 0.75f);
    }

    /// <summary>Two laboured breaths: a rising inhale through the teeth, a falling exhale through the mouth.</summary>
    private static float[] HeavyBreathing(RandomSource rng)
    {
        // With every Vary at 1, a breath takes 0.45 + 0.05 + 0.55 + 0.2 = 1.25 s and the second
        // exhale ends at 2.3 s. The rest of the 2.6 s is slack for longer draws.
        var s = Dsp.Buffer(2.6f);
        float at = 0f;
        for (int breath = 0; breath < 2; breath++)
        {
            float inhale = 0.45f * Dsp.Vary(rng, 0.1f);
            float exhale = 0.55f * Dsp.Vary(rng, 0.1f);
            Breath(s, rng, at, inhale, 1400f, 2300f, 0.6f);
            at += inhale + 0.05f;
            Breath(s, rng, at, exhale, 1100f, 650f, 0.9f);
            at += exhale + 0.2f * Dsp.Vary(rng, 0.2f);
        }
        return Dsp.Finish(s, 0.6f, fadeIn: true);
    }

    /// <summary>
    /// Adds one stretch of noise, shaped by two band-pass filters, on top of what s already holds.
    /// The centre runs from f0 to f1, with a second, weaker band 2.1 times higher. Whatever would
    /// run past the end of the buffer is cut off, and a length of no frames adds nothing, so the
    /// division by frames is never reached with zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Breath(float[] s, RandomSource rng, float start, float length, float f0, float f1, float amp)
    {
        int from = Dsp.Frames(start);
        int frames = Dsp.Frames(length);
        var mouth = new Svf(f0, 2.5f);
        var throat = new Svf(f0 * 2.1f, 4f);
        for (int i = 0; i < frames && from + i < s.Length; i++)
        {
            float p = i / (float)frames;
            // True at frames 0, 32, 64 and so on, which spares a retune per sample while the steps
            // stay small. An inhale from 1400 to 2300 has its centres at 1850 and 3885 halfway
            // through.
            if ((i & 31) == 0)
            {
                float f = f0 + (f1 - f0) * p;
                mouth.Set(f, 2.5f);
                throat.Set(f * 2.1f, 4f);
            }
            float x = Dsp.Noise(rng);
            float y = mouth.BandPass(x) + throat.BandPass(x) * 0.4f;
            s[from + i] += y * amp * Dsp.Bell(p, 0.35f, 1f);
        }
    }

    private static float[] Hurt(RandomSource rng, Vowel vowel, float pitch)
    {
        var s = Dsp.Buffer(0.5f);
        float p0 = pitch * Dsp.Vary(rng, 0.08f);
        // The voice slides most of the way towards Uh, so hurt_1, which starts on Uh, keeps its
        // vowel. With p0 at 150 the pitch falls from 172.5 to 120; that glide takes a fixed 0.35 s
        // although the length of the voice varies.
        Voice.Sing(s, rng, 0f, 1f, new VoiceShape
        {
            Length = 0.38f * Dsp.Vary(rng, 0.15f),
            Attack = 0.015f,
            Release = 0.15f,
            Pitch = t => Dsp.Glide(t, p0 * 1.15f, p0 * 0.8f, 0.35f),
            From = vowel,
            To = Vowel.Lerp(vowel, Vowel.Uh, 0.6f),
            Breath = 0.25f,
            Rough = 0.25f,
            RoughHz = 35f,
        });
        Layers.Noise(s, rng, 0f, 0.15f, 0.005f, 0.04f, 1500f, 1.5f);
        return Dsp.Finish(s, 0.85f);
    }

    /// <summary>A high whine with a slow beat between two close tones, fading over seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] EarRinging(RandomSource rng)
    {
        var s = Dsp.Buffer(3.2f);
        var a = new Oscillator(0f);
        var b = new Oscillator(0.3f);
        float hz = 3900f * Dsp.Vary(rng, 0.03f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            // A 30 ms linear rise avoids a click at the start. The decay leaves about 37% at 1.1 s
            // and 5% at 3.2 s, where the buffer ends.
            float env = MathF.Min(1f, t / 0.03f) * MathF.Exp(-t / 1.1f);
            // Tones 6.5 Hz apart drift in and out of step 6.5 times a second. The second one's
            // level of 0.7 makes the sum swell between about 0.3 and 1.7, so the whine dips but
            // does not drop out.
            s[i] = (a.Sine(hz) + 0.7f * b.Sine(hz + 6.5f)) * env;
        }
        return Dsp.Finish(s, 0.35f);
    }

    /// <summary>
    /// Times are mostly fractions of length, so a longer rustle stretches as a whole. For the
    /// crouch's 0.32 s the belt strike falls at 0.176 s.
    /// </summary>
    private static float[] Rustle(RandomSource rng, float f0, float f1, float length)
    {
        var s = Dsp.Buffer(length + 0.1f);
        Layers.Noise(s, rng, 0f, 0.8f, length * 0.4f, length * 0.15f, f0, 1.4f, f1, length);
        Layers.Grains(s, rng, 0.02f, length * 0.8f, 0.25f, 300f, 3200f, 2f);
        // Gear on the belt.
        Layers.Strike(s, rng, length * 0.55f, 0.03f, [new(2600f, 1f, 0.03f), new(4100f, 0.6f, 0.02f)]);
        return Dsp.Finish(s, 0.55f, fadeIn: true);
    }

    /// <summary>
    /// Noise through a moving band, with loudness and band centre following the same bell curve, so
    /// the whoosh is highest when it is loudest. The sweep is added to the floor and is not itself
    /// the top frequency: 1600 over 350 reaches 1950 where the curve is 1 and Vary gives 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Swing(RandomSource rng, float seconds, float sweep, float floor)
    {
        float length = seconds * Dsp.Vary(rng, 0.12f);
        // The extra 0.05 s keeps frames below s.Length, and the loop relies on that because it has
        // no bounds check of its own.
        var s = Dsp.Buffer(length + 0.05f);
        int frames = Dsp.Frames(length);
        var band = new Svf(400f, 2f);
        float top = sweep * Dsp.Vary(rng, 0.2f);
        for (int i = 0; i < frames; i++)
        {
            float p = i / (float)frames;
            // Retunes every 16 frames, twice as often as Breath, since the sweep here is wide and
            // quick. Frame 0 is included, so the 400 given to the filter at creation is replaced
            // before any noise passes through.
            if ((i & 15) == 0)
                band.Set(floor + top * Dsp.Bell(p, 0.45f, 1f), 2f);
            s[i] = band.BandPass(Dsp.Noise(rng)) * Dsp.Bell(p, 0.45f, 1f);
        }
        return Dsp.Finish(s, 0.7f);
    }

    private static float[] Punch(RandomSource rng)
    {
        var s = Dsp.Buffer(0.3f);
        Layers.Thump(s, 0f, 0.9f, 130f * Dsp.Vary(rng, 0.1f), 60f, 0.04f, 0.04f);
        Layers.Noise(s, rng, 0f, 0.9f, 0.001f, 0.02f, 1100f, 1f);
        // Begins 4 ms late, so the duller body of the blow trails the first slap.
        Layers.Noise(s, rng, 0.004f, 0.6f, 0.002f, 0.03f, 600f);
        Layers.Crack(s, rng, 0f, 0.25f, 0.004f, 3500f);
        return Dsp.Finish(s, 0.9f);
    }
}
