using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Health;

namespace Zedfall.Game.WorldEffects.SceneScripts;

/// <summary>The hooks a scene wires to a trigger volume, heard with the collider that set them off.</summary>
public sealed class TriggerEvent : ConfigurableEvent<Collider>
{
}

/// <summary>A volume that fires its hooks when something allowed to set it off enters, stays or leaves.</summary>
public abstract class Trigger : Component
{
    public LayerMask activatorLayers = LayerMask.All;

    /// <summary>Only the subclass's own list sets it off, whatever the layer.</summary>
    public bool explicitActivator;

    public readonly TriggerEvent onEnter = new();
    public readonly TriggerEvent onStay = new();
    public readonly TriggerEvent onExit = new();

    public bool IsActivator(SceneObject obj) => explicitActivator ? IsExplicitActivator(obj) : activatorLayers.Contains(obj.Layer);

    protected abstract bool IsExplicitActivator(SceneObject obj);
}
