using System.Numerics;
using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;

namespace Zedfall.Game.Levels;

/// <summary>
/// One level as a designer writes it: the place (kit pieces, mood), where the player starts, where
/// the zombies come from, how many and of which kinds, and what finishing it pays. Positions are
/// [x, z] on the ground or [x, y, z]; headings are degrees from +Z towards +X.
/// </summary>
[AssetType("Level")]
public sealed partial class LevelRecord : AssetRecord
{
    public const int Count = 15;

    [JsonRequired]
    public int m_Number;

    [JsonRequired]
    public string m_Name = "";

    [JsonRequired]
    public string m_Mood = "";

    /// <summary>Degrees from +Z towards +X of where the key light comes from.</summary>
    public float m_LightHeading;

    /// <summary>Width and depth of the play area, centred on the origin.</summary>
    [JsonRequired]
    public float[] m_Area = [];

    /// <summary>Look of the ground beyond the play area, as far as the fog lets anyone see.</summary>
    public string m_Outskirts = "dirt";

    [JsonRequired]
    public PlayerEntry? m_Player;

    [JsonRequired]
    public WaveEntry? m_FirstWave;

    public WaveEntry? m_SecondWave;

    /// <summary>Zombie kinds the level draws from; on a boss level entry 0 is the boss.</summary>
    [JsonRequired]
    public string[] m_Kinds = [];

    /// <summary>The only kind level 1's first wave spawns.</summary>
    public string m_FirstLevelKind = ZombieKinds.Walker;

    [JsonRequired]
    public int m_CoinReward;

    /// <summary>Waves that must have finished spawning before the level can be won.</summary>
    public int m_WavesToWin = 1;

    [JsonRequired]
    public PieceEntry[] m_Pieces = [];

    [JsonIgnore]
    public bool IsBossLevel => m_Number is 7 or 15;

    [JsonIgnore]
    public bool HasSecondWave => m_SecondWave is { m_Count: > 0 };

    [JsonIgnore]
    public Vector2 AreaSize => new(m_Area[0], m_Area[1]);

    [JsonIgnore]
    public LevelMood Mood { get; private set; } = null!;

    /// <summary>The content path of level N's file.</summary>
    public static string PathOf(int number) => $"levels/level-{number:00}";

    public sealed class PlayerEntry
    {
        [JsonRequired]
        public float[] m_At = [];

        public float m_Heading;
    }

    public sealed class WaveEntry
    {
        [JsonRequired]
        public int m_Count;

        /// <summary>Where zombies of this wave appear, each facing the player's start.</summary>
        public float[][] m_Points = [];

        /// <summary>The volume that starts this wave when the player walks into it.</summary>
        public TriggerEntry? m_Trigger;
    }

    public sealed class TriggerEntry
    {
        [JsonRequired]
        public float[] m_At = [];

        /// <summary>Width, height and depth.</summary>
        [JsonRequired]
        public float[] m_Size = [];

        public float m_Yaw;
    }

    public sealed class PieceEntry
    {
        [JsonRequired]
        public string m_Kind = "";

        [JsonRequired]
        public float[] m_At = [];

        /// <summary>What the sizes mean depends on the piece: a wall's length, a building's footprint.</summary>
        public float[] m_Size = [];

        public float m_Yaw;

        /// <summary>A palette entry for the piece's main colour and texture; each piece has its own default.</summary>
        public string? m_Look;

        /// <summary>What it is made of underfoot and under fire; each piece has its own default.</summary>
        public string? m_Surface;

        public int m_Storeys = 1;

        public int m_Rooms = 1;

        public bool m_Windows = true;

        public OpeningEntry[] m_Doors = [];
    }

    /// <summary>A doorway in a wall or building side, centred this far along it.</summary>
    public sealed class OpeningEntry
    {
        /// <summary>"north", "south", "east" or "west" on a building; unused on a wall.</summary>
        public string? m_Side;

        public float m_At;

        public float m_Width = Kit.KitSizes.DoorWidth;

        public float m_Height = Kit.KitSizes.DoorHeight;
    }
}
