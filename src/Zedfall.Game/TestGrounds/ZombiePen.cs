using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// Lets zombies out at the far end of the arena, so a person can try the chase before there are
/// levels: a number at start (from <see cref="ZombiePenStart"/>) and a few more at a developer key.
/// Kinds take turns; each zombie let out is counted on the pen's counter.
/// </summary>
public sealed class ZombiePen : Component
{
    public const float Spacing = 1.4f; // metres between neighbours as they are let out

    public List<Template> m_Kinds = new();

    public ZombieCounter? m_Counter;

    /// <summary>Corner of the ground the zombies stand on, and how many fit side by side along X.</summary>
    public Vector3 m_Corner;

    public int m_RowLength = 6;

    public Key? m_Key;

    public int m_PerPress = 5;

    private int _released;

    public int Released => _released;

    protected override void OnStart()
    {
        int count = World.GetService<ZombiePenStart>()?.Count ?? 0;
        Release(Math.Clamp(count, 0, ZombiePenStart.Most));
    }

    protected override void OnUpdate()
    {
        if (m_Key is { } key && World.Input.GetKeyDown(key))
            Release(m_PerPress);
    }

    public void Release(int count)
    {
        if (m_Kinds.Count == 0)
            return;
        // Facing south, toward the start of the course.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        for (int i = 0; i < count; i++)
        {
            int slot = _released % (m_RowLength * m_RowLength);
            var at = m_Corner + new Vector3(slot % m_RowLength * Spacing, 0f, slot / m_RowLength * Spacing);
            m_Kinds[_released % m_Kinds.Count].Instantiate(at, facing);
            _released++;
        }
        if (m_Counter is not null)
            m_Counter.zombiesLeft += count;
    }
}
