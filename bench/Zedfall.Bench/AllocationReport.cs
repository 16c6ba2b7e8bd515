/*
 * Measures how many managed bytes one call of each hot path allocates and prints a line for each.
 * Factories, here or in the benchmark classes, build their scene first and hand back an Action, so
 * set-up stays out of the count. Measure runs that Action unmeasured for a while, then reads the
 * thread's allocation counter on either side of a counted loop. Run prints only once the whole
 * list has been measured.
 */
using System.Numerics;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Bench;

/// <summary>Bytes allocated per call of the per-frame paths, measured in a few seconds (no timing).</summary>
public static class AllocationReport
{
    public static int Run(TextWriter output)
    {
        var results = new List<(string Name, double BytesPerCall)>
        {
            Measure("Value<float>.Set, unchanged, no listener", 1_000_000, UnchangedFloatSet()),
            Measure("Value<Vector3>.Set, unchanged, no listener", 1_000_000, UnchangedVectorSet()),
            Measure("Sandbox headless frame (steady state)", 2_000, SceneFrame(GameScenes.Sandbox)),
            Measure("Ray cast, 500 static boxes", 10_000, PhysicsBenchmarks.RaycastCall()),
            Measure("Sphere cast, 500 static boxes", 10_000, PhysicsBenchmarks.SphereCastCall()),
            Measure("Overlap sphere into a buffer", 10_000, PhysicsBenchmarks.OverlapSphereCall()),
            Measure("Controller move among boxes", 5_000, PhysicsBenchmarks.ControllerMoveCall()),
            Measure("Audio mix, 1,024 frames, busy fight", 2_000, AudioBenchmarks.MixOneBuffer()),
            Measure("Arena walking frame (steady state)", 2_000, SceneFrame(GameScenes.Arena)),
            Measure("ChangeHealth try (hit and heal)", 100_000, ChangeHealth()),
            Measure("Counted ammunition removal", 100_000, AmmunitionRemoval()),
            Measure("Animation frame, 200 humanoids", 2_000, AnimationBenchmarks.FrameCall()),
            Measure("Bone palettes of 200 skinned walkers", 2_000, SkinningBenchmarks.PalettesCall()),
            Measure("Arena frame, 200 navigation agents chasing", 2_000, NavigationBenchmarks.FrameCall(200)),
            Measure("Texture look-up, a hit and a reported miss", 100_000, TextureBenchmarks.LookUpCall()),
            Measure("Gun shot: cues, round, spread ray, damage", 10_000, GunBenchmarks.ShotCall()),
            Measure("Arena frame, 200 zombies chasing", 2_000, ZombieBenchmarks.FrameCall(200)),
            Measure("Arena frame, machine gun firing with every effect", 2_000, GunEffectsBenchmarks.FiringFrameCall()),
        };
        // Up to three decimals are shown, so a few stray bytes can vanish: 400 bytes over
        // 1,000,000 calls is 0.0004 and prints as 0.
        foreach (var (name, bytes) in results)
            output.WriteLine($"{name,-55} {bytes,10:0.###} bytes/call");
        // The result is 0 whatever the figures are; a rise in allocation shows only in the text.
        return 0;
    }

    private static Action UnchangedFloatSet()
    {
        // Starts at the same 1 that the delegate sets, so no call changes the value.
        var value = new Value<float>(1f);
        return () => value.Set(1f);
    }

    private static Action UnchangedVectorSet()
    {
        var value = new Value<Vector3>(Vector3.One);
        return () => value.Set(Vector3.One);
    }

    private static Action SceneFrame(int scene)
    {
        var world = SceneRun.Start(scene);
        // Past the one-off work of the first seconds (the welcome line fades and goes).
        SceneRun.Frames(world, 1500);
        return () => SceneRun.Frames(world, 1);
    }

    private static Action ChangeHealth()
    {
        var vitals = new VitalsBenchmarks();
        vitals.Setup();
        return () => vitals.ChangeHealthTry();
    }

    private static Action AmmunitionRemoval()
    {
        var vitals = new VitalsBenchmarks();
        vitals.Setup();
        return () => vitals.CountedAmmunitionRemoval();
    }

    private static (string, double) Measure(string name, int calls, Action call)
    {
        // One-off allocations of early calls, such as lazy set-up, land here and not in the count.
        for (int i = 0; i < 1000; i++)
            call();
        // The counter covers this thread only, so allocations a call causes on other threads are
        // not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++)
            call();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The cast comes before the division to keep fractions: 50 bytes over 100 calls gives 0.5,
        // not 0.
        return (name, (double)bytes / calls);
    }
}
