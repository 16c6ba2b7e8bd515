using Zedfall.Engine.Assets;

namespace Zedfall.Game.Levels.Kit;

/// <summary>Reports problems at fields of one piece of a level file.</summary>
public readonly struct PieceProblems(AssetLoadContext context, string piece)
{
    public void At(string field, string reason) => context.Problem($"{piece}.{field}", reason);
}
