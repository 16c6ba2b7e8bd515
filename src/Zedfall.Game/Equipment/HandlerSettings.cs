using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Effects;

namespace Zedfall.Game.Equipment;

/// <summary>The scene parts of the first-person rig.</summary>
public sealed class BaseSettings
{
    public Animator? AnimController;

    /// <summary>Where an arm set's accessory is made; none means arm sets carry no accessory.</summary>
    public Transform? AccesoryParent;

    /// <summary>Shows the wielded item.</summary>
    public MeshRenderer? Item;

    public MeshRenderer? RightArm;

    public MeshRenderer? LeftArm;
}

/// <summary>Attachment points that the components of a wielded item read.</summary>
public sealed class EquipmentSettings
{
    /// <summary>Local position of the light effect at creation.</summary>
    public Vector3 OriginalLightPosition;

    public Transform? Armature;

    public Transform? Muzzle;

    public Transform? CasingEjection;

    public Transform? MagazineEjection;

    public Transform[] BulletBones = [];

    public LightEffect? LightEffect;

    public EquipmentSettings Copy()
    {
        var copy = (EquipmentSettings)MemberwiseClone();
        copy.BulletBones = (Transform[])BulletBones.Clone();
        return copy;
    }
}
