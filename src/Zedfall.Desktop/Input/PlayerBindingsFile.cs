using Zedfall.Engine.Assets;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Game.Content;

namespace Zedfall.Desktop.Input;

/// <summary>
/// The player's own copy of the key bindings, kept beside the settings so it can be edited. Made
/// from the shipped file on first start; a broken copy, or one that misses or misnames one of the
/// game's axes and actions, is reported and left alone for the player to fix, while the game plays
/// on with the defaults.
/// </summary>
internal static class PlayerBindingsFile
{
    public const string FileName = "bindings.json";

    public const long SizeLimit = InputBindings.MaxFileBytes;

    public static InputBindings Load(string dataDirectory, string shippedFile, ContentNames names)
    {
        var path = Path.Combine(dataDirectory, FileName);
        // Anything already there (even a folder or a pipe) is the player's, to be reported rather than replaced.
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            try
            {
                if (File.Exists(shippedFile))
                    File.Copy(shippedFile, path);
                else
                    GameBindings.Defaults.Save(path, GameBindings.FileNotes);
                Log.Info($"[Input] Wrote the default bindings to '{path}'; edit it to change the controls.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[Input] Could not write the default bindings to '{path}': {e.Message}");
                return GameBindings.Defaults;
            }
        }
        return InputBindings.Load(path, GameBindings.Defaults, names);
    }
}
