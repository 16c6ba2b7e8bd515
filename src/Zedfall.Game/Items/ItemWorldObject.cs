using System.Globalization;
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;

namespace Zedfall.Game.Items;

/// <summary>How a dropped item looks in the world: a tinted box that falls and tumbles.</summary>
public sealed class ItemWorldObject
{
    /// <summary>Width, height and depth in metres.</summary>
    public float[] m_Size = [0.3f, 0.2f, 0.3f];

    /// <summary>"#RRGGBB".</summary>
    public string m_Color = "#808080";

    /// <summary>Kilograms.</summary>
    public float m_Mass = 1f;

    public Vector3 Size => m_Size.Length == 3 ? new Vector3(m_Size[0], m_Size[1], m_Size[2]) : new Vector3(0.3f);

    public static bool TryParseColor(string text, out Color color)
    {
        color = Color.Grey;
        if (text is not { Length: 7 } || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb))
            return false;
        color = new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        return true;
    }

    /// <summary>The recipe of the object for the named item kind.</summary>
    public Template ToTemplate(string itemName)
    {
        var size = Size;
        TryParseColor(m_Color, out var color);
        float mass = m_Mass;
        var mesh = Meshes.Box(size);
        var material = new Material(itemName, color);
        return new Template(itemName, root =>
        {
            // Where the interaction ray looks for things to pick up.
            root.Layer = GameLayers.Interactable;
            root.AddComponent<BoxCollider>(c => c.Size = size);
            root.AddComponent<Rigidbody>(b =>
            {
                b.Mass = mass;
                b.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            });
            root.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
            });
            root.AddComponent<DroppedItem>();
        });
    }
}
