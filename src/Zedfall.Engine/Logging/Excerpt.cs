namespace Zedfall.Engine.Logging;

/// <summary>Bad input quoted in a message: enough to find it, never the whole of a runaway line.</summary>
public static class Excerpt
{
    public const int DefaultLength = 60;

    /// <summary>The text itself when short; else its start, an ellipsis and how long it really is.</summary>
    public static string Of(string text, int maxLength = DefaultLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= maxLength)
            return text;
        int cut = maxLength;
        // Half a character pair would print as garbage.
        if (cut > 0 && char.IsHighSurrogate(text[cut - 1]))
            cut--;
        return $"{text[..cut]}… ({text.Length} characters)";
    }
}
