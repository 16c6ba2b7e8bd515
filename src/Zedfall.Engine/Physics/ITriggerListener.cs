namespace Zedfall.Engine.Physics;

/// <summary>
/// A component that hears trigger overlaps of its object's colliders (or of colliders on a body it
/// carries): once per physics step each, after the step. Both sides of a pair hear it. An object
/// destroyed or switched off inside a trigger leaves it at the next step.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
