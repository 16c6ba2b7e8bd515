/*
 * Runs the model viewer scene without a window and drives it as a player would, through key
 * presses on the input device. The constructor registers content and scenes, loads the viewer and
 * steps one frame, so each test starts with a model on the stand. Tap and ShowModel move through
 * the viewer, Shown returns the object on display, and the tests compare it with the viewer's own
 * state and on-screen texts. The class is also a log sink, which lets a test check that clip
 * events are logged as well as listed.
 */
using System.Collections.Concurrent;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Game.Tests.TestGrounds;

/// <summary>The model viewer run headless: stepping through the models, the clip keys and the events they fire.</summary>
public sealed class ModelViewerTests : IDisposable, ILogSink
{
    private const float Frame = 1f / 60f;

    private readonly World _world = new(new WorldOptions { Seed = 1 });
    /// <summary>
    /// A concurrent queue, because a sink may be written to from whichever thread logs.
    /// </summary>
    private readonly ConcurrentQueue<string> _log = new();

    public ModelViewerTests()
    {
        // The sink is attached before the scene loads, so lines from loading are caught too. Log
        // is static and outlives the test, so Dispose must detach the sink again. Content and
        // scenes must be registered before the viewer scene can be loaded by name.
        Log.AddSink(this);
        GameContent.Register(_world);
        GameScenes.RegisterAll(_world);
        _world.Scenes.Load(GameScenes.Viewer);
        _world.Step(Frame);
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        _world.Dispose();
    }

    void ILogSink.Write(in LogLine line) => _log.Enqueue(line.Text);

    private ModelViewer Viewer => _world.FindFirst<ModelViewer>()!;

    /// <summary>
    /// Holds the key for one frame and releases it for another. The second frame lets the next Tap
    /// of the same key count as a new press, and also gives a replaced model time to be destroyed.
    /// </summary>
    private void Tap(Key key)
    {
        _world.Input.Device.SetKey(key, true);
        _world.Step(Frame);
        _world.Input.Device.SetKey(key, false);
        _world.Step(Frame);
    }

    /// <summary>What the stand holds once the frame's destructions are done.</summary>
    private SceneObject Shown()
    {
        var stand = Viewer.m_Stand!;
        // Children without a renderer of their own are passed over. Assert.Single then fails both
        // on an empty stand and on an old model left beside the new one.
        var shown = Enumerable.Range(0, stand.ChildCount).Select(stand.GetChild).Select(t => t.Object)
            .Where(o => o.GetComponent<SkinnedMeshRenderer>() is not null || o.GetComponent<MeshRenderer>() is not null).ToList();
        return Assert.Single(shown);
    }

    /// <summary>
    /// Steps right until the named model is up, relying on the list wrapping round. The check on
    /// the index is needed because IndexOf gives -1 for an unknown name, and the loop would then
    /// never end.
    /// </summary>
    private void ShowModel(string name)
    {
        int at = Viewer.Models.Select(m => m.Name).ToList().IndexOf(name);
        Assert.True(at >= 0, $"no model named {name}");
        while (Viewer.Index != at)
            Tap(Key.Right);
    }

    [Fact]
    public void Every_model_comes_round_once_and_the_keys_step_both_ways_with_wrapping()
    {
        var viewer = Viewer;
        int count = viewer.Models.Count;
        Assert.True(count >= 20, $"only {count} models");
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var shown = Shown();
            Assert.Equal(viewer.Current!.Name, shown.Name);
            // A skinned model draws through its bones, a static one as a plain mesh.
            Assert.Equal(viewer.Current.IsSkinned, shown.GetComponent<SkinnedMeshRenderer>() is not null);
            Assert.Contains(shown.Name, viewer.m_Title!.Value);
            seen.Add(shown.Name);
            // Right and PageDown take turns, so both are shown to step forward by one. After count
            // taps the index has wrapped back to 0.
            Tap(i % 2 == 0 ? Key.Right : Key.PageDown);
        }
        // Sorting both lists ignores the order but keeps duplicates, so a model shown twice or
        // skipped fails here.
        Assert.Equal(viewer.Models.Select(m => m.Name).Order(), seen.Order());
        Assert.Equal(0, viewer.Index);

