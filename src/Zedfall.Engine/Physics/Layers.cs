namespace Zedfall.Engine.Physics;

/// <summary>
/// The named layers. Indices are fixed so that masks written in content and code mean the same
/// thing everywhere; 1, 3–7 and 14–31 are free for later use.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Ground = 10;
    public const int Interactable = 11;
    public const int FirstPersonView = 12;
    public const int Debris = 13;

    public const int Count = 32;

    private static readonly string[] Names = BuildNames();

    /// <summary>The index of a named layer, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (Names[i].Length > 0 && string.Equals(Names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>The name of a layer, or an empty string for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : string.Empty;

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Player] = "Player";
        names[Enemy] = "Enemy";
        names[Ground] = "Ground";
        names[Interactable] = "Interactable";
        names[FirstPersonView] = "First-Person View";
        names[Debris] = "Debris";
        return names;
    }
}
