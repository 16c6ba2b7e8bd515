using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;

namespace Zedfall.Game.Equipment;

/// <summary>
/// The arms controller's clip swaps for each grip class, with the round-by-round reload on top
/// where a gun loads that way; made once per kind and shared by the items of that kind.
/// </summary>
public sealed class ArmsClips
{
    private readonly Dictionary<(GripClass, bool), AnimationOverrideClips> m_Made = new();
    private readonly AnimatorController? m_Controller = Assets.Load<ControllerRecord>(FirstPersonRig.ArmsController)?.Controller;

    public AnimationOverrideClips For(GripClass grip, bool roundByRound)
    {
        if (m_Made.TryGetValue((grip, roundByRound), out var made))
            return made;
        var pairs = new List<AnimationClipPair>();
        if (GripPoses.Overrides(grip) is { } path)
            AddPairs(path, pairs);
        if (roundByRound)
            AddPairs(GripPoses.RoundByRoundOverrides, pairs);
        made = new AnimationOverrideClips { m_Controller = m_Controller, m_Clips = pairs.ToArray() };
        m_Made[(grip, roundByRound)] = made;
        return made;
    }

    private void AddPairs(string path, List<AnimationClipPair> pairs)
    {
        if (m_Controller is null || Assets.Load<OverridesRecord>(path) is not { } record)
            return;
        foreach (var pair in record.m_Clips)
        {
            var original = m_Controller.Clips.FirstOrDefault(c => c.Name == pair.m_Original);
            var replacement = Assets.Load<ClipRecord>(pair.m_Replacement)?.Clip;
            if (original is not null && replacement is not null)
                pairs.Add(new AnimationClipPair { Original = original, Override = replacement });
        }
    }
}
