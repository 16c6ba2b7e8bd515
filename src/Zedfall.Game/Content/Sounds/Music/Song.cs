/*
 * Turns calls such as Kick, Bass and Pad into one looping stereo buffer. An instrument method asks
 * Mono or Stereo for a note, Remember renders it on first use and returns the stored copy
 * afterwards, and Place adds it to the left, right and reverb-send buffers. Velocity and pan are
 * applied in Place, so one stored note serves at different levels and positions. Mixdown then
 * folds in the reverb, shapes the level and interleaves the sides. It works on the buffers in
 * place, so it is called once, after the last note.
 */
using System.Runtime.CompilerServices;
using Zedfall.Engine.Audio.Synthesis;
using Zedfall.Engine.Maths;

namespace Zedfall.Game.Content.Sounds.Music;

/// <summary>
/// A seamless stereo loop built from notes placed on a beat grid. Every note is written round the end
/// of the buffer, so a tail that outlasts the last bar sounds at the start of the next time round.
/// A note is synthesised once per song and placed wherever it recurs, which keeps a whole loop cheap.
/// </summary>
internal sealed class Song
{
    /// <summary>
    /// The three buffers have the same length, which Place relies on by using one index for them.
    /// The send is a mono sum that waits for the reverb in Mixdown.
    /// </summary>
    private readonly float[] _left, _right, _send;
    /// <summary>
    /// The key must name every argument that changes the rendered sound. If one is left out, a
    /// later note silently reuses the wrong recording. Velocity, pan and beat stay out because they
    /// are applied in Place.
    /// </summary>
    private readonly Dictionary<string, Rendered> _notes = new(StringComparer.Ordinal);
    /// <summary>
    /// Drawn from while a note is rendered and not when a stored one is reused, so the order in
    /// which notes first appear affects the sound.
    /// </summary>
    private readonly RandomSource _rng;

    public Song(RandomSource rng, float bpm, int bars)
    {
        _rng = rng;
        BeatSeconds = 60f / bpm;
        // A bar is four beats. Eight bars at 128 beats a minute make 32 * 0.46875 = 15 seconds.
        int frames = Dsp.Frames(bars * 4 * BeatSeconds);
        _left = new float[frames];
        _right = new float[frames];
        _send = new float[frames];
        Bars = bars;
    }

    public float BeatSeconds { get; }

    public int Bars { get; }

    public void Kick(float beat, float velocity)
    {
        var note = Mono("kick", 0.6f, n =>
        {
            Layers.Thump(n, 0f, 1f, 150f, 48f, 0.07f, 0.16f);
            Layers.Crack(n, _rng, 0f, 0.15f, 0.002f, 3000f);
        });
        Place(beat, note, velocity, 0f, 0.05f);
    }

    public void Snare(float beat, float velocity)
    {
        var note = Mono("snare", 0.45f, n =>
        {
            Layers.Noise(n, _rng, 0f, 0.9f, 0.001f, 0.08f, 1900f, 0.7f);
            Layers.Thump(n, 0f, 0.5f, 220f, 180f, 0.02f, 0.05f);
        });
        Place(beat, note, velocity, 0.05f, 0.35f);
    }

    public void Hat(float beat, float velocity, bool open = false, float pan = 0.2f)
    {
        // Open and closed hats have separate keys because both their length and their decay
        // differ.
        var note = Mono(open ? "hat open" : "hat", open ? 0.6f : 0.15f,
            n => Layers.Crack(n, _rng, 0f, 0.8f, open ? 0.09f : 0.018f, 7500f));
        Place(beat, note, velocity, pan, 0.15f);
    }

    public void Tom(float beat, int midi, float velocity)
    {
        // Both frequencies follow the note, so each pitch needs its own entry in the store.
        var note = Mono($"tom {midi}", 1.2f, n =>
        {
            float hz = Dsp.MidiToHz(midi);
            Layers.Thump(n, 0f, 1f, hz * 1.6f, hz, 0.05f, 0.22f);
            Layers.Noise(n, _rng, 0f, 0.3f, 0.001f, 0.04f, 900f);
        });
        Place(beat, note, velocity, -0.15f, 0.4f);
    }

    /// <summary>Saw plus a sine an octave down through a low-pass that snaps open on each note.</summary>
    public void Bass(float beat, float beats, int midi, float velocity, float bite = 1f)
    {
        float length = beats * BeatSeconds;
        // The extra 0.12 seconds holds the release. Its time constant is 0.02, so the level has
        // dropped to about 0.25 percent when the buffer ends.
        var note = Mono($"bass {midi} {beats} {bite}", length + 0.12f, n => RenderBass(n, Dsp.MidiToHz(midi), length, bite));
        Place(beat, note, velocity, 0f, 0.05f);
    }

    /// <summary>Two detuned saws per chord note, one leaning left and one right, with slow attack and release.</summary>
    public void Pad(float beat, float beats, int[] chord, float velocity, float cutoff = 1400f)
    {
        float length = beats * BeatSeconds;
        // Chord, length and cutoff all shape the sound and so form the key. The added 1.5 seconds
        // is five release time constants of 0.3.
        var note = Stereo($"pad {string.Join(',', chord)} {beats} {cutoff}", length + 1.5f,
            (l, r) => RenderPad(l, r, chord, length, cutoff));
        Place(beat, note, velocity * 0.3f, 0f, 0.5f);
    }

