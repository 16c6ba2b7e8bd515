/*
 * Passes each enter, stay and exit contact to the matching hook once IsActivator accepts the other
 * collider's object, by layer or, with explicitActivator set, by the list kept here.
 */
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.WorldEffects.SceneScripts;

/// <summary>A trigger on a physics volume of the same object; its own activators are listed colliders.</summary>
public sealed class Trigger3D : Trigger, ITriggerListener
{
    public List<Collider> activators = [];

    protected override bool IsExplicitActivator(SceneObject obj)
    {
        foreach (var activator in activators)
        {
            // Objects are compared, not colliders, so another collider on a listed object counts
            // too; null entries are skipped.
            if (activator is not null && activator.Object == obj)
                return true;
        }
        return false;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (IsActivator(other.Object))
            onEnter.Invoke(other);
    }

    public void OnTriggerStay(Collider other)
    {
        if (IsActivator(other.Object))
            onStay.Invoke(other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsActivator(other.Object))
            onExit.Invoke(other);
    }
}
