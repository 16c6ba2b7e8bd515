/*
 * Turns a parsed JSON document into bindings, or throws a FormatException at the first fault.
 * ReadFile checks the root and version, then passes each entry of the two sections to ReadAxis or
 * ReadButton, which lean on the small helpers for single fields. The path of the current element,
 * such as axes.Move.sources[0], is handed down as "at" so that Fault can name the place. Load
 * catches FormatException and falls back to the defaults, so faults found here must keep that
 * type.
 */
using System.Text.Json;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Input;

public sealed partial class InputBindings
{
    /// <summary>Turns a parsed bindings document into bindings, naming the field of the first fault.</summary>
    private static class Reader
    {
        /// <summary>
        /// These tables list what CheckFields accepts. The position of a name is its bit in the
        /// duplicate check, so a table may hold at most 64 names.
        /// </summary>
        private static readonly string[] FileFields = { "version", "axes", "buttons" };
        private static readonly string[] AxisFields = { "kind", "sources" };
        private static readonly string[] KeyFields = { "type", "negative", "positive" };
        private static readonly string[] MouseFields = { "type", "axis", "scale" };
        private static readonly string[] WheelFields = { "type", "scale" };
        private static readonly string[] PadFields = { "type", "axis", "deadZone", "invert", "scale" };
        private static readonly string[] ButtonFields = { "keys", "mouse", "gamepad", "gamepadAxes" };
        private static readonly string[] PressFields = { "axis", "threshold" };

        public static InputBindings ReadFile(JsonElement root, ContentNames? names)
        {
            // The object check comes first because enumerating or searching another kind of
            // element throws InvalidOperationException, which Load does not catch.
            ExpectObject(root, "the file");
            CheckFields(root, "the file", FileFields);
            var version = Required(root, "version", "the file");
            // The kind is tested before TryGetInt32, which throws on anything but a number. A
            // fraction such as 1.5 makes it return false and ends in the same fault.
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v) || v != FormatVersion)
                throw Fault("version", $"must be {FormatVersion}");

