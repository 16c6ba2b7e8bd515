using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment.Effects;

public sealed class VisualEffectsSettings
{
    public Template? MuzzleFlashTemplate;

    public Vector3 MuzzleFlashOffset;

    public Vector2 MuzzleFlashRandomScale = Vector2.One; // min, max

    public Vector3 MuzzleFlashRandomRot; // degrees either way per axis

    public Template? TracerTemplate;

    public Vector3 TracerOffset;

    public Vector3 LightOffset;
}

public sealed class CasingEjectionSettings
{
    public Template? CasingTemplate;

    public float SpawnDelay; // seconds

    public float CasingScale = 1f;

    public float Spin; // largest start spin per axis, radians per second

    public Vector3 SpawnOffset;

    public Vector3 SpawnVelocity; // metres per second, in the gun's axes
}

public sealed class MagazineEjectionSettings
{
    public Template? MagazineTemplate;

    public float SpawnDelay; // seconds

    public Vector3 MagazineOffset;

    public Vector3 MagazineAngularVelocity;
}
