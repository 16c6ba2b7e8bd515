using System.Globalization;
using System.Numerics;
using System.Text;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Rendering.Models.Content;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// Shows the game's models one at a time on the turntable: Left/Right or PageUp/PageDown step
/// through them, and for a skinned model the digit keys play its clips. The events of a playing
/// clip are listed on screen and in the log as they fire.
/// </summary>
public sealed class ModelViewer : Component, IAnimationEventReceiver
{
    public const int ShownEvents = 6;

    public const string RestingClip = "Idle";

    /// <summary>The material property the desktop eats a figure away by, 0 whole to 1 gone.</summary>
    public const string DissolveProperty = "_DissolveAmount";

    /// <summary>Steps of the dissolve key: whole, half gone, nearly gone.</summary>
    private static readonly float[] DissolveSteps = [0f, 0.5f, 0.85f];

    /// <summary>The turntable the model stands on; the shown model is its child.</summary>
    public Transform? m_Stand;

    public Text? m_Title;

    public Text? m_Keys;

    public Text? m_Events;

    private ModelMesh[] _models = [];
    private AnimationClip[] _clips = [];
    private readonly List<AnimationClip> _modelClips = new();
    private readonly Queue<string> _eventLines = new();
    private readonly StringBuilder _text = new();
    private SceneObject? _shown;
    private int _dissolveStep;
    private Animator? _animator;
    private readonly List<SceneObject> _crowd = new();
    private AnimatorController? _controller;

    public int Index { get; private set; }

    public IReadOnlyList<ModelMesh> Models => _models;

    public ModelMesh? Current => _models.Length == 0 ? null : _models[Index];

    /// <summary>The clips the digit keys play for the current model, 1 first.</summary>
    public IReadOnlyList<AnimationClip> Clips => _modelClips;

    /// <summary>The clip last played, or none.</summary>
    public string? Playing { get; private set; }

    /// <summary>The event lines on screen, oldest first.</summary>
    public IEnumerable<string> EventLines => _eventLines;

