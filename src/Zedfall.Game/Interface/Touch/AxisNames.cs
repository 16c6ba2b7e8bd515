using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Interface.Touch;

/// <summary>The axes a touch widget feeds must be the game's, or the widget would move nothing without a word.</summary>
internal static class AxisNames
{
    public static void Check(Component widget, string horizontal, string vertical)
    {
        var names = ContentNames.Of(widget.World);
        names.Require(NameKind.Axis, horizontal, widget.Object.Name);
        names.Require(NameKind.Axis, vertical, widget.Object.Name);
    }
}
