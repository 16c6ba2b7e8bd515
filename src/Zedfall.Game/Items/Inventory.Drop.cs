using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Items;

public partial class Inventory
{
    /// <summary>
    /// Drops the item into the world as its kind's world object, removing it from the inventory
    /// first if asked. False when there is no item, its kind has no world object, or it could not be
    /// removed; then it stays where it was. The object exists when this returns.
    /// </summary>
    public virtual bool TryDropItem(SaveableItem? item, bool removeFirst)
    {
        if (item?.Data?.WorldObject is not { } template)
            return false;
        if (removeFirst && !RemoveItem(item))
            return false;
        Drop(item, template, heightMultiplier: 1f);
        return true;
    }

    /// <summary>Drops every item of every container, unless told to keep them.</summary>
    public void DropAllOnDeath()
    {
        if (!m_DropItemsOnDeath)
            return;
        foreach (var container in Containers.ToArray())
        {
            foreach (var slot in container)
            {
                if (slot.Item is not { } item)
                    continue;
                TryDropItem(item, removeFirst: false);
                slot.SetItem(null);
            }
        }
    }

    private void Drop(SaveableItem item, Template template, float heightMultiplier)
    {
        var owner = Entity is { } entity ? entity.Transform : Transform;
        var position = owner.Position;
        var look = Entity?.LookDirection.Val ?? owner.Forward;

        bool wall = Physics.Raycast(position, owner.Forward, m_DropOffset.Z, m_WallsLayer);
        Vector3 offset;
        Quaternion rotation;
        if (wall)
        {
            // Against a wall the item goes just behind the entity and is not thrown.
            offset = owner.TransformVector(new Vector3(0f, m_DropOffset.Y * heightMultiplier, -0.2f));
            rotation = Transform.LookRotation(look, Vector3.UnitY);
        }
        else
        {
            offset = owner.TransformVector(new Vector3(m_DropOffset.X, m_DropOffset.Y * heightMultiplier, m_DropOffset.Z));
            rotation = Rand.Rotation;
        }

        var dropped = World.Instantiate(template, position + offset, rotation);
        if (dropped.GetComponent<Rigidbody>() is { } body)
        {
            if (owner.Object.GetComponent<Collider>() is { } own && dropped.GetComponent<Collider>() is { } theirs)
                Physics.IgnoreCollision(own, theirs);
            body.IsKinematic = false;
            if (!wall)
            {
                body.AddTorque(Euler.FromRotation(Rand.Rotation) * m_DropAngularFactor);
                body.AddForce(look * m_DropSpeed, ForceMode.VelocityChange);
            }
        }
        m_DropSounds.Play2D(SelectionMethod.RandomExcludeLast, 1f);
        dropped.GetComponent<IItemPickup>()?.SetItem(item);
    }
}
