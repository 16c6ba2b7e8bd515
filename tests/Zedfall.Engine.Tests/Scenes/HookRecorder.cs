/*
 * Turns the lifecycle calls of a world into text that tests can compare with an expected order,
 * and lets a test run its own action from inside start or update.
 */
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Scenes;

/// <summary>A component that writes every hook it receives into a shared journal as "name:Hook".</summary>
internal class HookRecorder : Component
{
    /// <summary>
    /// To share a list, set it in the AddComponent callback: that runs before OnCreated, whose
    /// entry would otherwise go to this default list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "?";

    public Action<HookRecorder>? OnUpdateDo { get; set; }

    public Action<HookRecorder>? OnStartDo { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected internal override void OnCreated() => Note("Created");
    protected internal override void OnEnabled() => Note("Enabled");
    protected internal override void OnDisabled() => Note("Disabled");

    protected internal override void OnStart()
    {
        Note("Start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        // Noted before the action runs, so entries the action causes come after this one.
        Note("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnAfterUpdate() => Note("AfterUpdate");
    protected internal override void OnPhysicsStep() => Note("PhysicsStep");
    protected internal override void OnDestroyed() => Note("Destroyed");
}
