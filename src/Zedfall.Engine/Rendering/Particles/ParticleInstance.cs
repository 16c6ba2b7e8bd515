using System.Numerics;
using System.Runtime.InteropServices;

namespace Zedfall.Engine.Rendering.Particles;

/// <summary>
/// One live particle as the desktop draws it. Position is in world space; size is the square's edge
/// (billboards) or the mesh's uniform scale, in metres; rotation is in degrees, about the view axis
/// for billboards and about world up for meshes. The colour multiplies the material's.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct ParticleInstance(Vector3 Position, float Size, Color Color, float Rotation);
