using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Physics;

/// <summary>Layers these tests name for themselves, so they pin the mechanism and not any game's table.</summary>
internal static class TestLayers
{
    public const int Mover = 8;
    public const int Target = 9;
    public const int Floor = 10;
    public const int Rubble = 13;

    public static World Register(World world)
    {
        var table = LayerTable.Of(world);
        table.Define(Mover, "Mover");
        table.Define(Target, "Target");
        table.Define(Floor, "Floor");
        table.Define(Rubble, "Rubble");
        return world;
    }
}