    public void Pluck(float beat, int midi, float velocity, float pan = 0f, float decay = 0.25f)
    {
        // The buffer grows with the decay: 0.3 gives 1.35 seconds. A pluck may therefore ring on
        // over the following ones.
        var note = Mono($"pluck {midi} {decay}", decay * 4.5f, n => Tones.Pluck(n, 0f, Dsp.MidiToHz(midi), 1f, decay));
        Place(beat, note, velocity, pan, 0.45f);
    }

    public void Bell(float beat, int midi, float velocity, float pan = 0f)
    {
        var note = Mono($"bell {midi}", 2.4f, n => Tones.Bell(n, 0f, Dsp.MidiToHz(midi), 1f, 0.4f, 3.5f, 1.5f));
        Place(beat, note, velocity, pan, 0.6f);
    }

    /// <summary>A dark held note: two saws a fifth apart under a slowly breathing filter.</summary>
    public void Drone(float beat, float beats, int midi, float velocity)
    {
        float length = beats * BeatSeconds;
        // Two more seconds are five release time constants of 0.4, so the drone overlaps the next
        // one when they follow bar by bar.
        var note = Mono($"drone {midi} {beats}", length + 2f, n => RenderDrone(n, Dsp.MidiToHz(midi), length));
        Place(beat, note, velocity * 0.5f, 0f, 0.3f);
    }