            var axes = new List<AxisBinding>();
            foreach (var (name, element) in Members(Required(root, "axes", "the file"), "axes"))
                axes.Add(ReadAxis(name, element, $"axes.{name}"));
            var buttons = new List<ButtonBinding>();
            foreach (var (name, element) in Members(Required(root, "buttons", "the file"), "buttons"))
                buttons.Add(ReadButton(name, element, $"buttons.{name}"));
            // Without names, any axis or button name passes. The check runs after both sections
            // are read, so a malformed entry is reported before an unknown or missing name.
            if (names is not null)
            {
                CheckNames(axes.Select(a => a.Name), names, NameKind.Axis, "axes");
                CheckNames(buttons.Select(b => b.Name), names, NameKind.Action, "buttons");
            }
            return new InputBindings(axes, buttons);
        }

        // A renamed or deleted entry would otherwise load fine and leave a key that does nothing.
        private static void CheckNames(IEnumerable<string> bound, ContentNames names, NameKind kind, string at)
        {
            // Unknown names fail first, in file order; what the file left out is worked out
            // afterwards. If the game has "Move" and "Look" and the file binds just "Move", the
            // fault reads: axes: "Look" is missing.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var name in bound)
            {
                if (!names.Contains(kind, name))
                    throw Fault($"{at}.{name}", $"unknown {kind.Describe()} '{name}' (the game's are {Quoted(names.All(kind))})");
                seen.Add(name);
            }
            var missing = names.All(kind).Where(n => !seen.Contains(n)).ToList();
            if (missing.Count > 0)
                throw Fault(at, $"{Quoted(missing)} {(missing.Count == 1 ? "is" : "are")} missing");
        }

        private static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"\"{n}\""));

        private static AxisBinding ReadAxis(string name, JsonElement e, string at)
        {
            ExpectObject(e, at);
            CheckFields(e, at, AxisFields);
            // The match is case-sensitive, so "Range" is a fault.
            var kind = ReadString(Required(e, "kind", at), $"{at}.kind") switch
            {
                "range" => AxisKind.Range,
                "delta" => AxisKind.Delta,
                var other => throw Fault($"{at}.kind", $"\"{Excerpt.Of(other)}\" is neither \"range\" nor \"delta\""),
            };
            var sourcesAt = $"{at}.sources";
            var list = Required(e, "sources", at);
            if (list.ValueKind != JsonValueKind.Array)
                throw Fault(sourcesAt, $"must be a list, not {Describe(list)}");
            var sources = new List<AxisSource>();
            int i = 0;
            // The index goes into the path, counted from 0. An empty list passes and gives an axis
            // without sources.
            foreach (var item in list.EnumerateArray())
                sources.Add(ReadSource(item, $"{sourcesAt}[{i++}]"));
            return new AxisBinding(name, kind, sources);
        }

        private static AxisSource ReadSource(JsonElement e, string at)
        {
            ExpectObject(e, at);
            // The type is read before the fields are checked, because it decides which fields are
            // allowed: "deadZone" is fine for "gamepad" but a fault for "mouse".
            var type = ReadString(Required(e, "type", at), $"{at}.type");
            switch (type)
            {
                case "keys":
                    CheckFields(e, at, KeyFields);
                    return new KeyPairSource(
                        ReadName<Key>(Required(e, "negative", at), $"{at}.negative", "key"),
                        ReadName<Key>(Required(e, "positive", at), $"{at}.positive", "key"));
                case "mouse":
                    CheckFields(e, at, MouseFields);
                    // Infinite limits leave finiteness as the sole test on the scale, so it may be
                    // negative to reverse the axis.
                    return new MouseDeltaSource(
                        ReadName<MouseAxis>(Required(e, "axis", at), $"{at}.axis", "mouse axis"),
                        OptionalNumber(e, "scale", at, 1f, float.NegativeInfinity, float.PositiveInfinity));
                case "wheel":
                    CheckFields(e, at, WheelFields);
                    return new MouseWheelSource(OptionalNumber(e, "scale", at, 1f, float.NegativeInfinity, float.PositiveInfinity));
                case "gamepad":
                    CheckFields(e, at, PadFields);
                    // The dead zone stops at 0.99 so that some travel remains to be stretched back
                    // to 0..1.
                    return new GamepadAxisSource(
                        ReadName<GamepadAxis>(Required(e, "axis", at), $"{at}.axis", "gamepad axis"),
                        OptionalNumber(e, "deadZone", at, StickDeadZone, 0f, 0.99f),
                        OptionalBool(e, "invert", at, false),
                        OptionalNumber(e, "scale", at, 1f, float.NegativeInfinity, float.PositiveInfinity));
                default:
                    throw Fault($"{at}.type", $"\"{Excerpt.Of(type)}\" is not one of \"keys\", \"mouse\", \"wheel\", \"gamepad\"");
            }
        }

        /// <summary>
        /// Each source list is optional, so an empty object is a valid button that no device input
        /// presses.
        /// </summary>
        private static ButtonBinding ReadButton(string name, JsonElement e, string at)
        {
            ExpectObject(e, at);
            CheckFields(e, at, ButtonFields);
            var presses = new List<GamepadAxisPress>();
            if (e.TryGetProperty("gamepadAxes", out var list))
            {
                var listAt = $"{at}.gamepadAxes";
                if (list.ValueKind != JsonValueKind.Array)
                    throw Fault(listAt, $"must be a list, not {Describe(list)}");
                int i = 0;
                foreach (var item in list.EnumerateArray())
                {
                    var itemAt = $"{listAt}[{i++}]";
                    ExpectObject(item, itemAt);
                    CheckFields(item, itemAt, PressFields);
                    // The threshold starts at 0.01 because a press counts at or past it; with 0,
                    // an axis resting at 0 would read as held.
                    presses.Add(new GamepadAxisPress(
                        ReadName<GamepadAxis>(Required(item, "axis", itemAt), $"{itemAt}.axis", "gamepad axis"),
                        OptionalNumber(item, "threshold", itemAt, TriggerThreshold, 0.01f, 1f)));
                }
            }
            return new ButtonBinding(name,
                ReadNames<Key>(e, "keys", at, "key"),
                ReadNames<MouseButton>(e, "mouse", at, "mouse button"),
                ReadNames<GamepadButton>(e, "gamepad", at, "gamepad button"),
                presses);
        }

        /// <summary>
        /// A missing property gives an empty list, matching WriteNames, which leaves empty lists
        /// out of the file.
        /// </summary>
        private static List<T> ReadNames<T>(JsonElement owner, string property, string at, string what) where T : struct, Enum
        {
            var result = new List<T>();
            if (!owner.TryGetProperty(property, out var list))
                return result;
            var listAt = $"{at}.{property}";
            if (list.ValueKind != JsonValueKind.Array)
                throw Fault(listAt, $"must be a list of names, not {Describe(list)}");
            int i = 0;
            foreach (var item in list.EnumerateArray())
                result.Add(ReadName<T>(item, $"{listAt}[{i++}]", what));
            return result;
        }

        private static T ReadName<T>(JsonElement e, string at, string what) where T : struct, Enum
        {
            var text = ReadString(e, at);
            // Exact names only: Enum.TryParse would also take "7" or "a, b".
            foreach (var value in Enum.GetValues<T>())
            {
                // The comparison is exact, including case. Key.None is refused because it would
                // load as a binding to no key.
                if (value.ToString() == text && !(typeof(T) == typeof(Key) && text == nameof(Key.None)))
                    return value;
            }
            throw Fault(at, $"\"{Excerpt.Of(text)}\" is not a {what} name");
        }

        /// <summary>
        /// Runs lazily: each name is checked as the caller's loop reaches it, so a duplicate is
        /// found after the earlier entries have been read. Names compare ordinally, which makes
        /// "Jump" and "jump" two entries.
        /// </summary>
        private static IEnumerable<(string Name, JsonElement Value)> Members(JsonElement e, string at)
        {
            ExpectObject(e, at);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in e.EnumerateObject())
            {
                if (string.IsNullOrWhiteSpace(p.Name))
                    throw Fault(at, "a name is empty");
                if (!seen.Add(p.Name))
                    throw Fault($"{at}.{Excerpt.Of(p.Name)}", "is defined twice");
                yield return (p.Name, p.Value);
            }
        }

        /// <summary>
        /// The fault names the owner, since the field itself does not exist. A property set to null
        /// counts as present and fails later, when its kind is checked.
        /// </summary>
        private static JsonElement Required(JsonElement owner, string property, string at)
        {
            if (!owner.TryGetProperty(property, out var value))
                throw Fault(at, $"\"{property}\" is missing");
            return value;
        }

        /// <summary>
        /// The fallback applies when the property is absent; an explicit null is a fault. The
        /// fallback is returned without a range check, so callers must pass one that fits.
        /// </summary>
        private static float OptionalNumber(JsonElement owner, string property, string at, float fallback, float min, float max)
        {
            if (!owner.TryGetProperty(property, out var e))
                return fallback;
            var field = $"{at}.{property}";
            if (e.ValueKind != JsonValueKind.Number)
                throw Fault(field, $"must be a number, not {Describe(e)}");
            // A number too large for a float, such as 1e999, comes back as infinity instead of
            // throwing, hence the check that follows.
            float value = e.GetSingle();
            if (!float.IsFinite(value))
                throw Fault(field, "must be a finite number");
            // Both limits are allowed values.
            if (value < min || value > max)
                throw Fault(field, $"{value} is outside {min}..{max}");
            return value;
        }

        private static bool OptionalBool(JsonElement owner, string property, string at, bool fallback)
        {
            if (!owner.TryGetProperty(property, out var e))
                return fallback;
            // A quoted "true" is text and therefore a fault, as are 0 and 1.
            return e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault($"{at}.{property}", $"must be true or false, not {Describe(e)}"),
            };
        }

        private static string ReadString(JsonElement e, string at) =>
            e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fault(at, $"must be a text, not {Describe(e)}");

        private static void ExpectObject(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Object)
                throw Fault(at, $"must be an object, not {Describe(e)}");
        }

        // A misspelt field would otherwise be ignored and its default silently used, and of a field
        // given twice only one would count.
        private static void CheckFields(JsonElement e, string at, string[] known)
        {
            // One bit per known field. For a mouse source, "type" sets bit 0 and "scale" bit 2,
            // giving 5; a second "scale" finds bit 2 set and fails.
            ulong seen = 0;
            foreach (var p in e.EnumerateObject())
            {
                int index = Array.IndexOf(known, p.Name);
                if (index < 0)
                    throw Fault($"{at}.{Excerpt.Of(p.Name)}", $"is not a known field (expected one of {string.Join(", ", known)})");
                if ((seen & (1UL << index)) != 0)
                    throw Fault($"{at}.{Excerpt.Of(p.Name)}", "is defined twice");
                seen |= 1UL << index;
            }
        }

        /// <summary>
        /// Words the value found for the "must be ..., not ..." messages. Text is passed through
        /// Excerpt, while numbers appear as written in the file.
        /// </summary>
        private static string Describe(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => $"the text \"{Excerpt.Of(e.GetString()!)}\"",
            JsonValueKind.Number => $"the number {e.GetRawText()}",
            JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
            _ => "null",
        };

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can use it in throw expressions
        /// inside a switch or conditional. It adds the final full stop, so reasons are passed
        /// without one: "version" and "must be 1" give "version: must be 1."
        /// </summary>
        private static FormatException Fault(string field, string reason) => new($"{field}: {reason}.");
    }
}
