using System.Globalization;
using Zedfall.Engine.Logging;
using Zedfall.Game.Core;

namespace Zedfall.Game.TestGrounds;

/// <summary>Logs where the player ended up when the arena closes, for scripted runs to check.</summary>
public sealed class ArenaPlayerReport : PlayerComponent
{
    public const string Label = "Final player position";

    protected override void OnDestroyed()
    {
        var p = Transform.Position;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{Label}: ({p.X:0.000}, {p.Y:0.000}, {p.Z:0.000})"));
    }
}
