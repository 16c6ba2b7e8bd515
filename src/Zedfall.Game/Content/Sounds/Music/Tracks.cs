/*
 * Composes the game's music as note data played into a Song. Each method creates its own song,
 * walks through the bars with b as the bar's first beat, places the parts, and returns the mixdown
 * at a shared peak. Pitches are MIDI note numbers, and the chord and root tables are indexed by
 * bar, so they need at least as many entries as the song has bars. The random source passed in
 * goes to the song, which uses it while rendering.
 */
using Zedfall.Engine.Maths;

namespace Zedfall.Game.Content.Sounds.Music;

/// <summary>The four music loops. Each bar names its chord; parts follow the chord's root and tones.</summary>
internal static class Tracks
{
    private const float MusicPeak = 0.7f;

    /// <summary>Slow and uneasy, A minor with a harmonic-minor turn at the end: the main menu.</summary>
    public static float[] Menu(RandomSource rng)
    {
        var song = new Song(rng, 76f, 4);
        // A minor, F, D minor and E major. The 56 in the last chord is G sharp, the raised seventh
        // that leads back to A when the loop restarts.
        int[][] chords = [[57, 60, 64], [53, 57, 60], [50, 53, 57], [52, 56, 59]];
        int[] roots = [33, 29, 26, 28];
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b = bar * 4;
            song.Pad(b, 4f, chords[bar], 0.9f, 1100f);
            song.Bass(b, 2.5f, roots[bar] + 12, 0.7f, 0.5f);
            song.Bass(b + 3f, 0.5f, roots[bar] + 12, 0.5f, 0.5f);
            // Nineteen semitones are an octave and a fifth. In the first bar the bass goes from 45
            // to 52 for the last half beat.
            song.Bass(b + 3.5f, 0.5f, roots[bar] + 19, 0.45f, 0.5f);
            song.Kick(b, 0.7f);
            song.Kick(b + 2.5f, 0.45f);
            song.Snare(b + 2f, 0.25f);
            for (int e = 0; e < 8; e++)
            {
                song.Hat(b + e * 0.5f, e % 2 == 0 ? 0.12f : 0.07f);
                int[] c = chords[bar];
                // Climbs the chord and comes back down, ending on the top chord tone without the
                // octave. The first bar gives 69, 72, 76, 81, 76, 72, 69, 64.
                int[] up = [c[0] + 12, c[1] + 12, c[2] + 12, c[0] + 24, c[2] + 12, c[1] + 12, c[0] + 12, c[2]];
                song.Pluck(b + e * 0.5f, up[e], 0.32f, e % 2 == 0 ? -0.35f : 0.35f, 0.3f);
            }
        }
        return song.Mixdown(MusicPeak);
    }

    /// <summary>Driving D minor at 128 beats a minute: the level in play.</summary>
    public static float[] Game(RandomSource rng)
    {
        var song = new Song(rng, 128f, 8);
        // D minor twice, B flat, C, D minor twice, G minor, then A major, which pulls back to D at
        // the loop point.
        int[][] chords = [[62, 65, 69], [62, 65, 69], [58, 62, 65], [60, 64, 67], [62, 65, 69], [62, 65, 69], [55, 58, 62], [57, 61, 64]];
        int[] roots = [38, 38, 34, 36, 38, 38, 31, 33];
        // Semitones above the bar's root, one per half beat. With root 38 the line is 38, 38, 50,
        // 38, 38, 45, 50, 38.
        int[] bassLine = [0, 0, 12, 0, 0, 7, 12, 0];
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b = bar * 4;
            int[] c = chords[bar];
            song.Pad(b, 4f, c, 0.55f, 1600f);
            // A length of 0.42 in a half-beat grid releases each note just before the next begins,
            // which keeps the pulse separated.
            for (int e = 0; e < 8; e++)
                song.Bass(b + e * 0.5f, 0.42f, roots[bar] + bassLine[e], e % 2 == 0 ? 0.8f : 0.6f);
            for (int beat = 0; beat < 4; beat++)
                song.Kick(b + beat, 0.9f);
            song.Snare(b + 1f, 0.7f);
            song.Snare(b + 3f, 0.7f);
            // True for bars 3 and 7, so a short snare fill closes each half of the loop.
            if (bar % 4 == 3)
            {
                song.Snare(b + 3.5f, 0.4f);
                song.Snare(b + 3.75f, 0.5f);
            }
            for (int s = 0; s < 16; s++)
            {
                // Step 14 is beat 3.5, where an open hat replaces the closed one. Other off-beat
                // steps, where s % 4 is 2, are accented.
                if (s == 14)
                    song.Hat(b + s * 0.25f, 0.3f, open: true);
                else
                    song.Hat(b + s * 0.25f, s % 4 == 2 ? 0.28f : 0.12f);
            }
            int[] arp = [c[0] + 12, c[1] + 12, c[2] + 12, c[1] + 12];
            // From bar 4 on, the second half of the figure rises by an octave: step 4 of that bar
            // is 62 + 12 + 12 = 86.
            for (int e = 0; e < 8; e++)
                song.Pluck(b + e * 0.5f, arp[e % 4] + (e >= 4 && bar >= 4 ? 12 : 0), 0.3f, e % 2 == 0 ? -0.4f : 0.4f, 0.16f);
        }
        return song.Mixdown(MusicPeak);
    }

    /// <summary>Calm C major with bells over a soft half-time beat: the outcome panels.</summary>
    public static float[] Interface(RandomSource rng)
    {
        var song = new Song(rng, 92f, 4);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [36, 33, 29, 31];
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b = bar * 4;
            int[] c = chords[bar];
            song.Pad(b, 4f, c, 0.8f, 1800f);
            song.Bass(b, 1.8f, roots[bar] + 12, 0.6f, 0.4f);
            // Even bars move to the fifth for their second half and odd bars repeat the root. The
            // first bar plays 48 and then 55.
            song.Bass(b + 2f, 1.8f, roots[bar] + 12 + (bar % 2 == 0 ? 7 : 0), 0.5f, 0.4f);
            song.Kick(b, 0.55f);
            song.Kick(b + 1.5f, 0.3f);
            song.Snare(b + 2f, 0.35f);
            for (int e = 0; e < 8; e++)
                song.Hat(b + e * 0.5f, e % 2 == 1 ? 0.1f : 0.05f, pan: -0.3f);
            // Lowest, highest, middle, highest chord tone, an octave up: 72, 79, 76, 79 in the
            // first bar. A bell lasts longer than a beat, so neighbours overlap.
            int[] tune = [c[0] + 12, c[2] + 12, c[1] + 12, c[2] + 12];
            for (int q = 0; q < 4; q++)
                song.Bell(b + q, tune[q], 0.22f, q % 2 == 0 ? -0.3f : 0.3f);
        }
        return song.Mixdown(MusicPeak);
    }

    /// <summary>Suspense in E minor: a drone, a pulsing low E, toms and a ticking figure.</summary>
    public static float[] Objective(RandomSource rng)
    {
        var song = new Song(rng, 100f, 4);
        // E minor, C, E minor, B major. There is no root table because the drone on 40 and the
        // bass on 28 hold E under every chord.
        int[][] chords = [[52, 55, 59], [48, 52, 55], [52, 55, 59], [47, 51, 54]];
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b = bar * 4;
            song.Drone(b, 4f, 40, 0.8f);
            song.Pad(b, 4f, chords[bar], 0.45f, 900f);
            // The first note of the bar is louder and has full bite, and the rest are duller, so
            // the pulse marks the bar line.
            for (int e = 0; e < 8; e++)
                song.Bass(b + e * 0.5f, 0.3f, 28, e == 0 ? 0.9f : 0.55f, e == 0 ? 1f : 0.35f);
            song.Tom(b, 43, 0.8f);
            song.Tom(b + 1.5f, 40, 0.6f);
            song.Tom(b + 3f, 38, 0.7f);
            // An extra low tom in the last bar continues the fall of 43, 40, 38 to 36 just before
            // the loop restarts.
            if (bar == 3)
                song.Tom(b + 3.5f, 36, 0.6f);
            for (int s = 0; s < 16; s++)
                song.Hat(b + s * 0.25f, s % 4 == 0 ? 0.1f : 0.04f);
            song.Pluck(b + 0.5f, 76, 0.18f, 0.5f, 0.2f);
            // The answering note is B, 83, except in the last bar, where 78 is the F sharp of the
            // B major chord.
            song.Pluck(b + 2.5f, bar == 3 ? 78 : 83, 0.18f, -0.5f, 0.2f);
        }
        return song.Mixdown(MusicPeak);
    }
}
