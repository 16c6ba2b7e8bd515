namespace Zedfall.Engine.Scenes;

/// <summary>
/// Where a component type's frame, after-frame and physics-step hooks run among the others: lower
/// groups first, registration order only within a group. Inherited by subclasses.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class UpdateOrderAttribute : Attribute
{
    public UpdateOrderAttribute(int group)
    {
        Group = group;
    }

    public int Group { get; }
}

/// <summary>The named update groups; anything that declares none runs in <see cref="Default"/>.</summary>
public static class UpdateGroup
{
    /// <summary>Devices and pointer events turned into control operations.</summary>
    public const int Controls = -400;

    /// <summary>Controls written into what the game reads (move, look, fire).</summary>
    public const int Input = -300;

    public const int Movement = -200;

    public const int Look = -100;

    public const int Default = 0;

    /// <summary>Views that follow where the body and the look ended up.</summary>
    public const int Camera = 100;

    /// <summary>Readouts and anything else that must see the frame's final state.</summary>
    public const int Late = 200;
}
