/*
 * Computes the animator's pose, skinning matrices and float curves from the layers' clocks.
 * SamplePose starts from the bind pose and lays each layer over it in order, using SampleLayer for
 * the bones and BlendCurves for the curves, then composes the palette once at the end. SampleLayer
 * is also what Begin uses to capture a pose when a fade is interrupted. BindTracks builds the
 * per-slot track tables and has to run after each change to the clip table, before anything is
 * sampled. QueueActiveChanges reads the same clocks but only lists changes for its caller to
 * apply.
 */
using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Animation;

internal sealed partial class AnimatorPlayback
{
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly Matrix4x4[] _palette;
    /// <summary>
    /// Scratch shared by all layers in turn. Bones outside the current layer's mask hold leftovers,
    /// so an entry may be read only where the mask weight is above 0.
    /// </summary>
    private readonly Vector3[] _layerPositions;
    private readonly Quaternion[] _layerRotations;
    /// <summary>
    /// One buffer per layer, since a captured pose must last over many frames while other layers
    /// are sampled. Begin writes it, and it is read while SourceFrozen is set.
    /// </summary>
    private readonly Vector3[][] _frozenPositions;
    private readonly Quaternion[][] _frozenRotations;

    /// <summary>
    /// Parallel to _curves, and rebuilt by BindTracks, so a curve index obtained earlier may point
    /// to another curve once overrides are applied.
    /// </summary>
    private string[] _curveNames = [];
    private float[] _curves = [];
    /// <summary>
    /// Scratch for one layer at a time: weighted values and their total weight, cleared at the
    /// start of BlendCurves.
    /// </summary>
    private float[] _curveSums = [];
    private float[] _curveWeights = [];
    // Per state slot: for each value track of its clip, the curve it writes; for each active track, the object it shows.
    private int[][] _curveOfTrack = [];
    /// <summary>
    /// A null entry marks a track whose object was not found; it is skipped.
    /// </summary>
    private SceneObject?[][] _objectOfTrack = [];

    /// <summary>Local pose of every bone after all layers.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Quaternion> Rotations => _rotations;

    /// <summary>Bone-to-model matrices of the pose: what a renderer skins with.</summary>
    public ReadOnlySpan<Matrix4x4> Palette => _palette;

    /// <summary>
    /// Gives −1 when no clip in the table has a value track of that name. Curve does not accept −1,
    /// so check first.
    /// </summary>
    public int CurveIndexOf(string name) => Array.IndexOf(_curveNames, name);

    public float Curve(int index) => _curves[index];

    private void SamplePose()
    {
        var skeleton = _controller.Skeleton;
        if (skeleton is null)
            return;
        int bones = skeleton.BoneCount;
        // Bones that no layer covers keep the bind pose, and a first layer at partial weight
        // blends from it.
        for (int b = 0; b < bones; b++)
        {
            _positions[b] = skeleton.BindPosition(b);
            _rotations[b] = skeleton.BindRotation(b);
        }
        // Curves start from 0 each frame, as bones start from the bind pose; otherwise the last
        // frame's result would leak into this one.
        Array.Clear(_curves);
        for (int i = 0; i < _layers.Length; i++)
        {
            float presence = SampleLayer(i, _layerPositions, _layerRotations);
            // A layer half faded in (presence 0.5) at weight 0.8 gives 0.4: its masked bones move
            // 40% of the way from the pose below.
            float weight = presence * _playback[i].Weight;
            if (weight <= 0f)
                continue;
            var mask = _layers[i].BoneWeights;
            for (int b = 0; b < bones; b++)
            {
                float w = weight * mask[b];
                if (w <= 0f)
                    continue;
                // Full weight replaces what the lower layers left, with no need to interpolate.
                if (w >= 1f)
                {
                    _positions[b] = _layerPositions[b];
                    _rotations[b] = _layerRotations[b];
                }
                else
                {
                    _positions[b] = Vector3.Lerp(_positions[b], _layerPositions[b], w);
                    _rotations[b] = Keys.Blend(_rotations[b], _layerRotations[b], w);
                }
            }
            BlendCurves(i);
        }
        // Runs after the last layer because the palette needs the final local pose of all bones.
        skeleton.ComposeModelPose(_positions, _rotations, _palette);
    }

