using Zedfall.Engine.Scenes;

namespace Zedfall.Game.TestGrounds;

/// <summary>How the model viewer is opened; the desktop sets it from its flags before the scene loads.</summary>
public sealed class ViewerOptions
{
    public const int MaxCrowd = 200;

    private int _crowd = 1;

    public static ViewerOptions Of(World world) => world.GetOrAddService<ViewerOptions>();

    /// <summary>Copies of a skinned model drawn at once, the one on the turntable among them, to measure a crowd's frame.</summary>
    public int Crowd
    {
        get => _crowd;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MaxCrowd);
            _crowd = value;
        }
    }
}
