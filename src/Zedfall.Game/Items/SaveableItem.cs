namespace Zedfall.Game.Items;

/// <summary>An item instance carried in the inventory: its kind's name and how many units the stack holds.</summary>
public class SaveableItem
{
    public SaveableItem(string name, int currentStackSize = 1)
    {
        Name = name;
        CurrentStackSize = currentStackSize;
    }

    public string Name { get; }

    public int CurrentStackSize { get; set; }

    public override string ToString() => $"{Name} x{CurrentStackSize}";
}
