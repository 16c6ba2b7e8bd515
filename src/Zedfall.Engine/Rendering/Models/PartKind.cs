namespace Zedfall.Engine.Rendering.Models;

/// <summary>The shapes a model is built from; each fills the box of its part's size.</summary>
public enum PartKind
{
    Box,

    /// <summary>A ramp: full height at the back (−Z), sloping down to nothing at the front (+Z).</summary>
    Wedge,

    /// <summary>Upright along Y; X and Z are the two diameters.</summary>
    Cylinder,

    /// <summary>Upright along Y with rounded ends; Y is the length end to end, caps included.</summary>
    Capsule,

    /// <summary>X, Y and Z are the three diameters.</summary>
    Sphere,

    /// <summary>A side-view outline (forward, up) fitted to Z and Y and extruded across X: gun bodies, blades.</summary>
    Extrusion,
}
