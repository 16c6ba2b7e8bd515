/*
 * Folds the end state of a run into one number, so that two runs can be compared for exact
 * equality. Of creates a fresh accumulator and feeds it in a fixed order: clock, transform trees,
 * living entities, settings. The Add overloads and AddValue break values down to bytes, and Mix
 * folds those into _hash. The order of the calls is part of the result, so reordering them changes
 * the hash of an unchanged world.
 */
using System.Numerics;
using System.Reflection;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Content;

/// <summary>
/// A 64-bit hash of what a run ends with: every transform in the hierarchy (position, all four
/// rotation components, scale, active flag), the channels and inventory of every living entity
/// (the player now, zombies when they come), the game clock and the settings store. Floats count
/// by their bits, so the smallest drift shows.
/// </summary>
public sealed class WorldHash
{
    /// <summary>
    /// The offset basis and prime of 64-bit FNV-1a.
    /// </summary>
    private const ulong Offset = 14695981039346656037, Prime = 1099511628211;

    private static readonly BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    private ulong _hash = Offset;

    public static ulong Of(World world, RecordingSettingsStore store)
    {
        var h = new WorldHash();
        h.Add(world.Clock.GameTime);
        foreach (var root in world.Roots)
            h.AddTree(root.Transform);
        foreach (var entity in world.FindAll<LivingEntity>(includeInactive: true))
            h.AddEntity(entity);
        foreach (var (key, value) in store.Entries)
        {
            h.Add(key);
            h.Add(value);
        }
        return h._hash;
    }

    private void AddTree(Transform t)
    {
        Add(t.Object.Name);
        Add(t.Object.ActiveSelf);
        Add(t.Position);
        // q and -q describe the same rotation but hash differently, so a flipped sign counts as a
        // difference.
        var q = t.Rotation;
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
        Add(t.LocalScale);
        foreach (var child in t.Children)
            AddTree(child);
    }

    /// <summary>Every channel that holds state, found by type so that new channels are hashed too.</summary>
    private void AddEntity(LivingEntity entity)
    {
        Add(entity.Object.Name);
        // Reflection promises no order for fields, so they are sorted by name, and ordinally so
        // that culture plays no part.
        foreach (var field in entity.GetType().GetFields(Public).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            var channel = field.GetValue(entity);
            // Activity fields and those whose type is exactly a closed Value are hashed; a null
            // field or another type is passed over.
            if (channel is Activity activity)
            {
                Add(field.Name);
                Add(activity.Active);
                Add(activity.LastStartTime);
                Add(activity.LastStopTime);
            }
            else if (channel is not null && channel.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(Value<>))
            {
                Add(field.Name);
                // nameof needs a closed type here; int will do, as the property is called Val for
                // any T.
                AddValue(type.GetProperty(nameof(Value<int>.Val))!.GetValue(channel));
            }
        }
        foreach (var container in entity.Inventory?.Containers ?? [])
        {
            Add(container.Name);
            // A slot whose Item is null still adds "none", so moving an item from one slot to
            // another changes the hash.
            foreach (var slot in container)
                AddValue(slot.Item);
        }
    }

    private void AddValue(object? value)
    {
        switch (value)
        {
            case null: Add("none"); break;
            case float f: Add(f); break;
            case bool b: Add(b); break;
            case int i: Add(i); break;
            case string s: Add(s); break;
            case Vector2 v: Add(v.X); Add(v.Y); break;
            case Vector3 v: Add(v); break;
            // Identified by names alone; without this case a component would fall to the default
            // one, which reads its properties.
            case Component c: Add(c.GetType().Name); Add(c.Object.Name); break;
            case SaveableItem item:
                Add(item.Name);
                Add(item.CurrentStackSize);
                foreach (var property in item.Properties)
                {
                    Add(property.Name);
                    Add(property.Val.m_Current);
                }
                break;
            default:
                // Plain records such as a ray's result: their simple public properties.
                Add(value.GetType().Name);
                foreach (var p in value.GetType().GetProperties(Public).OrderBy(p => p.Name, StringComparer.Ordinal))
                {
                    // GetValue without an index throws for an indexer. Allowing only simple types
                    // keeps the recursion from following references into other objects.
                    if (p.GetIndexParameters().Length == 0 && (p.PropertyType.IsPrimitive || p.PropertyType == typeof(Vector3) || p.PropertyType == typeof(string)))
                        AddValue(p.GetValue(value));
                }
                break;
        }
    }

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    /// <summary>
    /// 0f and -0f compare equal but differ in their bits, so they hash differently.
    /// </summary>
    private void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));

    private void Add(bool b) => Add(b ? 1 : 0);

    private void Add(string s)
    {
        // The length marks where a string ends: without it "ab" then "c" would hash like "a" then
        // "bc".
        Add(s.Length);
        foreach (char c in s)
            Mix((byte)c, (byte)(c >> 8));
    }

    /// <summary>
    /// Lowest byte first whatever the machine: 258 goes in as 2, 1, 0, 0.
    /// </summary>
    private void Add(int i) => Mix((byte)i, (byte)(i >> 8), (byte)(i >> 16), (byte)(i >> 24));

    private void Mix(params ReadOnlySpan<byte> bytes)
    {
        // The product overflows and wraps modulo 2 to the power 64; in a checked context this
        // would throw.
        foreach (byte b in bytes)
            _hash = (_hash ^ b) * Prime;
    }
}
