using System.Globalization;
using System.Text.Json.Serialization;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Items;

/// <summary>Named float properties that item kinds declare and items carry ("Ammo", "FireMode").</summary>
public static class ItemProperty
{
    /// <summary>Bullets in a weapon's magazine.</summary>
    public const string Ammo = "Ammo";

    /// <summary>The selected fire mode of a weapon that switches mode (1, 2, 4 or 8).</summary>
    public const string FireMode = "FireMode";

    /// <summary>A property name that exists in the database.</summary>
    public struct Definition
    {
        public Definition(string name)
        {
            m_Name = name;
        }

        [JsonRequired]
        public string m_Name;

        public readonly string Name => m_Name;

        public override readonly string ToString() => m_Name ?? "";
    }

    /// <summary>The current value of a property and the value it starts from.</summary>
    public struct Float
    {
        public Float(float current, float @default)
        {
            m_Current = current;
            m_Default = @default;
        }

        public float m_Current;
        public float m_Default;

        public float Current
        {
            readonly get => m_Current;
            set => m_Current = value;
        }

        public readonly float Default => m_Default;

        /// <summary>Current over default; a zero default gives infinity or NaN, as the display expects never to see.</summary>
        public readonly float Ratio => m_Current / m_Default;

        /// <summary>The number as descriptions print it.</summary>
        public override readonly string ToString() => m_Current.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One property of an item. Copies made with <see cref="Clone"/> share the <see cref="Changed"/>
    /// message, so a listener added through any copy hears every copy change.
    /// </summary>
    public sealed class Value : IJsonOnDeserialized
    {
        public Value()
        {
        }

        public Value(string name, Float value)
        {
            m_Name = name;
            m_Float = value;
        }

        /// <summary>Sent with the value object after every <see cref="SetValue"/>.</summary>
        public Message<Value> Changed { get; private set; } = new();

        [JsonRequired]
        public string m_Name = "";

        [JsonIgnore]
        public Float m_Float;

        public string Name => m_Name;

        /// <summary>A copy of the pair.</summary>
        public Float Val => m_Float;

        [JsonInclude, JsonRequired, JsonPropertyName("current")]
        private float JsonCurrent
        {
            get => m_Float.m_Current;
            set => m_Float.m_Current = value;
        }

        // Absent in a file means "starts at its default": the same as current.
        [JsonInclude, JsonPropertyName("default")]
        private float? JsonDefault { get; set; }

        public Value Clone() => (Value)MemberwiseClone();

        /// <summary>Stores the pair and always sends <see cref="Changed"/>, changed or not.</summary>
        public void SetValue(Float value)
        {
            m_Float = value;
            Changed.Send(this);
        }

        /// <summary>Current + delta, held within [min, max]; the default is kept.</summary>
        public void Adjust(float delta, float min, float max)
        {
            float sum = m_Float.m_Current + delta;
            if (sum < min)
                sum = min;
            else if (sum > max)
                sum = max;
            SetValue(new Float(sum, m_Float.m_Default));
        }

        /// <summary>A message of its own, no longer shared with the copies it was made with.</summary>
        internal void DetachChanged() => Changed = new Message<Value>();

        void IJsonOnDeserialized.OnDeserialized()
        {
            m_Float.m_Default = JsonDefault ?? m_Float.m_Current;
            JsonDefault = null;
        }

        /// <summary>The property's name; descriptions print <see cref="Val"/> instead.</summary>
        public override string ToString() => m_Name;
    }
}
