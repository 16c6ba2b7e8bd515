/*
 * Turns the mixer's voice array into sound, one buffer per call to Mix. For each voice that is
 * neither free nor paused, Mix works out a step in clip frames and a pair of gains, then lets
 * Render add samples or Advance move the position silently. Both return true when the voice has
 * ended, and Mix then resets the slot so that Allocate can reuse it. Sync shares
 * StepPerOutputFrame and Advance, so playback moves at the same rate under either clock.
 */
using System.Numerics;

namespace Zedfall.Engine.Audio;

public sealed partial class AudioMixer
{
    /// <summary>
    /// Fills the buffer with the next frames of every sounding voice: left and right interleaved, so
    /// the length must be even. Samples are clamped to [-1, 1].
    /// </summary>
    public void Mix(Span<float> stereoFrames)
    {
        if ((stereoFrames.Length & 1) != 0)
            throw new ArgumentException("A stereo buffer holds pairs of samples.", nameof(stereoFrames));
        // Set before the empty-buffer return, so even a zero-length call stops Sync from advancing
        // playback by real time.
        ClockedByOutput = true;
        stereoFrames.Clear();
        int frames = stereoFrames.Length / 2;
        if (frames == 0)
            return;

        var listener = ActiveListener;
        var listenerPosition = listener?.Transform.Position ?? Vector3.Zero;
        var listenerRight = listener?.Transform.Right ?? Vector3.UnitX;

        foreach (ref var v in _voices.AsSpan())
        {
            if (v.Clip is null || v.Paused)
                continue;
            if (v.Source is { IsDestroyed: true })
            {
                v = default;
                continue;
            }
            double step = StepPerOutputFrame(in v);
            // A step of 0 keeps the slot and its position, so the voice resumes once the pitch is
            // positive again.
            if (step <= 0)
                continue;
            VoiceGains(in v, listenerPosition, listenerRight, out float left, out float right);
            left *= _listenerVolume;
            right *= _listenerVolume;
            // A silent voice still covers the distance Render would, so it is at the right place
            // when its volume rises again.
            bool ended = left == 0f && right == 0f
                ? Advance(ref v, step * frames)
                : Render(ref v, stereoFrames, step, left, right);
            if (ended)
                v = default;
        }

        // Clamping waits for the full sum so that voices can cancel: 0.9 + 0.8 - 0.9 gives 0.8,
        // but clamping after each voice would give 0.1.
        foreach (ref var s in stereoFrames)
            s = Math.Clamp(s, -1f, 1f);
    }

    /// <summary>Clip frames to move per output frame: the clip's own rate and the source's pitch.</summary>
    private static double StepPerOutputFrame(in Voice v)
    {
        float pitch = v.Source?.Pitch ?? 1f;
        // A 22,050 Hz clip at pitch 2 gives 0.5 * 2 = 1; without the cast, integer division would
        // make the ratio 0.
        return pitch <= 0f ? 0 : (double)v.Clip!.SampleRate / SampleRate * pitch;
    }

    /// <summary>
    /// One-shots carry a Source too, so IsMain is what keeps them from looping with it.
    /// </summary>
    private static bool Loops(in Voice v) => v.IsMain && v.Source is { Loop: true };

    private void VoiceGains(in Voice v, Vector3 listenerPosition, Vector3 listenerRight, out float left, out float right)
    {
        if (v.Source is { } source)
        {
            float volume = source.Volume * v.Volume;
            var position = source.SpatialBlend > 0f ? source.Transform.Position : Vector3.Zero;
            AudioSpatial.Gains(source.SpatialBlend, position, listenerPosition, listenerRight,
                source.MinDistance, source.MaxDistance, source.Rolloff, out left, out right);
            left *= volume;
            right *= volume;
        }
        else
        {
            AudioSpatial.Gains(1f, v.Point, listenerPosition, listenerRight, 1f, 500f, AudioRolloff.Logarithmic, out left, out right);
            left *= v.Volume;
            right *= v.Volume;
        }
    }

    /// <summary>Moves the voice on without sound; true when it has played to its end.</summary>
    private static bool Advance(ref Voice v, double clipFrames)
    {
        int length = v.Clip!.Frames;
        double position = v.Position + clipFrames;
        if (position < length)
        {
            v.Position = position;
            return false;
        }
        if (!Loops(in v) || length == 0)
            return true;
        // The remainder keeps the overshoot: position 103 in a 100-frame loop becomes 3.
        v.Position = position % length;
        return false;
    }

    /// <summary>Adds the voice into the buffer with linear interpolation between clip frames; true when it ended.</summary>
    private static bool Render(ref Voice v, Span<float> output, double step, float left, float right)
    {
        var clip = v.Clip!;
        float[] data = clip.Data;
        int length = clip.Frames;
        bool stereo = clip.Channels == 2;
        bool loop = Loops(in v);
        double position = v.Position;
        int frames = output.Length / 2;

        for (int i = 0; i < frames; i++)
        {
            if (position >= length)
            {
                if (!loop || length == 0)
                    return true;
                position %= length;
            }
            int i0 = (int)position;
            float t = (float)(position - i0);
            int i1 = i0 + 1;
            // At position 99.25 of 100 frames, a loop blends 75% of the last frame with 25% of the
            // first; otherwise the missing neighbour counts as silence.
            bool hasNext = i1 < length || loop;
            if (i1 >= length)
                i1 = 0;
            float l, r;
            if (stereo)
            {
                float l0 = data[2 * i0], r0 = data[2 * i0 + 1];
                float l1 = hasNext ? data[2 * i1] : 0f, r1 = hasNext ? data[2 * i1 + 1] : 0f;
                l = l0 + (l1 - l0) * t;
                r = r0 + (r1 - r0) * t;
            }
            else
            {
                float s0 = data[i0];
                float s1 = hasNext ? data[i1] : 0f;
                l = r = s0 + (s1 - s0) * t;
            }
            output[2 * i] += l * left;
            output[2 * i + 1] += r * right;
            position += step;
        }

        // Checked again after the last step, so a voice that ends exactly with the buffer frees
        // its slot now and no longer counts as playing.
        if (position >= length)
        {
            if (!loop || length == 0)
                return true;
            position %= length;
        }
        v.Position = position;
        return false;
    }
}
