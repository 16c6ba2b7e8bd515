namespace Zedfall.Engine.Physics;

/// <summary>A component that hears its object's solid contacts, once per physics step each, after the step; both sides hear.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision) { }

    void OnCollisionStay(Collision collision) { }

    void OnCollisionExit(Collision collision) { }
}
