/*
 * Builds the gun and weapon-handling clips as float sample buffers. AddWeapons, called from
 * Collect, registers a name and a maker for each clip; a maker takes the rng, gets a buffer of a
 * length in seconds, mixes layers into it in place and returns what Dsp.Finish gives back. Gunshot
 * serves seven guns from their Shot settings, while the handling sounds are put together largely
 * from Click, Scrape and Clack at set times. Layers that take the rng share it, so adding or
 * reordering such calls can change the layers after them.
 */
using System.Runtime.CompilerServices;
using Zedfall.Engine.Audio.Synthesis;
using Zedfall.Engine.Maths;

namespace Zedfall.Game.Content.Sounds;

internal static partial class SoundRecipes
{
    /// <summary>The layers of one gunshot: crack, body, low boom, the tail of the shot in the air and its echoes.</summary>
    private sealed record Shot(
        float Length,
        float Crack, float CrackDecay, float CrackCutoff,
        float Body, float BodyDecay, float BodyCutoff,
        float Boom, float BoomFrom, float BoomTo, float BoomDecay,
        float Tail, float TailDecay, float TailCutoff,
        float Echo = 0f, float EchoDelay = 0.15f,
        float Mechanism = 0f,
        float Drive = 1.5f);

    /// <summary>
    /// Arguments are positional, in the record's order, and nearly all are floats of the same look:
    /// one left out or slipped in shifts the rest without a compile error. Mechanism and Drive are
    /// left at their defaults here, 0 and 1.5.
    /// </summary>
    private static readonly Shot Pistol = new(0.7f, 0.9f, 0.004f, 2500f, 0.9f, 0.03f, 2200f, 0.6f, 180f, 60f, 0.045f, 0.25f, 0.14f, 1400f, 0.12f, 0.11f);
    private static readonly Shot Revolver = new(1.1f, 1f, 0.005f, 2000f, 1f, 0.045f, 1600f, 1f, 150f, 45f, 0.07f, 0.35f, 0.25f, 1000f, 0.18f, 0.16f);
    /// <summary>
    /// Echo of 0 skips the echo loop, so EchoDelay goes unread; both zeros are there to reach
    /// Mechanism by position.
    /// </summary>
    private static readonly Shot SubmachineGun = new(0.45f, 0.8f, 0.003f, 3000f, 0.8f, 0.02f, 2600f, 0.45f, 210f, 80f, 0.03f, 0.2f, 0.08f, 1800f, 0f, 0f, 0.15f);
    private static readonly Shot Shotgun = new(1.4f, 0.8f, 0.006f, 1500f, 1.1f, 0.07f, 1200f, 1.2f, 120f, 38f, 0.1f, 0.45f, 0.32f, 800f, 0.2f, 0.2f, 0f, 2f);
    private static readonly Shot AssaultRifle = new(0.8f, 1f, 0.004f, 2800f, 0.9f, 0.035f, 2000f, 0.8f, 170f, 55f, 0.05f, 0.3f, 0.16f, 1300f, 0.12f, 0.13f, 0.1f);
    private static readonly Shot Sniper = new(1.9f, 1.2f, 0.003f, 3500f, 0.9f, 0.05f, 1800f, 1.1f, 140f, 40f, 0.09f, 0.4f, 0.45f, 900f, 0.3f, 0.28f, 0.12f, 1.8f);
    private static readonly Shot MachineGun = new(0.75f, 0.9f, 0.005f, 2200f, 1f, 0.04f, 1700f, 1f, 150f, 50f, 0.06f, 0.3f, 0.15f, 1100f, 0.1f, 0.12f, 0.3f, 2.2f);

    /// <summary>
    /// Each lambda reads its Shot field when it runs, not when it is added. That matters because
    /// the initialiser of All calls this method, and the order of static initialisers across the
    /// files of a partial class is not defined.
    /// </summary>
    private static void AddWeapons(List<SoundRecipe> into)
    {
        into.Add(new("gun_pistol", 1, rng => Gunshot(rng, Pistol)));
        into.Add(new("gun_revolver", 1, rng => Gunshot(rng, Revolver)));
        into.Add(new("gun_smg", 1, rng => Gunshot(rng, SubmachineGun)));
        into.Add(new("gun_shotgun", 1, rng => Gunshot(rng, Shotgun)));
        into.Add(new("gun_assault_rifle", 1, rng => Gunshot(rng, AssaultRifle)));
        into.Add(new("gun_sniper", 1, rng => Gunshot(rng, Sniper)));
        into.Add(new("gun_machine_gun", 1, rng => Gunshot(rng, MachineGun)));
        into.Add(new("gun_crossbow", 1, CrossbowTwang));
        into.Add(new("weapon_dry_fire", 1, DryFire));
        into.Add(new("weapon_mag_out", 1, MagazineOut));
        into.Add(new("weapon_mag_in", 1, MagazineIn));
        into.Add(new("weapon_bolt", 1, Bolt));
        into.Add(new("weapon_equip", 1, Equip));
        into.Add(new("weapon_unequip", 1, Unequip));
        // The three casings share one maker and v goes into the name alone, so they differ only as
        // far as their rng does.
        for (int v = 1; v <= 3; v++)
            into.Add(new($"weapon_shell_{v}", 1, ShellCasing));
    }

