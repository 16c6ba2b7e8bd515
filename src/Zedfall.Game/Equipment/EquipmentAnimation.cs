/*
 * Gives the shared animator an item's own controller together with a table of replacement clips.
 * Without an animator or a controller in m_Clips nothing changes, so the previous item's setup
 * stays in place.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment;

public sealed class AnimationClipPair
{
    public AnimationClip? Original;

    public AnimationClip? Override;
}

public sealed class AnimationOverrideClips
{
    public AnimatorController? m_Controller;

    public AnimationClipPair[] m_Clips = [];
}

/// <summary>Re-skins the shared arms controller with one item's clips, keeping its parameter names.</summary>
public sealed class EquipmentAnimation : Component
{
    public AnimationOverrideClips m_Clips = new();

    public void AssignAnimations(Animator? controller)
    {
        if (controller is null || m_Clips.m_Controller is null)
            return;
        var pairs = new List<(string, AnimationClip)>();
        foreach (var pair in m_Clips.m_Clips)
        {
            // Replacements are keyed by the original clip's name; a pair missing either clip is
            // skipped, leaving that original without an override.
            if (pair?.Original is { } original && pair.Override is { } replacement)
                pairs.Add((original.Name, replacement));
        }
        controller.Controller = m_Clips.m_Controller;
        controller.Overrides = new AnimatorOverrides(Name, pairs);
    }
}
