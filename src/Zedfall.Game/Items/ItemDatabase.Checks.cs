/*
 * Checks an item database as it loads and fills in what its file leaves out. OnLoaded first
 * gathers the property and category names, because an item may refer to a category that comes
 * later in the file, then passes these maps to CheckItem for every item. CheckItem reports each
 * problem with its JSON path and carries on, so one load can list many. It also changes the items
 * in place: the category, the icon sprite and the world object template are set here.
 */
using Zedfall.Engine.Assets;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Items;

public sealed partial class ItemDatabase
{
    protected override void OnLoaded(AssetLoadContext context)
    {
        // Name to index in m_ItemProperties. TryAdd keeps the first index, which is how a
        // duplicate's message can point back to it. Ordinal comparison makes "Ammo" and "ammo" two
        // names.
        var properties = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < m_ItemProperties.Length; i++)
        {
            var at = $"$.itemProperties[{i}].name";
            var name = m_ItemProperties[i].m_Name;
            if (string.IsNullOrEmpty(name))
                context.Problem(at, "must not be empty");
            else if (!properties.TryAdd(name, i))
                context.Problem(at, $"duplicate property name \"{name}\" (first at $.itemProperties[{properties[name]}])");
        }

        var categories = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int c = 0; c < m_Categories.Length; c++)
        {
            var name = m_Categories[c].m_Name;
            if (string.IsNullOrEmpty(name))
                context.Problem($"$.categories[{c}].name", "must not be empty");
            else if (!categories.TryAdd(name, c))
                context.Problem($"$.categories[{c}].name", $"duplicate category name \"{name}\" (first at $.categories[{categories[name]}])");
        }

        // Item name to the JSON path where it first appeared. One map serves every category, since
        // items are looked up by name across the whole database.
        var items = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int c = 0; c < m_Categories.Length; c++)
        {
            var category = m_Categories[c];
            for (int i = 0; i < category.m_Items.Length; i++)
                CheckItem(context, category, category.m_Items[i], $"$.categories[{c}].items[{i}]", categories, properties, items);
        }
    }

    private static void CheckItem(AssetLoadContext context, ItemCategory category, ItemData item, string at,
        Dictionary<string, int> categories, Dictionary<string, int> properties, Dictionary<string, string> items)
    {
        if (string.IsNullOrEmpty(item.m_Name))
            context.Problem($"{at}.name", "must not be empty");
        else if (!items.TryAdd(item.m_Name, at))
            context.Problem($"{at}.name", $"duplicate item name \"{item.m_Name}\" (first at {items[item.m_Name]})");

        // A named category need not be the enclosing one, only exist. The item still stays in the
        // enclosing category's m_Items, which is the array random generation draws from.
        if (string.IsNullOrEmpty(item.m_Category))
            item.m_Category = category.m_Name;
        else if (!categories.ContainsKey(item.m_Category))
            context.Problem($"{at}.category", $"names the category \"{item.m_Category}\", which the database does not have");

        if (item.m_StackSize < 1)
            context.Problem($"{at}.stackSize", $"must be 1 or more, not {item.m_StackSize}");

        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Only known names enter the set, so an unknown name written twice is reported as unknown
        // both times, not as a duplicate.
        for (int p = 0; p < item.m_Properties.Count; p++)
        {
            var name = item.m_Properties[p].m_Name;
            if (!properties.ContainsKey(name))
                context.Problem($"{at}.properties[{p}].name", $"names the property \"{name}\", which is not in itemProperties");
            else if (!seen.Add(name))
                context.Problem($"{at}.properties[{p}].name", $"the item already has a property \"{name}\"");
        }

        // Descriptions are filled with the property numbers in list order: every placeholder needs one.
        var arguments = item.m_Properties.Select(p => (object)p.Val).ToArray();
        // A trial run whose text is thrown away. With one property, "Rounds: {0}" passes, while
        // "{0} of {1}" throws because argument 1 does not exist.
        for (int d = 0; d < item.m_Descriptions.Count; d++)
        {
            try
            {
                _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, item.m_Descriptions[d].Description ?? "", arguments);
            }
            catch (FormatException)
            {
                // Interpolation halves the braces: the message shows {n} and {{ }}.
                context.Problem($"{at}.descriptions[{d}]",
                    $"does not format with the item's {arguments.Length} propert{(arguments.Length == 1 ? "y" : "ies")}: each placeholder {{n}} needs property n, and literal braces are written {{{{ }}}}");
            }
        }

        if (item.IconPath is { } icon)
        {
            // The texture needs the picture's width and height, so the file's size is read here;
            // on failure m_Icon stays unset.
            if (!context.TryReadPngSize(icon, out int width, out int height))
                context.Problem($"{at}.icon", $"there is no PNG picture at content/{icon}");
            else
                item.m_Icon = new Sprite(new Texture(icon, width, height));
        }

        if (item.WorldObjectShape is { } shape)
        {
            bool ok = true;
            // Written as !(s > 0) so that NaN is refused as well as zero and negative sizes.
            if (shape.m_Size.Length != 3 || shape.m_Size.Any(s => !(s > 0f)))
            {
                context.Problem($"{at}.worldObject.size", "must be three sizes above 0, in metres: [width, height, depth]");
                ok = false;
            }
            if (!ItemWorldObject.TryParseColor(shape.m_Color, out _))
            {
                context.Problem($"{at}.worldObject.color", $"must be a colour written \"#RRGGBB\", not \"{shape.m_Color}\"");
                ok = false;
            }
            if (!(shape.m_Mass > 0f))
            {
                context.Problem($"{at}.worldObject.mass", "must be above 0 kilograms");
                ok = false;
            }
            // ToTemplate would quietly fall back to a default size or grey, so it runs only when
            // all three checks passed.
            if (ok)
                item.m_WorldObject = shape.ToTemplate(item.m_Name);
        }
    }
}