    /// <summary>
    /// Mixes the layers at their own offsets, then distorts the sum. The attribute has the sample
    /// loop compiled fully optimised at the first call instead of starting in a slower tier.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Gunshot(RandomSource rng, Shot shot)
    {
        var s = Dsp.Buffer(shot.Length);
        Layers.Crack(s, rng, 0f, shot.Crack, shot.CrackDecay, shot.CrackCutoff);
        Layers.Noise(s, rng, 0f, shot.Body * 2f, 0.0005f, shot.BodyDecay, shot.BodyCutoff);
        Layers.Thump(s, 0f, shot.Boom, shot.BoomFrom, shot.BoomTo, shot.BoomDecay * 0.8f, shot.BoomDecay);
        // The tail starts 10 ms in, under the crack, and its cutoff halves over the clip: 1400
        // down to 700 for the pistol.
        Layers.Noise(s, rng, 0.01f, shot.Tail * 2f, 0.02f, shot.TailDecay, shot.TailCutoff, 0f, shot.TailCutoff * 0.5f, shot.Length);
        if (shot.Mechanism > 0f)
        {
            // The action cycling: a bolt slamming home just after the shot.
            Layers.Strike(s, rng, 0.035f, shot.Mechanism * 0.2f, [
                new(1150f, 1f, 0.025f), new(2650f, 0.8f, 0.02f), new(4300f, 0.5f, 0.015f)]);
        }
        if (shot.Echo > 0f)
        {
            // Slap-back from walls: blurred, darker copies of the report.
            for (int tap = 1; tap <= 3; tap++)
            {
                // Taps fall at one, two and three times EchoDelay, each varied a little: about
                // 0.11, 0.22 and 0.33 s for the pistol. Length must leave room for the third.
                float delay = shot.EchoDelay * tap * Dsp.Vary(rng, 0.1f);
                // Gain falls as 1/tap: an Echo of 0.12 gives 0.12, 0.06 and 0.04.
                float gain = shot.Echo / tap;
                Layers.Noise(s, rng, delay, shot.Body * gain * 2f, 0.004f, shot.BodyDecay * 2f, shot.BodyCutoff * 0.45f);
            }
        }
        // Clipping comes after all layers are summed, so loud ones squash the quiet ones beneath
        // them; a higher Drive pushes the mix further into the clip.
        for (int i = 0; i < s.Length; i++)
            s[i] = Dsp.SoftClip(s[i] * shot.Drive);
        return Dsp.Finish(s, 0.95f);
    }

    private static float[] CrossbowTwang(RandomSource rng)
    {
        var s = Dsp.Buffer(0.8f);
        // Two strings an octave apart, 118 and 236, each varied by its own draw, so the interval
        // is slightly off from shot to shot.
        Layers.Pluck(s, rng, 0f, 0.9f, 118f * Dsp.Vary(rng, 0.04f), 0.996f, 0.75f);
        Layers.Pluck(s, rng, 0f, 0.35f, 236f * Dsp.Vary(rng, 0.04f), 0.993f, 0.5f);
        // The limbs snapping forward and the stock kicking.
        Layers.Thump(s, 0f, 0.6f, 160f, 70f, 0.05f, 0.05f);
        Layers.Noise(s, rng, 0f, 0.7f, 0.001f, 0.012f, 1400f, 1.3f);
        Layers.Strike(s, rng, 0.005f, 0.08f, [new(520f, 1f, 0.06f), new(1340f, 0.5f, 0.04f)]);
        return Dsp.Finish(s, 0.85f);
    }

    /// <summary>
    /// A small, bright tick. The pitch factor scales the four partials but not the crack's cutoff,
    /// and amp scales both layers, so their balance holds at any loudness.
    /// </summary>
    private static void Click(float[] s, RandomSource rng, float at, float amp, float pitch)
    {
        Layers.Strike(s, rng, at, 0.12f * amp, [
            new(3200f * pitch, 1f, 0.012f), new(5400f * pitch, 0.7f, 0.009f), new(7700f * pitch, 0.4f, 0.006f),
            new(1150f * pitch, 0.6f, 0.01f)]);
        Layers.Crack(s, rng, at, 0.5f * amp, 0.0015f, 2500f);
    }

    /// <summary>
    /// A sliding part: noise swept from f0 to f1 over length, with grains on top for roughness. The
    /// grains get 2.4 times the mean of the two, so 2000 to 1200 gives 3840; swapping f0 and f1
    /// reverses the sweep and leaves the grains alone.
    /// </summary>
    private static void Scrape(float[] s, RandomSource rng, float at, float length, float amp, float f0, float f1)
    {
        Layers.Noise(s, rng, at, amp, length * 0.3f, length * 0.25f, f0, 3f, f1, length);
        Layers.Grains(s, rng, at, length, amp * 0.5f, 900f, (f0 + f1) * 1.2f, 3f);
    }

