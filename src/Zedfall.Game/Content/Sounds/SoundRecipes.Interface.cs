/*
 * Synthesises the short cues for menus, purchases, progress and items. AddInterface lists the
 * recipes, and each builder places tones, noise or both at fixed times in a buffer and ends with
 * Dsp.Finish. Melodic cues write their pitches as MIDI note numbers and turn them into hertz
 * through N. GunChange instead reuses the class's mechanical helpers Scrape, Clack and Click.
 */
using Zedfall.Engine.Audio.Synthesis;
using Zedfall.Engine.Maths;

namespace Zedfall.Game.Content.Sounds;

internal static partial class SoundRecipes
{
    private static void AddInterface(List<SoundRecipe> into)
    {
        into.Add(new("ui_click", 1, ButtonClick));
        // Recipes written with "_" ignore the random source, so their samples depend on the code
        // alone and renaming the clip would not alter them. The ones passed as plain methods use
        // it for their noise.
        into.Add(new("ui_coin", 1, _ => Coin()));
        into.Add(new("ui_victory", 1, _ => Victory()));
        into.Add(new("ui_fail", 1, _ => Fail()));
        into.Add(new("ui_checkpoint", 1, _ => Checkpoint()));
        into.Add(new("ui_popup", 1, _ => PopUp()));
        into.Add(new("ui_gun_change", 1, GunChange));
        into.Add(new("ui_buy_success", 1, _ => BuySuccess()));
        into.Add(new("ui_buy_fail", 1, _ => BuyFail()));
        into.Add(new("ui_level_complete", 1, _ => LevelComplete()));
        into.Add(new("ui_attack_complete", 1, AttackComplete));
        into.Add(new("item_pickup", 1, _ => Pickup()));
        into.Add(new("item_heal", 1, Heal));
        into.Add(new("flashlight_switch", 1, FlashlightSwitch));
    }

    /// <summary>
    /// Twelve steps double the frequency: note 69 is 440 Hz and note 81 is 880 Hz.
    /// </summary>
    private static float N(int midi) => Dsp.MidiToHz(midi);

    private static float[] ButtonClick(RandomSource rng)
    {
        var s = Dsp.Buffer(0.09f);
        Tones.Blip(s, 0f, 1900f, 1500f, 0.03f, 0.7f);
        Layers.Crack(s, rng, 0f, 0.4f, 0.0015f, 4000f);
        Layers.Thump(s, 0f, 0.25f, 700f, 500f, 0.01f, 0.008f);
        return Dsp.Finish(s, 0.7f);
    }

    private static float[] Coin()
    {
        var s = Dsp.Buffer(0.55f);
        Tones.Bell(s, 0f, N(83), 0.6f, 0.05f, 2f, 0.8f);
        // The second note, five semitones up, comes 0.07 s after the first and is louder and
        // longer. The bell after it doubles the frequency, adding a faint octave on the same
        // instant.
        Tones.Bell(s, 0.07f, N(88), 0.8f, 0.16f, 2f, 0.8f);
        Tones.Bell(s, 0.07f, N(88) * 2f, 0.15f, 0.08f, 3.01f, 0.5f);
        return Dsp.Finish(s, 0.75f);
    }

    private static float[] Victory()
    {
        var s = Dsp.Buffer(2.1f);
        int[] run = [60, 64, 67];
        for (int i = 0; i < run.Length; i++)
            Tones.Brass(s, i * 0.13f, N(run[i]), 0.1f, 0.6f);
        // Equals 3 × 0.13, the next beat after the run's notes at 0, 0.13 and 0.26 s. Changing the
        // step or the number of notes means changing this too.
        float hold = 0.39f;
        // The chord repeats the run's three notes and adds the octave, 72, which is played louder
        // so that it carries the tune. The bells then climb on top at 0.12 s intervals.
        foreach (int note in (int[])[60, 64, 67, 72])
            Tones.Brass(s, hold, N(note), 1.1f, note == 72 ? 0.6f : 0.35f);
        Tones.Bell(s, hold, N(84), 0.25f, 0.5f);
        Tones.Bell(s, hold + 0.12f, N(88), 0.18f, 0.4f);
        Tones.Bell(s, hold + 0.24f, N(91), 0.15f, 0.4f);
        return Dsp.Finish(s, 0.8f);
    }

    private static float[] Fail()
    {
        var s = Dsp.Buffer(2.2f);
        int[] fall = [67, 66, 65];
        // Lowered by an octave, the notes are 55, 54 and 53, each a semitone down. The final 52
        // continues the fall at 1.14 s, which is 3 × 0.38, and is held longer; its start must
        // follow any change to the step.
        for (int i = 0; i < fall.Length; i++)
            Tones.Brass(s, i * 0.38f, N(fall[i] - 12), 0.32f, 0.7f, 0.006f);
        Tones.Brass(s, 1.14f, N(52), 0.85f, 0.8f, 0.02f);
        return Dsp.Finish(s, 0.8f);
    }

    private static float[] Checkpoint()
    {
        var s = Dsp.Buffer(1.2f);
        Tones.Bell(s, 0f, N(76), 0.6f, 0.35f);
        // Seven semitones above the first bell, with a quiet 88, the first note's octave, struck
        // at the same time to brighten it.
        Tones.Bell(s, 0.14f, N(83), 0.7f, 0.5f);
        Tones.Bell(s, 0.14f, N(88), 0.2f, 0.4f, 2f, 0.5f);
        return Dsp.Finish(s, 0.75f);
    }

