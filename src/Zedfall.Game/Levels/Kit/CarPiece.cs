/*
 * Assembles a car from boxes and cylinders resting on the ground, with separate colliders for the
 * body and the cabin so that the step between them is kept.
 */
using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A parked car facing +Z: body, cabin with dark glass, four wheels. Cover, and a wall of cars closes a street.</summary>
public sealed class CarPiece : PropPiece
{
    private const float Sill = 0.35f, Waist = 1.0f, Wheel = 0.66f;

    public override string Name => "car";
    public override string DefaultLook => "car-red";

    public override void Build(PieceBuilder b)
    {
        float l = KitSizes.CarLength, w = KitSizes.CarWidth, top = KitSizes.CarHeight;
        b.Shape(PartKind.Box, new Vector3(0f, (Sill + Waist) * 0.5f, 0f), new Vector3(w, Waist - Sill, l));
        var cabin = new Vector3(w - 0.2f, top - Waist, 2.3f);
        var cabinCentre = new Vector3(0f, (Waist + top) * 0.5f, -0.2f);
        b.Shape(PartKind.Box, cabinCentre, cabin);
        // The glass is 1 cm proud of the cabin on each side but shorter and set lower, so it shows
        // as a band from 1.04 m to 1.33 m with paint above and below.
        b.Shape(PartKind.Box, cabinCentre - new Vector3(0f, 0.04f, 0f), new Vector3(cabin.X + 0.02f, cabin.Y - 0.16f, cabin.Z + 0.02f), "glass");
        foreach (float x in new[] { -1f, 1f })
        {
            // A quarter turn about Z lays the cylinder's axis across the car; a centre at half the
            // wheel's diameter rests it on the ground.
            foreach (float z in new[] { -1.35f, 1.35f })
                b.Shape(PartKind.Cylinder, new Vector3(x * (w * 0.5f - 0.12f), Wheel * 0.5f, z), new Vector3(Wheel, 0.24f, Wheel), "glass", new Vector3(0f, 0f, 90f), segments: 10);
        }
        // Reaches down to the ground, unlike the drawn body, which starts at the sill, so the gap
        // underneath is closed.
        b.Collider(new Vector3(0f, Waist * 0.5f, 0f), new Vector3(w, Waist, l));
        b.Collider(cabinCentre, cabin);
    }
}
