/*
 * Selects how ItemGenerator.Generate picks its item, or that it makes none.
 */
namespace Zedfall.Game.Items;

public enum ItemGenerationMethod
{
    CustomItem = 0,
    RandomItemFromCategory = 1,
    RandomItem = 2,
    Empty = 3,
}
