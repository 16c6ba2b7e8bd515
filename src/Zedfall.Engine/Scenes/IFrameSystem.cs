namespace Zedfall.Engine.Scenes;

/// <summary>
/// An engine service that takes part in the frame (physics, animation, audio). Each hook runs at its
/// place in the frame order; a service implements the ones it needs. Systems with a lower
/// <see cref="Order"/> run each hook first; equal ones run in the order they were added.
/// </summary>
public interface IFrameSystem
{
    /// <summary>An <see cref="UpdateGroup"/> value; systems that read what others produced go later.</summary>
    int Order => UpdateGroup.Default;

    /// <summary>Advance the simulation by one fixed step.</summary>
    void Simulate(float step) { }

    /// <summary>Report the contacts and trigger changes of the step just simulated.</summary>
    void AfterSimulate() { }

    /// <summary>Advance animation by the frame time and fire its events.</summary>
    void Animate(float deltaTime) { }

    /// <summary>The frame's game work is done (audio mixing, render lists).</summary>
    void EndFrame() { }
}
