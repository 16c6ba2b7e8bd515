/*
 * Groups item definitions under a name that JSON must supply; the items may be omitted.
 */
using System.Text.Json.Serialization;

namespace Zedfall.Game.Items;

public sealed class ItemCategory
{
    [JsonRequired]
    public string m_Name = "";

    public ItemData[] m_Items = [];

    public string Name => m_Name;

    public ItemData[] Items => m_Items;

    public override string ToString() => m_Name;
}
