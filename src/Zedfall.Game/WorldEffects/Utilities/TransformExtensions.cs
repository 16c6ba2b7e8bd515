using Zedfall.Engine.Scenes;

namespace Zedfall.Game.WorldEffects.Utilities;

public static class TransformExtensions
{
    /// <summary>
    /// The direct child with this name, else the first match in each child's subtree in index
    /// order (depth first); none when nothing matches. Finds bones and named parts of models.
    /// </summary>
    public static Transform? FindDeepChild(this Transform transform, string name) => transform.FindDeep(name);
}
