using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;

namespace Zedfall.Engine.Animation.Content;

/// <summary>Clip swaps as content: for a controller, which of its clips (by name) plays which clip (by content path).</summary>
[AssetType("AnimatorOverrides")]
public sealed class OverridesRecord : AssetRecord
{
    [JsonRequired]
    public string m_Name = "";

    /// <summary>Content path of the controller whose clips it swaps.</summary>
    [JsonRequired]
    public string m_Controller = "";

    [JsonRequired]
    public Pair[] m_Clips = [];

    [JsonIgnore]
    public AnimatorOverrides Overrides { get; private set; } = null!;

    protected internal override void OnLoaded(AssetLoadContext context)
    {
        var controller = context.Load<ControllerRecord>(m_Controller)?.Controller;
        if (controller is null)
            context.Problem("$.controller", $"there is no controller at \"{m_Controller}\"");
        var pairs = new List<(string, AnimationClip)>();
        for (int i = 0; i < m_Clips.Length; i++)
        {
            var pair = m_Clips[i];
            if (controller is not null && !controller.Clips.Any(c => c.Name == pair.m_Original))
                context.Problem($"$.clips[{i}].original", $"controller \"{controller.Name}\" plays no clip named \"{pair.m_Original}\"");
            var replacement = context.Load<ClipRecord>(pair.m_Replacement)?.Clip;
            if (replacement is null)
                context.Problem($"$.clips[{i}].replacement", $"there is no clip at \"{pair.m_Replacement}\"");
            else if (controller is not null && replacement.Skeleton != controller.Skeleton)
                context.Problem($"$.clips[{i}].replacement", $"clip \"{replacement.Name}\" moves skeleton \"{replacement.Skeleton.Name}\", not \"{controller.Skeleton?.Name}\"");
            else
                pairs.Add((pair.m_Original, replacement));
        }
        if (!context.HasProblems)
            Overrides = new AnimatorOverrides(m_Name, pairs);
    }

    public sealed class Pair
    {
        /// <summary>Name of a clip the controller plays.</summary>
        [JsonRequired]
        public string m_Original = "";

        /// <summary>Content path of the clip to play instead.</summary>
        [JsonRequired]
        public string m_Replacement = "";
    }
}
