using System.Text.Json.Serialization;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Items;

/// <summary>One kind of item, defined once in the item database; items at run time know it by name.</summary>
public sealed class ItemData
{
    [JsonRequired]
    public string m_Name = "";

    /// <summary>The category the kind belongs to; in a file, the enclosing category when left out.</summary>
    public string m_Category = "";

    [JsonIgnore]
    public Sprite? m_Icon;

    /// <summary>Made in the world when an item of this kind is dropped; none means it cannot be dropped.</summary>
    [JsonIgnore]
    public Template? m_WorldObject;

    /// <summary>Most units one item may hold.</summary>
    public int m_StackSize = 1;

    public ItemDescriptionList m_Descriptions = new();

    /// <summary>Starting values every new item of this kind copies.</summary>
    public ItemPropertyList m_Properties = new();

    /// <summary>Content path of the icon picture, "items/icons/pistol.png".</summary>
    [JsonInclude, JsonPropertyName("icon")]
    public string? IconPath { get; internal set; }

    /// <summary>How the dropped object looks, as written in the file.</summary>
    [JsonInclude, JsonPropertyName("worldObject")]
    public ItemWorldObject? WorldObjectShape { get; internal set; }

    public string Name => m_Name;

    public string Category
    {
        get => m_Category;
        set => m_Category = value;
    }

    public Sprite? Icon => m_Icon;

    public Template? WorldObject => m_WorldObject;

    public int StackSize => m_StackSize;

    public ItemDescriptionList Descriptions => m_Descriptions;

    public ItemPropertyList Properties => m_Properties;

    public bool HasProperty(string name)
    {
        foreach (var property in m_Properties)
        {
            if (property.Name == name)
                return true;
        }
        return false;
    }

    public override string ToString() => m_Name;
}
