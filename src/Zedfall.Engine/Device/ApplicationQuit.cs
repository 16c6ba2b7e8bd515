using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Device;

/// <summary>
/// The game's wish to end the application. The host finishes the frame in which it was asked and
/// then closes, so a quit from a button never cuts a frame short.
/// </summary>
public sealed class ApplicationQuit
{
    public static ApplicationQuit Of(World world) => world.GetOrAddService<ApplicationQuit>();

    public bool Requested { get; private set; }

    public void Quit()
    {
        if (Requested)
            return;
        Requested = true;
        Log.Info("Quit asked for by the game");
    }
}
