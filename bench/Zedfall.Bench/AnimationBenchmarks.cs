using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;

namespace Zedfall.Bench;

/// <summary>
/// A crowd on the shared humanoid controller: 200 bodies walking or standing, each swinging an
/// upper-body attack now and then, so every frame samples, blends, cross-fades and fires events.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int Bodies = 200;
    private const float FrameTime = 1f / 60f;

    private World _world = null!;
    private Animator[] _bodies = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var controller = AssetLibrary.Of(_world).Load<ControllerRecord>("animation/controllers/humanoid")?.Controller
            ?? throw new InvalidOperationException("the humanoid controller is not in the content folder");
        _bodies = new Animator[Bodies];
        for (int i = 0; i < Bodies; i++)
        {
            var body = new SceneObject(_world, $"Body {i}");
            body.AddComponent<Feet>();
            _bodies[i] = body.AddComponent<Animator>(a => a.Controller = controller);
            _bodies[i].SetFloat("Speed", i % 4 == 0 ? 0f : 1f);
        }
        // Past the first strides, so the cross-fades and attacks below are the steady mix.
        for (int i = 0; i < 600; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One frame of the world with the crowd animating.</summary>
    [Benchmark]
    public void Frame()
    {
        for (int i = _frame % 90; i < Bodies; i += 90)
            _bodies[i].SetTrigger("Attack");
        _frame++;
        _world.Step(FrameTime);
    }

    public static Action FrameCall()
    {
        var bench = new AnimationBenchmarks();
        bench.Setup();
        return bench.Frame;
    }

    private sealed class Feet : Component, IAnimationEventReceiver
    {
        public int Calls;

        public bool OnAnimationEvent(string function, float argument)
        {
            Calls++;
            return true;
        }
    }
}
