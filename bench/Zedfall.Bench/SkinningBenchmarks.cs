using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Rendering.Models.Content;
using Zedfall.Engine.Scenes;

namespace Zedfall.Bench;

/// <summary>
/// The bone palettes a renderer reads each frame for a crowd of 200 walking zombies drawn from
/// the shipped walker model: posture on top of the animated pose, times the inverse bind pose.
/// </summary>
[MemoryDiagnoser]
public class SkinningBenchmarks
{
    private const int Bodies = 200;

    private World _world = null!;
    private SkinnedMeshRenderer[] _renderers = [];

    public float Checksum { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var library = AssetLibrary.Of(_world);
        var controller = library.Load<ControllerRecord>("animation/controllers/humanoid")?.Controller
            ?? throw new InvalidOperationException("the humanoid controller is not in the content folder");
        var walker = library.Load<ModelRecord>("models/zombies/walker")?.Model
            ?? throw new InvalidOperationException("the walker model is not in the content folder");
        _renderers = new SkinnedMeshRenderer[Bodies];
        for (int i = 0; i < Bodies; i++)
        {
            var body = new SceneObject(_world, $"Walker {i}");
            body.AddComponent<Animator>(a => a.Controller = controller).SetFloat("Speed", 1.2f);
            _renderers[i] = body.AddComponent<SkinnedMeshRenderer>(r => r.Model = walker);
        }
        for (int i = 0; i < 120; i++)
            _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>Every renderer's palette, as the desktop reads them before drawing.</summary>
    [Benchmark]
    public void Palettes()
    {
        float sum = 0f;
        foreach (var renderer in _renderers)
        {
            var palette = renderer.Palette;
            sum += palette[palette.Length - 1].M41;
        }
        Checksum = sum;
    }

    public static Action PalettesCall()
    {
        var bench = new SkinningBenchmarks();
        bench.Setup();
        return bench.Palettes;
    }
}
