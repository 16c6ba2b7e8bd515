namespace Zedfall.Engine.Physics;

/// <summary>How AddForce and its kin read their vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons (newton-metres for torque), acting over the next physics step; mass matters.</summary>
    Force,

    /// <summary>Newton-seconds: a change of momentum, applied at once; mass matters.</summary>
    Impulse,

    /// <summary>Metres per second (degrees per second for torque), applied at once; mass does not matter.</summary>
    VelocityChange,

    /// <summary>Metres per second squared (degrees per second squared for torque) over the next step; mass does not matter.</summary>
    Acceleration,
}

public enum CollisionDetectionMode
{
    /// <summary>Contacts found at each step's positions, with Jitter's speculative margin.</summary>
    Discrete,

    /// <summary>Swept contacts as well, for small fast bodies (thrown items, debris) that would otherwise tunnel.</summary>
    Continuous,
}