    protected override void OnStart()
    {
        var library = AssetLibrary.Of(World);
        _models = library.LoadAll<ModelRecord>("models").Select(r => r.Model).OrderBy(m => m.IsSkinned ? 0 : 1).ThenBy(m => m.Name, StringComparer.Ordinal).ToArray();
        _clips = library.LoadAll<ClipRecord>("animation/clips").Select(r => r.Clip).ToArray();
        WallTextures = TextureWall.Build(World, _models);
        Show(0);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PageDown))
            Show(Index + 1);
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PageUp))
            Show(Index - 1);
        if (input.GetKeyDown(Key.RightBracket))
            TurnClipPage(+1);
        else if (input.GetKeyDown(Key.LeftBracket))
            TurnClipPage(-1);
        for (int i = 0; i < ClipsPerPage && ClipPageStart + i < _modelClips.Count; i++)
        {
            if (input.GetKeyDown(Key.Digit1 + i))
                Play(ClipPageStart + i);
        }
        if (input.GetKeyDown(Key.D))
            Dissolve(_dissolveStep + 1);
    }

    /// <summary>Clips the digit keys reach at once; [ and ] turn to the next nine.</summary>
    public const int ClipsPerPage = 9;

    /// <summary>Which nine of the model's clips the digit keys play, 0 first.</summary>
    public int ClipPage { get; private set; }

    private int ClipPageStart => ClipPage * ClipsPerPage;

    private int ClipPages => Math.Max(1, (_modelClips.Count + ClipsPerPage - 1) / ClipsPerPage);

    /// <summary>Turns the digit keys to the next (or previous) nine clips, wrapping round.</summary>
    public void TurnClipPage(int by)
    {
        ClipPage = ((ClipPage + by) % ClipPages + ClipPages) % ClipPages;
        ShowKeys();
    }

    /// <summary>How far the shown figure is eaten away.</summary>
    public float Dissolved => DissolveSteps[_dissolveStep];

    /// <summary>Eats the shown figure away by the dissolve step of this number (wrapping), on its own materials only.</summary>
    public void Dissolve(int step)
    {
        var renderer = _shown?.GetComponent<SkinnedMeshRenderer>();
        if (renderer is null)
            return;
        _dissolveStep = step % DissolveSteps.Length;
        foreach (var material in renderer.Materials)
            material?.SetFloat(DissolveProperty, Dissolved);
        ShowKeys();
    }

    /// <summary>Shows the model at this place in the list, wrapping round at either end.</summary>
    public void Show(int index)
    {
        if (_models.Length == 0)
        {
            SetText(m_Title, "No models found in content/models");
            return;
        }
        Index = ((index % _models.Length) + _models.Length) % _models.Length;
        World.Destroy(_shown);
        foreach (var extra in _crowd)
            World.Destroy(extra);
        _crowd.Clear();
        _animator = null;
        _controller = null;
        _dissolveStep = 0;
        ClipPage = 0;
        Zoom = 1f;
        Playing = null;
        _eventLines.Clear();
        var model = _models[Index];
        _shown = new SceneObject(World, model.Name);
        _shown.Transform.SetParent(m_Stand ?? Transform, keepWorldPose: false);
        _modelClips.Clear();
        if (model.IsSkinned)
        {
            _modelClips.AddRange(_clips.Where(c => c.Skeleton == model.Skeleton).OrderBy(c => c.Name, StringComparer.Ordinal));
            if (_modelClips.Count > 0)
            {
                var states = _modelClips.Select(c => new AnimatorState(c.Name, c)).ToArray();
                // A figure at rest first: the idle when there is one.
                int first = Math.Max(0, _modelClips.FindIndex(c => c.Name == RestingClip));
                var controller = new AnimatorController("Viewer", model.Skeleton, [], [new AnimatorLayer("Base", states, states[first].Name)]);
                _controller = controller;
                _animator = _shown.AddComponent<Animator>(a => a.Controller = controller);
                _shown.AddComponent<EventRelay>(r => r.m_Viewer = this);
                Playing = _modelClips[first].Name;
            }
            _shown.AddComponent<SkinnedMeshRenderer>(r => r.Model = model);
            AddCrowd(model, ViewerOptions.Of(World).Crowd - 1);
        }
        else
        {
            _shown.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = model.Mesh;
                r.SharedMaterials = model.Materials.ToArray<Material?>();
            });
            Present(model);
        }
        SetText(m_Title, Zoom > 1f ? $"{model.Name}  ({Index + 1} of {_models.Length}, shown {Zoom:0.#}x)" : $"{model.Name}  ({Index + 1} of {_models.Length})");
        ShowKeys();
        ShowEvents();
        Log.Info($"Viewer shows {model.Name}");
    }

    /// <summary>Plays the current model's clip at this place in <see cref="Clips"/> from its start.</summary>
    public void Play(int clip)
    {
        if (_animator is null || (uint)clip >= (uint)_modelClips.Count)
            return;
        Playing = _modelClips[clip].Name;
        _animator.Play(Playing);
        foreach (var extra in _crowd)
            extra.GetComponent<Animator>()?.Play(Playing);
        ShowKeys();
        Log.Info($"Viewer plays {Playing} on {Current!.Name}");
    }

    /// <summary>The textures on the wall behind the stand (see <see cref="TextureWall"/>).</summary>
    public IReadOnlyList<Texture> WallTextures { get; private set; } = [];

    /// <summary>How much a small static model is enlarged to be seen; 1 for figures.</summary>
    public float Zoom { get; private set; } = 1f;

    /// <summary>Longest side, in metres, a small static model is enlarged to.</summary>
    public const float ShownSize = 1.5f;

    /// <summary>Height the centre of a static model is held at over the turntable.</summary>
    public const float ShownHeight = 0.95f;

    /// <summary>A static model (a gun, a crate) held up at eye level, small ones enlarged to be seen.</summary>
    private void Present(ModelMesh model)
    {
        var vertices = model.Mesh.Vertices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        float scale = model.Definition.Scale;
        var size = (max - min) * scale;
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        Zoom = longest is > 0f and < ShownSize ? MathF.Min(ShownSize / longest, 5f) : 1f;
        var centre = (min + max) * 0.5f * scale * Zoom;
        _shown!.Transform.LocalScale = new Vector3(scale * Zoom);
        _shown.Transform.LocalPosition = new Vector3(-centre.X, MathF.Max(ShownHeight - centre.Y, 0f), -centre.Z);
    }

    /// <summary>Copies of the model in rows beyond the turntable, ten to a row, each animated on its own.</summary>
    private void AddCrowd(ModelMesh model, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var copy = new SceneObject(World, model.Name + " (crowd)");
            copy.Transform.Position = new Vector3((i % 10 - 4.5f) * 0.9f, 0f, -1.6f - i / 10 * 0.9f);
            if (_controller is { } controller)
                copy.AddComponent<Animator>(a => a.Controller = controller);
            copy.AddComponent<SkinnedMeshRenderer>(r => r.Model = model);
            _crowd.Add(copy);
        }
    }

    bool IAnimationEventReceiver.OnAnimationEvent(string function, float argument) => Heard(function, argument);

    internal bool Heard(string function, float argument)
    {
        var line = $"{Playing}: {function} ({argument:0.##}) at {World.Clock.GameTime:0.00} s";
        _eventLines.Enqueue(line);
        while (_eventLines.Count > ShownEvents)
            _eventLines.Dequeue();
        ShowEvents();
        Log.Info($"Viewer event {line}");
        return true;
    }

    private void ShowKeys()
    {
        _text.Clear().Append("Left/Right or PageUp/PageDown: model");
        if (Current is { IsSkinned: true })
            _text.Append("   D: dissolve (").Append(Dissolved.ToString("0.##", CultureInfo.InvariantCulture)).Append(')');
        for (int i = 0; i < ClipsPerPage && ClipPageStart + i < _modelClips.Count; i++)
        {
            var clip = _modelClips[ClipPageStart + i];
            _text.Append(i == 0 ? "\n" : "   ").Append(i + 1).Append(": ").Append(clip.Name);
            if (clip.Name == Playing)
                _text.Append(" (playing)");
        }
        if (ClipPages > 1)
            _text.Append("\n[ ]: more clips (").Append(ClipPage + 1).Append(" of ").Append(ClipPages).Append(')');
        SetText(m_Keys, _text.ToString());
    }

    private void ShowEvents() => SetText(m_Events, string.Join('\n', _eventLines));

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }

    /// <summary>Hands the shown model's animation events to the viewer, which lives on another object.</summary>
    public sealed class EventRelay : Component, IAnimationEventReceiver
    {
        public ModelViewer? m_Viewer;

        public bool OnAnimationEvent(string function, float argument) => m_Viewer is not null && m_Viewer.Heard(function, argument);
    }
}