        // Stepping back from 0 must wrap to the last model, and PageUp then goes one further back.
        Tap(Key.Left);
        Assert.Equal(count - 1, viewer.Index);
        Tap(Key.PageUp);
        Assert.Equal(count - 2, viewer.Index);
        Assert.Equal(viewer.Current!.Name, Shown().Name);
    }

    [Fact]
    public void Digit_keys_play_the_humanoid_clips_shown_on_screen_and_their_events_are_listed_and_logged()
    {
        ShowModel("Walker");
        var viewer = Viewer;
        var clips = viewer.Clips.Select(c => c.Name).ToList();
        Assert.Superset(new HashSet<string> { "Idle", "Walk", "Attack" }, clips.ToHashSet());
        Assert.Equal("Idle", viewer.Playing);
        // Nine to a page; [ and ] turn the pages, and every clip is on one of them.
        for (int i = 0; i < clips.Count; i++)
        {
            // Whole division gives the page and the remainder the key. With nine to a page, the
            // clip at index 10 is on page 1 under key 2.
            while (viewer.ClipPage != i / ModelViewer.ClipsPerPage)
                Tap(Key.RightBracket);
            Assert.Contains($"{i % ModelViewer.ClipsPerPage + 1}: {clips[i]}", viewer.m_Keys!.Value);
        }
        // The loop ended on the last page, so one more turn must wrap to the first.
        Tap(Key.RightBracket);
        Assert.Equal(0, viewer.ClipPage);

        int walk = clips.IndexOf("Walk");
        while (viewer.ClipPage != walk / ModelViewer.ClipsPerPage)
            Tap(Key.RightBracket);
        // Adding the offset to Digit1 relies on the digit keys having consecutive values in Key.
        Tap(Key.Digit1 + walk % ModelViewer.ClipsPerPage);
        var animator = Shown().GetComponent<Animator>()!;
        Assert.Equal("Walk", viewer.Playing);
        Assert.True(animator.IsInState("Walk"));
        Assert.Contains($"{walk % ModelViewer.ClipsPerPage + 1}: Walk (playing)", viewer.m_Keys!.Value);

        // One walk cycle puts down both feet.
        for (int i = 0; i < 80; i++)
            _world.Step(Frame);
        var lines = viewer.EventLines.ToList();
        Assert.Contains(lines, l => l.StartsWith("Walk: Footstep (0)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Walk: Footstep (1)", StringComparison.Ordinal));
        // The on-screen text must be exactly the listed lines, in the same order and joined by
        // line breaks.
        Assert.Equal(string.Join('\n', lines), viewer.m_Events!.Value);
        Assert.Contains(_log, l => l.StartsWith("Viewer event Walk: Footstep", StringComparison.Ordinal));

        // The list keeps only the latest few.
        for (int i = 0; i < 600; i++)
            _world.Step(Frame);
        Assert.Equal(ModelViewer.ShownEvents, viewer.EventLines.Count());

        // A new model starts at rest with a clean list.
        Tap(Key.Right);
        Assert.Empty(viewer.EventLines);
    }

    [Fact]
    public void Static_models_have_no_clips_and_the_digit_keys_do_nothing()
    {
        ShowModel("Pistol");
        Assert.Empty(Viewer.Clips);
        // The tap must be harmless with no clip to play: nothing starts, and the model has no
        // Animator.
        Tap(Key.Digit1);
        Assert.Null(Viewer.Playing);
        Assert.Null(Shown().GetComponent<Animator>());
    }

    [Fact]
    public void A_crowd_puts_that_many_of_a_skinned_model_on_show_and_leaves_with_it()
    {
        ViewerOptions.Of(_world).Crowd = 12;
        // Showing the current index again rebuilds the display, which is how the new crowd size
        // takes effect. The frame after it completes the removal of the earlier figure.
        Viewer.Show(Viewer.Index);
        _world.Step(Frame);
        // Destroyed or disabled figures are filtered out, so the 12 are figures really on show.
        var figures = _world.FindAll<SkinnedMeshRenderer>().Where(r => r.IsActiveAndEnabled && !r.Object.IsDestroyed).ToList();
        Assert.Equal(12, figures.Count);
        Assert.All(figures, f => Assert.Same(Viewer.Current!.Mesh, f.Mesh));

        ShowModel("Pistol");
        _world.Step(Frame);
        Assert.DoesNotContain(_world.FindAll<SkinnedMeshRenderer>(), r => !r.Object.IsDestroyed);
    }

    [Fact]
    public void The_dissolve_key_eats_away_only_the_shown_figure_and_a_new_model_comes_whole()
    {
        ShowModel("Walker");
        var renderer = Shown().GetComponent<SkinnedMeshRenderer>()!;
        var model = renderer.Model!;

        // The first tap sets 0.5 on the materials of the shown renderer, while those of the model
        // must stay at 0. Writing to the shared ones would dissolve every figure using that model.
        Tap(Key.D);
        Assert.All(renderer.SharedMaterials, m => Assert.Equal(0.5f, m!.GetFloat(ModelViewer.DissolveProperty)));
        Assert.Contains("D: dissolve (0.5)", Viewer.m_Keys!.Value);
        // The model's own materials, shared by every walker, are untouched.
        Assert.All(model.Materials, m => Assert.Equal(0f, m.GetFloat(ModelViewer.DissolveProperty)));

        // Two more taps bring the value back to 0, so the key cycles in three steps.
        Tap(Key.D);
        Tap(Key.D);
        Assert.Equal(0f, Viewer.Dissolved);

        Tap(Key.D);
        Tap(Key.Right);
        Assert.Equal(0f, Viewer.Dissolved);
        // If the next model is static there is no skinned renderer, and the empty list lets the
        // check pass.
        Assert.All(Shown().GetComponent<SkinnedMeshRenderer>()?.SharedMaterials ?? [], m => Assert.Equal(0f, m!.GetFloat(ModelViewer.DissolveProperty)));
    }

    [Fact]
    public void Without_textured_models_there_is_no_wall_and_with_them_each_texture_faces_the_camera_once()
    {
        Assert.Empty(Viewer.WallTextures);
        Assert.Null(_world.FindByName("Texture Wall"));

        // A separate world is needed because the textures must be on the models before the viewer
        // scene loads; the fixture's viewer has already started without any.
        using var world = new World(new WorldOptions { Seed = 1 });
        GameContent.Register(world);
        GameScenes.RegisterAll(world);
        var models = Zedfall.Engine.Assets.AssetLibrary.Of(world).LoadAll<Zedfall.Engine.Rendering.Models.Content.ModelRecord>("models");
        // A 2 by 2 texture at four bytes a pixel takes 16 bytes.
        var cloth = new Texture("cloth", 2, 2, new byte[16]);
        var metal = new Texture("metal", 2, 2, new byte[16]);
        models[0].Model.Materials[0].MainTexture = cloth;
        // Cloth is used by two models but must get one square. The texture made from a name alone
        // has no pixel data and must get none, so four assignments give two squares.
        models[1].Model.Materials[0].MainTexture = cloth;
        models[2].Model.Materials[0].MainTexture = metal;
        models[3].Model.Materials[0].MainTexture = new Texture("known by name only");
        world.Scenes.Load(GameScenes.Viewer);
        world.Step(Frame);

        var viewer = world.FindFirst<ModelViewer>()!;
        Assert.Equal(new[] { cloth, metal }.ToHashSet(), viewer.WallTextures.ToHashSet());
        var camera = world.FindByName("Main Camera")!.Transform.Position;
        var wall = world.FindByName("Texture Wall")!.Transform;
        Assert.Equal(2, wall.ChildCount);
        for (int i = 0; i < wall.ChildCount; i++)
        {
            // A positive dot product means that the angle between the square's facing and the
            // direction to the camera is under 90 degrees.
            var square = wall.GetChild(i);
            var renderer = square.Object.GetComponent<MeshRenderer>()!;
            Assert.Contains(renderer.SharedMaterial!.MainTexture!, viewer.WallTextures);
            // A plane faces along its object's up.
            Assert.True(System.Numerics.Vector3.Dot(square.Up, camera - square.Position) > 0f, $"{square.Object.Name} faces away along {square.Up}");
        }
    }
}