    /// <summary>
    /// A heavier knock than Click: lower, longer partials at fixed pitch, plus a noise burst and a
    /// thump for weight.
    /// </summary>
    private static void Clack(float[] s, RandomSource rng, float at, float amp)
    {
        Layers.Strike(s, rng, at, 0.15f * amp, [
            new(880f, 1f, 0.03f), new(2300f, 0.8f, 0.025f), new(3850f, 0.5f, 0.018f), new(5600f, 0.3f, 0.01f)]);
        Layers.Noise(s, rng, at, 0.6f * amp, 0.0005f, 0.008f, 1800f, 1f);
        Layers.Thump(s, at, 0.3f * amp, 200f, 120f, 0.02f, 0.015f);
    }

    private static float[] DryFire(RandomSource rng)
    {
        var s = Dsp.Buffer(0.18f);
        Click(s, rng, 0f, 0.6f, 1.1f);
        Click(s, rng, 0.035f, 1f, 0.9f);
        return Dsp.Finish(s, 0.7f);
    }

    /// <summary>
    /// The catch clicks, the magazine slides out on a falling scrape that ends at 0.17 s, and a
    /// softer clack follows at 0.19 s.
    /// </summary>
    private static float[] MagazineOut(RandomSource rng)
    {
        var s = Dsp.Buffer(0.45f);
        Click(s, rng, 0f, 1f, 1f);
        Scrape(s, rng, 0.03f, 0.14f, 0.5f, 2000f, 1200f);
        Clack(s, rng, 0.19f, 0.45f);
        return Dsp.Finish(s, 0.75f);
    }

    /// <summary>
    /// The reverse of MagazineOut: a rising scrape first, then a full clack as it seats, with the
    /// catch clicking 5 ms later.
    /// </summary>
    private static float[] MagazineIn(RandomSource rng)
    {
        var s = Dsp.Buffer(0.4f);
        Scrape(s, rng, 0f, 0.11f, 0.45f, 1200f, 2100f);
        Clack(s, rng, 0.12f, 1f);
        Click(s, rng, 0.125f, 0.6f, 0.85f);
        return Dsp.Finish(s, 0.8f);
    }

    /// <summary>
    /// Two strokes: back on a rising scrape, forward on the same sweep reversed and shorter. The
    /// second scrape ends at 0.33 s, just as the louder clack lands.
    /// </summary>
    private static float[] Bolt(RandomSource rng)
    {
        var s = Dsp.Buffer(0.6f);
        Click(s, rng, 0f, 0.7f, 0.9f);
        Scrape(s, rng, 0.02f, 0.1f, 0.5f, 1500f, 2600f);
        Clack(s, rng, 0.13f, 0.7f);
        Scrape(s, rng, 0.26f, 0.07f, 0.45f, 2600f, 1500f);
        Clack(s, rng, 0.33f, 1f);
        return Dsp.Finish(s, 0.8f);
    }

    private static float[] Equip(RandomSource rng)
    {
        var s = Dsp.Buffer(0.5f);
        Layers.Noise(s, rng, 0f, 0.5f, 0.08f, 0.05f, 900f, 1.5f, 1800f, 0.2f);
        Clack(s, rng, 0.18f, 0.6f);
        Click(s, rng, 0.26f, 0.5f, 1f);
        return Dsp.Finish(s, 0.7f);
    }

    private static float[] Unequip(RandomSource rng)
    {
        var s = Dsp.Buffer(0.45f);
        Click(s, rng, 0f, 0.4f, 0.95f);
        Layers.Noise(s, rng, 0.03f, 0.5f, 0.06f, 0.06f, 1700f, 1.5f, 800f, 0.22f);
        Layers.Thump(s, 0.22f, 0.3f, 140f, 90f, 0.03f, 0.03f);
        return Dsp.Finish(s, 0.6f);
    }

    /// <summary>A brass case bouncing: each bounce rings the same high partials, closer together and softer.</summary>
    private static float[] ShellCasing(RandomSource rng)
    {
        var s = Dsp.Buffer(0.6f);
        float pitch = Dsp.Vary(rng, 0.06f);
        float at = 0f, gap = 0.09f * Dsp.Vary(rng, 0.2f), amp = 1f;
        // With the variation left out, bounces land at 0, 0.09, 0.149, 0.187 and 0.211 s with amp
        // 1, 0.6, 0.36, 0.216 and 0.13. The test on at keeps a bounce from starting in the last
        // 0.1 s of the buffer.
        for (int bounce = 0; bounce < 5 && at < 0.5f; bounce++)
        {
            Layers.Strike(s, rng, at, 0.1f * amp, [
                new(3150f * pitch, 1f, 0.06f), new(5200f * pitch, 0.8f, 0.045f),
                new(7450f * pitch, 0.5f, 0.03f), new(9800f * pitch, 0.3f, 0.02f)]);
            Layers.Crack(s, rng, at, 0.15f * amp, 0.001f, 5000f);
            at += gap;
            gap *= 0.65f * Dsp.Vary(rng, 0.1f);
            amp *= 0.6f;
        }
        return Dsp.Finish(s, 0.6f);
    }
}