    /// <summary>The finished loop, interleaved stereo, peaking at the given level.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Mixdown(float peak)
    {
        // Reverb comes before the level is measured, so its contribution counts towards the peak.
        new Reverb().AddLoop(_send, _left, _right, 0.6f);
        // Bring the sum to full scale first, so the saturation only rounds off the loudest hits.
        float loudest = 1e-9f;
        for (int i = 0; i < _left.Length; i++)
            loudest = MathF.Max(loudest, MathF.Max(MathF.Abs(_left[i]), MathF.Abs(_right[i])));
        // Scales the loudest sample to 1.3 before clipping; a peak of 2.6 gives a drive of 0.5.
        // One factor for both sides keeps the stereo balance, and the tiny starting value of
        // loudest prevents division by zero in a silent song.
        float drive = 1.3f / loudest;
        for (int i = 0; i < _left.Length; i++)
        {
            _left[i] = Dsp.SoftClip(_left[i] * drive);
            _right[i] = Dsp.SoftClip(_right[i] * drive);
        }
        // Follows the clipping, which can shift the average of a lopsided wave, and precedes
        // normalising, since removing the mean changes the peak.
        Dsp.RemoveMean(_left);
        Dsp.RemoveMean(_right);
        var stereo = new float[_left.Length * 2];
        for (int i = 0; i < _left.Length; i++)
        {
            stereo[2 * i] = _left[i];
            stereo[2 * i + 1] = _right[i];
        }
        // Normalising the interleaved array gives both sides the same gain.
        Dsp.Normalise(stereo, peak);
        return stereo;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderBass(Span<float> note, float hz, float length, float bite)
    {
        var saw = new Oscillator(0f);
        var sub = new Oscillator(0f);
        var filter = new Svf(300f, 1.4f);
        var opening = new Decay(0f, 0.09f);
        int hold = Dsp.Frames(length), attack = Dsp.Frames(0.004f);
        // Multiplying by this once per sample brings the level to 1/e after 0.02 seconds.
        float release = MathF.Exp(-1f / (0.02f * Dsp.Rate)), fading = 1f;
        for (int i = 0; i < note.Length; i++)
        {
            float open = opening.Next();
            // The filter is retuned every 16 samples to save work, while the decay still advances
            // on each sample. With bite 1 the cutoff falls from near 1580 towards 180; with 0.5 it
            // starts near 880.
            if ((i & 15) == 0)
                filter.Set(180f + 1400f * bite * open, 1.4f);
            if (i >= hold)
                fading *= release;
            // The 4 millisecond ramp avoids a click at the start. Fading stays at 1 until the hold
            // ends, so the two factors combine freely.
            float env = (i < attack ? i / (float)attack : 1f) * fading;
            note[i] = (filter.LowPass(saw.Saw(hz)) * 0.7f + sub.Sine(hz * 0.5f) * 0.5f) * env;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderPad(Span<float> left, Span<float> right, int[] chord, float length, float cutoff)
    {
        int voices = chord.Length * 2;
        Span<Oscillator> oscillators = stackalloc Oscillator[voices];
        Span<float> pitches = stackalloc float[voices];
        for (int n = 0; n < chord.Length; n++)
        {
            float hz = Dsp.MidiToHz(chord[n]);
            // Voices are stored in pairs: the even index is slightly flat, the odd slightly sharp.
            // For 440 Hz they are 437.8 and about 442.6, and the inner loop below steps by two to
            // match.
            pitches[2 * n] = hz * 0.995f;
            pitches[2 * n + 1] = hz * 1.006f;
            // Random starting phases keep the voices from lining up at the first sample.
            oscillators[2 * n] = new Oscillator(_rng.NextFloat());
            oscillators[2 * n + 1] = new Oscillator(_rng.NextFloat());
        }
        var filterLeft = new Svf(cutoff, 0.8f);
        var filterRight = new Svf(cutoff, 0.8f);
        int attack = Dsp.Frames(0.45f), hold = Dsp.Frames(length);
        float release = MathF.Exp(-1f / (0.3f * Dsp.Rate)), fading = 1f;
        for (int i = 0; i < left.Length; i++)
        {
            if (i >= hold)
                fading *= release;
            float env = (i < attack ? i / (float)attack : 1f) * fading;
            float l = 0f, r = 0f;
            for (int v = 0; v < voices; v += 2)
            {
                // Each side leans on its own detuned copy and hears a little of the other.
                float a = oscillators[v].Saw(pitches[v]), b = oscillators[v + 1].Saw(pitches[v + 1]);
                l += a + 0.4f * b;
                r += b + 0.4f * a;
            }
            left[i] = filterLeft.LowPass(l) * env;
            right[i] = filterRight.LowPass(r) * env;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderDrone(Span<float> note, float hz, float length)
    {
        var a = new Oscillator(_rng.NextFloat());
        var b = new Oscillator(_rng.NextFloat());
        var filter = new Svf(300f, 2f);
        int attack = Dsp.Frames(0.8f), hold = Dsp.Frames(length);
        float release = MathF.Exp(-1f / (0.4f * Dsp.Rate)), fading = 1f;
        for (int i = 0; i < note.Length; i++)
        {
            // The cutoff moves between 260 and 480, completing two cycles over the held length
            // because the divisor is half of it. It is updated every 32 samples.
            if ((i & 31) == 0)
                filter.Set(260f + 220f * (0.5f + 0.5f * Dsp.SinTurns(i / (length * 0.5f * Dsp.Rate))), 2f);
            if (i >= hold)
                fading *= release;
            float env = (i < attack ? i / (float)attack : 1f) * fading;
            // The factor 1.4983 is seven equal-tempered semitones, 2 to the power 7/12.
            note[i] = filter.LowPass(a.Saw(hz) + 0.6f * b.Saw(hz * 1.4983f)) * env;
        }
    }

    /// <summary>
    /// Both sides refer to one array, which halves the memory and is what Remember tests for before
    /// fading.
    /// </summary>
    private Rendered Mono(string key, float seconds, Action<float[]> render) =>
        Remember(key, () =>
        {
            var note = Dsp.Buffer(seconds);
            render(note);
            return new Rendered(note, note);
        });

    private Rendered Stereo(string key, float seconds, Action<float[], float[]> render) =>
        Remember(key, () =>
        {
            var left = Dsp.Buffer(seconds);
            var right = Dsp.Buffer(seconds);
            render(left, right);
            return new Rendered(left, right);
        });

    private Rendered Remember(string key, Func<Rendered> render)
    {
        if (!_notes.TryGetValue(key, out var note))
        {
            note = render();
            // Notes are cut at their buffer length; a short fade keeps the cut silent.
            FadeTail(note.Left);
            // A mono note must be faded once; a second pass over the same array would square the
            // fade.
            if (!ReferenceEquals(note.Right, note.Left))
                FadeTail(note.Right);
            _notes.Add(key, note);
        }
        return note;
    }

    private static void FadeTail(float[] note)
    {
        // Counts back from the end: the last sample is multiplied by 0, the one before by 1/512,
        // and so on. A note shorter than 512 samples is faded over its whole length, and an empty
        // one is left as it is.
        int fade = Math.Min(note.Length, 512);
        for (int i = 0; i < fade; i++)
            note[note.Length - 1 - i] *= i / (float)fade;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Place(float beat, Rendered note, float gain, float pan, float send)
    {
        // Maps pan from -1..1 to an angle of 0 to 90 degrees, so the combined power stays
        // constant. The square root of 2 makes both gains 1 at the centre; at pan 1 the right gets
        // about 1.41 and the left 0.
        float angle = (pan + 1f) * MathF.PI / 4f;
        float gainLeft = MathF.Cos(angle) * MathF.Sqrt(2f) * gain, gainRight = MathF.Sin(angle) * MathF.Sqrt(2f) * gain;
        int length = _left.Length;
        // A beat past the end wraps to the start. Beats must not be negative, because the
        // remainder would keep the sign and give an invalid index.
        int at = Dsp.Frames(beat * BeatSeconds) % length;
        float[] left = note.Left, right = note.Right;
        for (int i = 0; i < left.Length; i++)
        {
            float l = left[i] * gainLeft, r = right[i] * gainRight;
            _left[at] += l;
            _right[at] += r;
            _send[at] += (l + r) * 0.5f * send;
            // Wrapping here carries the tail to the start of the loop, as many times as the note's
            // length requires.
            if (++at == length)
                at = 0;
        }
    }

    /// <summary>A synthesised note; both sides are the same array for a mono one.</summary>
    private sealed record Rendered(float[] Left, float[] Right);
}
