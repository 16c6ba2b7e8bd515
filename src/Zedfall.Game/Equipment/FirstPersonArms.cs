using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment;

/// <summary>One look of the arms: the renderers are only a source of mesh and materials.</summary>
public sealed class FirstPersonArmsData
{
    public MeshRenderer? LeftArm;

    public MeshRenderer? RightArm;

    public Template? AccesoryModel;
}

/// <summary>The arm sets the player can switch between.</summary>
public sealed class FirstPersonArms
{
    public FirstPersonArmsData[] m_FirstPersonArms = [];

    public static FirstPersonArms? Default
    {
        get => World.Current?.GetOrAddService<Holder>().Arms;
        set => World.RequireCurrent().GetOrAddService<Holder>().Arms = value;
    }

    public int ArmsCount => m_FirstPersonArms.Length;

    /// <summary>The set at the index held within the list; none when there are no sets.</summary>
    public FirstPersonArmsData? GetArmsData(int index) =>
        m_FirstPersonArms.Length == 0 ? null : m_FirstPersonArms[Math.Clamp(index, 0, m_FirstPersonArms.Length - 1)];

    private sealed class Holder
    {
        public FirstPersonArms? Arms;
    }
}
