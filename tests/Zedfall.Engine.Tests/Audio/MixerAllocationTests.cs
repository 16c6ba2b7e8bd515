/*
 * Checks that starting sounds and mixing them allocate no managed memory once a busy scene has
 * warmed up.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Audio;

public class MixerAllocationTests
{
    [Fact]
    public void Mixing_and_playing_allocate_nothing_in_steady_state()
    {
        using var rig = new AudioRig();
        var loop = AudioRig.Constant(30_000, 0.1f);
        var shot = AudioRig.Constant(2_000, 0.2f);
        var sources = new AudioSource[24];
        // Every third source is 2D and the others 3D, with pitches from 0.8 to 1.26, so the
        // different mixing paths are measured together.
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = rig.Source(new Vector3(i - 12f, 0f, 5f), spatialBlend: i % 3 == 0 ? 0f : 1f, loop);
            sources[i].Loop = true;
            sources[i].Pitch = 0.8f + i * 0.02f;
            sources[i].Play();
        }
        var buffer = new float[1024 * 2];

        // Clips and buffer are made outside, so Frame adds no allocations of its own. A
        // 2,000-frame shot outlasts one 1,024-frame mix, so shots overlap.
        void Frame(int n)
        {
            var source = sources[n % sources.Length];
            if (!source.IsPlaying)
                source.Play();
            source.PlayOneShot(shot, 0.5f);
            AudioSource.PlayClipAtPoint(shot, new Vector3(n % 7, 0f, 3f), 0.7f);
            rig.Mixer.Mix(buffer);
        }

        // This unmeasured run lets one-time growth happen before counting starts.
        for (int n = 0; n < 200; n++)
            Frame(n);
        long allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int n = 0; n < 200; n++)
                Frame(n);
        });

        Assert.Equal(0, allocated);
    }
}
