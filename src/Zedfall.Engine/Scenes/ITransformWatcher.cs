namespace Zedfall.Engine.Scenes;

/// <summary>
/// Hears that a transform's world pose or scale changed (its own or an ancestor's). Told once; not
/// again until something has read the transform's world pose since.
/// </summary>
internal interface ITransformWatcher
{
    void TransformChanged(Transform transform);
}
