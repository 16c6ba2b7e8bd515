namespace Zedfall.Game.Equipment;

/// <summary>Which rounds an item uses and how many it holds.</summary>
public sealed class AmmoSettings
{
    /// <summary>Name of the ammunition item kind in the inventory.</summary>
    public string AmmoItem = "";

    public int MagazineSize;

    /// <summary>The most rounds in storage the item counts.</summary>
    public int StorageSize;
}

public sealed class AmmoSettingsModule
{
    public bool NeedAmmoToUse;

    public AmmoSettings Settings = new();
}