    /// <summary>
    /// The layer's own pose (masked bones only) and how much of the layer it fills: 1 when clips
    /// play throughout, less while fading to or from a state without a clip.
    /// </summary>
    private float SampleLayer(int layerIndex, Span<Vector3> positions, Span<Quaternion> rotations)
    {
        var layer = _layers[layerIndex];
        ref var p = ref _playback[layerIndex];
        float toNext = p.Fading ? p.FadeProgress : 0f;
        float source;
        AnimationClip? sourceClip = null;
        float sourceTime = 0f;
        // A captured pose may itself have been partial: captured at presence 0.6, it counts for
        // 0.3 when the new fade is halfway. State is −1 in this case, so it must not be used as an
        // index.
        if (p.SourceFrozen)
        {
            source = (1f - toNext) * p.FrozenPresence;
        }
        else
        {
            sourceClip = _clips[layer.StateArray[p.State].Slot];
            source = sourceClip is null ? 0f : 1f - toNext;
            if (sourceClip is not null)
                sourceTime = sourceClip.ClipTime(p.Seconds);
        }
        AnimationClip? nextClip = p.Fading ? _clips[layer.StateArray[p.Next].Slot] : null;
        float next = nextClip is null ? 0f : toNext;
        float nextTime = nextClip?.ClipTime(p.NextSeconds) ?? 0f;
        // Two clips give a total of 1. Fading from a state without a clip at progress 0.25 gives
        // source 0, next 0.25 and total 0.25: towardsNext is then 1, so the pose is the next
        // clip's alone while the layer counts for a quarter.
        float total = source + next;
        // Leaves the output buffers as they were; with a presence of 0 the caller does not read
        // them.
        if (total <= 0f)
            return 0f;
        float towardsNext = next / total;
        var mask = layer.BoneWeights;
        var frozenPositions = _frozenPositions[layerIndex];
        var frozenRotations = _frozenRotations[layerIndex];
        for (int b = 0; b < mask.Length; b++)
        {
            if (mask[b] <= 0f)
                continue;
            Vector3 position;
            Quaternion rotation;
            if (source > 0f)
            {
                if (p.SourceFrozen)
                {
                    position = frozenPositions[b];
                    rotation = frozenRotations[b];
                }
                else
                {
                    sourceClip!.SampleBone(b, sourceTime, out position, out rotation);
                }
                if (next > 0f)
                {
                    nextClip!.SampleBone(b, nextTime, out var nextPosition, out var nextRotation);
                    position = Vector3.Lerp(position, nextPosition, towardsNext);
                    rotation = Keys.Blend(rotation, nextRotation, towardsNext);
                }
            }
            else
            {
                nextClip!.SampleBone(b, nextTime, out position, out rotation);
            }
            // When a fade from a captured pose is interrupted again, the output is the frozen
            // buffer itself. That works because each bone is read before it is overwritten.
            positions[b] = position;
            rotations[b] = rotation;
        }
        return total;
    }

    /// <summary>
    /// Averages each curve over the clips that have it, then moves the running value towards that
    /// average by the weight those clips carry and the layer's own weight.
    /// </summary>
    private void BlendCurves(int layerIndex)
    {
        if (_curves.Length == 0)
            return;
        var layer = _layers[layerIndex];
        ref var p = ref _playback[layerIndex];
        Array.Clear(_curveSums);
        Array.Clear(_curveWeights);
        float toNext = p.Fading ? p.FadeProgress : 0f;
        // A captured pose holds no curves, so until the fade ends only the next state contributes.
        if (!p.SourceFrozen)
            AddCurves(layer.StateArray[p.State], p.Seconds, 1f - toNext);
        if (p.Fading)
            AddCurves(layer.StateArray[p.Next], p.NextSeconds, toNext);
        for (int c = 0; c < _curves.Length; c++)
        {
            float w = _curveWeights[c];
            // From 0 at layer weight 1: values 2 and 6 at weights 0.75 and 0.25 sum to 3 over 1,
            // giving 3. If only the second clip has the curve, 1.5 / 0.25 = 6 is reached for a
            // quarter, giving 1.5. A curve no clip here has keeps the lower layers' value.
            if (w > 0f)
                _curves[c] += (_curveSums[c] / w - _curves[c]) * MathF.Min(1f, w) * p.Weight;
        }
    }

