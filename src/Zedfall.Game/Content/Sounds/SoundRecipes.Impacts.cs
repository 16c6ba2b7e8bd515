/*
 * Synthesises bullet hits for each surface and the sound of a dropped item. AddImpacts walks the
 * same Surface enum as the footsteps and names its clips through SurfaceName, so the two sets
 * cover the same surfaces under matching names. BulletImpact picks its layers by surface, ItemDrop
 * has one fixed stack, and both finish with Dsp.Finish once the layers are in.
 */
using Zedfall.Engine.Audio.Synthesis;
using Zedfall.Engine.Maths;

namespace Zedfall.Game.Content.Sounds;

internal static partial class SoundRecipes
{
    private static void AddImpacts(List<SoundRecipe> into)
    {
        // Three variants for each of five surfaces give 15 clips, such as impact_wood_2. The
        // variants run the same code and differ through the seed taken from their names.
        foreach (var surface in Enum.GetValues<Surface>())
        {
            string name = SurfaceName(surface);
            for (int v = 1; v <= 3; v++)
                into.Add(new($"impact_{name}_{v}", 1, rng => BulletImpact(rng, surface)));
        }
        into.Add(new("item_drop", 1, ItemDrop));
    }

    /// <summary>A bullet arriving: a sharp snap, then what the surface does with it.</summary>
    private static float[] BulletImpact(RandomSource rng, Surface surface)
    {
        // Metal rings on after the hit and so gets 0.7 s; the other surfaces are done sooner.
        var s = Dsp.Buffer(surface == Surface.Metal ? 0.7f : 0.45f);
        switch (surface)
        {
            case Surface.Concrete:
                Layers.Crack(s, rng, 0f, 1f, 0.004f, 2200f);
                Layers.Noise(s, rng, 0f, 1.4f, 0.0005f, 0.035f, 1100f * Dsp.Vary(rng, 0.15f), 1f);
                Layers.Thump(s, 0f, 0.4f, 160f, 90f, 0.03f, 0.025f);
                // Chips and dust raining down.
                Layers.Grains(s, rng, 0.01f, 0.35f, 0.6f, 700f, 3800f * Dsp.Vary(rng, 0.2f), 1.5f);
                break;
            case Surface.Metal:
                // Scales the six partials together, keeping their ratios. The last two, 620 and
                // 960, lie below the others and give the ring some body.
                float pitch = Dsp.Vary(rng, 0.1f);
                Layers.Crack(s, rng, 0f, 0.8f, 0.003f, 3000f);
                Layers.Strike(s, rng, 0f, 0.18f, [
                    new(1850f * pitch, 1f, 0.22f), new(2710f * pitch, 0.8f, 0.18f), new(4150f * pitch, 0.6f, 0.12f),
                    new(5630f * pitch, 0.4f, 0.08f), new(620f * pitch, 0.6f, 0.1f), new(960f * pitch, 0.5f, 0.07f)]);
                break;
            case Surface.Wood:
                float body = Dsp.Vary(rng, 0.1f);
                Layers.Crack(s, rng, 0f, 0.7f, 0.003f, 2500f);
                Layers.Strike(s, rng, 0f, 0.3f, [
                    new(230f * body, 1f, 0.05f), new(490f * body, 0.7f, 0.035f), new(910f * body, 0.5f, 0.02f)]);
                Layers.Noise(s, rng, 0f, 0.8f, 0.0005f, 0.02f, 900f, 1.2f);
                // Splinters.
                Layers.Grains(s, rng, 0.005f, 0.18f, 0.5f, 1400f, 5000f, 2f);
                break;
            // Dirt and flesh have no Crack layer, unlike the three hard surfaces: a low thump
            // leads instead, which keeps the hit dull.
            case Surface.Dirt:
                Layers.Thump(s, 0f, 0.8f, 110f, 55f, 0.04f, 0.04f);
                Layers.Noise(s, rng, 0f, 1.3f, 0.001f, 0.03f, 350f);
                // Soil sprayed up and pattering back.
                Layers.Noise(s, rng, 0.005f, 0.6f, 0.01f, 0.07f, 2000f * Dsp.Vary(rng, 0.2f), 0.8f);
                Layers.Grains(s, rng, 0.03f, 0.3f, 0.35f, 900f, 2500f, 1.2f);
                break;
            case Surface.Flesh:
                Layers.Thump(s, 0f, 0.7f, 120f, 60f, 0.03f, 0.035f);
                Layers.Noise(s, rng, 0f, 1.2f, 0.001f, 0.03f, 550f);
                // Set 4 ms behind the first burst, much like the delayed wet layer of a flesh
                // footstep.
                Layers.Noise(s, rng, 0.004f, 1f, 0.003f, 0.05f, 1300f * Dsp.Vary(rng, 0.15f), 3.5f, 380f, 0.15f);
                Layers.Grains(s, rng, 0.02f, 0.15f, 0.25f, 500f, 1400f, 2.5f);
                break;
        }
        return Dsp.Finish(s, 0.9f);
    }

    private static float[] ItemDrop(RandomSource rng)
    {
        var s = Dsp.Buffer(0.45f);
        // No pitch or level is varied here, so the random source shapes only the noise and the
        // grains. With a single recipe and a fixed seed, the drop sounds the same on every run.
        Layers.Thump(s, 0f, 0.7f, 120f, 70f, 0.03f, 0.03f);
        Layers.Noise(s, rng, 0f, 0.9f, 0.001f, 0.025f, 600f);
        Layers.Noise(s, rng, 0f, 0.4f, 0.001f, 0.01f, 2500f, 1f);
        // Contents rattling as it settles.
        Layers.Grains(s, rng, 0.04f, 0.25f, 0.3f, 400f, 3000f, 3f);
        return Dsp.Finish(s, 0.75f);
    }
}