    private static float[] PopUp()
    {
        var s = Dsp.Buffer(0.22f);
        Tones.Blip(s, 0f, 340f, 1000f, 0.12f, 0.8f);
        Tones.Blip(s, 0.06f, 700f, 1500f, 0.1f, 0.35f);
        return Dsp.Finish(s, 0.7f);
    }

    private static float[] GunChange(RandomSource rng)
    {
        var s = Dsp.Buffer(0.4f);
        // The times follow the handling of a gun: the scrape comes first, the clack at 0.09 s and
        // a lighter click at 0.2 s.
        Scrape(s, rng, 0f, 0.08f, 0.4f, 1400f, 2400f);
        Clack(s, rng, 0.09f, 1f);
        Click(s, rng, 0.2f, 0.5f, 1.05f);
        return Dsp.Finish(s, 0.75f);
    }

    private static float[] BuySuccess()
    {
        var s = Dsp.Buffer(0.9f);
        // A major chord climbing at 0.06 s intervals, the last note at 0.18 s. The soft 95 comes
        // at 0.24 s, one more step on, so it sounds like part of the same run.
        int[] up = [76, 80, 83, 88];
        for (int i = 0; i < up.Length; i++)
            Tones.Bell(s, i * 0.06f, N(up[i]), 0.5f, 0.25f, 2f, 1f);
        Tones.Bell(s, 0.24f, N(95), 0.2f, 0.3f);
        return Dsp.Finish(s, 0.75f);
    }

    private static float[] BuyFail()
    {
        var s = Dsp.Buffer(0.45f);
        Tones.Buzz(s, 0f, 185f, 0.14f, 0.6f, 1200f);
        // Lower and longer than the first buzz, which reads as a refusal. It starts 0.03 s after
        // the first one's 0.14 s are over, so the two are heard apart.
        Tones.Buzz(s, 0.17f, 147f, 0.24f, 0.6f, 1000f);
        return Dsp.Finish(s, 0.7f);
    }

    private static float[] LevelComplete()
    {
        var s = Dsp.Buffer(1.6f);
        // The four brass notes start together as one chord, each at 0.3 because their levels add
        // up; the two bells enter later and stand out above it.
        foreach (int note in (int[])[60, 67, 72, 76])
            Tones.Brass(s, 0f, N(note), 0.9f, 0.3f, 0.003f);
        Tones.Bell(s, 0.05f, N(84), 0.3f, 0.45f);
        Tones.Bell(s, 0.2f, N(91), 0.25f, 0.45f);
        return Dsp.Finish(s, 0.75f);
    }

    private static float[] AttackComplete(RandomSource rng)
    {
        var s = Dsp.Buffer(0.6f);
        Layers.Thump(s, 0f, 0.7f, 140f, 60f, 0.05f, 0.05f);
        Layers.Noise(s, rng, 0f, 0.4f, 0.001f, 0.02f, 700f);
        // Held back by 0.02 s so the thump lands first and the bell rings out of it.
        Tones.Bell(s, 0.02f, N(81), 0.45f, 0.18f, 2f, 1.2f);
        return Dsp.Finish(s, 0.75f);
    }

    private static float[] Pickup()
    {
        var s = Dsp.Buffer(0.35f);
        // Two plucks seven semitones apart, the higher one later, louder and longer, so the cue
        // rises.
        Tones.Pluck(s, 0f, N(72), 0.5f, 0.08f);
        Tones.Pluck(s, 0.07f, N(79), 0.6f, 0.12f);
        return Dsp.Finish(s, 0.7f);
    }

    private static float[] Heal(RandomSource rng)
    {
        var s = Dsp.Buffer(1f);
        Layers.Noise(s, rng, 0f, 0.35f, 0.05f, 0.15f, 5000f, 1.2f, 3500f, 0.6f);
        // The three bells spell a rising major chord at 0.12 s intervals over the noise that opens
        // the clip, with the last one strongest.
        Tones.Bell(s, 0.2f, N(72), 0.3f, 0.3f, 2f, 0.6f);
        Tones.Bell(s, 0.32f, N(76), 0.3f, 0.3f, 2f, 0.6f);
        Tones.Bell(s, 0.44f, N(79), 0.35f, 0.4f, 2f, 0.6f);
        return Dsp.Finish(s, 0.65f);
    }

    private static float[] FlashlightSwitch(RandomSource rng)
    {
        var s = Dsp.Buffer(0.12f);
        Layers.Strike(s, rng, 0f, 0.15f, [new(2900f, 1f, 0.008f), new(4800f, 0.6f, 0.006f), new(1250f, 0.7f, 0.01f)]);
        Layers.Crack(s, rng, 0f, 0.4f, 0.001f, 3000f);
        // A second, weaker contact 18 ms after the first gives the switch its double click.
        Layers.Strike(s, rng, 0.018f, 0.08f, [new(2500f, 1f, 0.006f), new(1100f, 0.6f, 0.008f)]);
        return Dsp.Finish(s, 0.65f);
    }
}