    private void AddCurves(AnimatorState state, double seconds, float weight)
    {
        if (weight <= 0f || _clips[state.Slot] is not { } clip)
            return;
        var map = _curveOfTrack[state.Slot];
        float time = clip.ClipTime(seconds);
        for (int t = 0; t < map.Length; t++)
        {
            // Tracks that share a name land on the same curve, and dividing by the total weight
            // later averages them.
            _curveSums[map[t]] += clip.SampleFloat(t, time) * weight;
            _curveWeights[map[t]] += weight;
        }
    }

    /// <summary>
    /// Objects shown and hidden by the layers' leading states this frame, queued so that a change
    /// of activation never runs inside the animation pass.
    /// </summary>
    public void QueueActiveChanges(List<(SceneObject Target, bool Active)> changes)
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            ref var p = ref _playback[i];
            // The next state leads from the middle of the fade on, or at once when the source is a
            // captured pose, as State is then −1 and has no clip to read.
            bool nextLeads = p.Fading && (p.SourceFrozen || p.FadeProgress >= 0.5f);
            int state = nextLeads ? p.Next : p.State;
            double seconds = nextLeads ? p.NextSeconds : p.Seconds;
            int slot = _layers[i].StateArray[state].Slot;
            if (_clips[slot] is not { ActiveTracks.Count: > 0 } clip)
                continue;
            var objects = _objectOfTrack[slot];
            float time = clip.ClipTime(seconds);
            for (int t = 0; t < objects.Length; t++)
            {
                // Only differences from the object's present state are listed. Nothing changes
                // during the loop, so two layers that want the same change both list it.
                if (objects[t] is { } target && target.ActiveSelf != clip.SampleActive(t, time))
                    changes.Add((target, !target.ActiveSelf));
            }
        }
    }

    // Resolves the names the clips' value and active tracks use; runs when clips change, never per frame.
    private void BindTracks()
    {
        // One name list for all slots, so tracks of the same name in different clips drive one
        // curve: clips with tracks (x, y) and (y) get the maps (0, 1) and (1).
        var names = new List<string>();
        _curveOfTrack = new int[_clips.Length][];
        _objectOfTrack = new SceneObject?[_clips.Length][];
        for (int slot = 0; slot < _clips.Length; slot++)
        {
            var clip = _clips[slot];
            var floats = clip?.FloatTracks ?? [];
            var map = new int[floats.Count];
            for (int t = 0; t < map.Length; t++)
            {
                int at = names.IndexOf(floats[t].Name);
                if (at < 0)
                {
                    at = names.Count;
                    names.Add(floats[t].Name);
                }
                map[t] = at;
            }
            _curveOfTrack[slot] = map;
            var active = clip?.ActiveTracks ?? [];
            var objects = new SceneObject?[active.Count];
            for (int t = 0; t < objects.Length; t++)
            {
                // Searched beneath the animator's own object and kept, so objects added or renamed
                // later are not noticed until the tracks are bound again.
                objects[t] = _animator.Object.Transform.FindDeep(active[t].ObjectName)?.Object;
                if (objects[t] is null)
                    Log.Warning($"[Animator] '{_animator.Name}': clip '{clip!.Name}' shows and hides '{active[t].ObjectName}', which is not under it; that track is ignored.");
            }
            _objectOfTrack[slot] = objects;
        }
        // Curves present before and after keep their value by name, so a reader sees no drop to 0
        // before the next sampling. New curves start at 0.
        var previous = (_curveNames, _curves);
        _curveNames = names.ToArray();
        _curves = new float[_curveNames.Length];
        for (int c = 0; c < _curveNames.Length; c++)
        {
            int old = Array.IndexOf(previous._curveNames, _curveNames[c]);
            if (old >= 0)
                _curves[c] = previous._curves[old];
        }
        _curveSums = new float[_curveNames.Length];
        _curveWeights = new float[_curveNames.Length];
    }
}
