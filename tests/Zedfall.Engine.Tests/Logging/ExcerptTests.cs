/*
 * Checks that Excerpt.Of cuts only text longer than max; with a surrogate pair across the limit of
 * 5 it keeps 4 characters.
 */
using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Tests.Logging;

public class ExcerptTests
{
    [Theory]
    [InlineData("", 5, "")]
    [InlineData("abcde", 5, "abcde")]
    [InlineData("abcdef", 5, "abcde… (6 characters)")]
    [InlineData("abcd\U0001F9DF", 5, "abcd… (6 characters)")] // never half of a character pair
    public void Short_text_is_itself_and_long_text_its_start_and_length(string text, int max, string expected) =>
        Assert.Equal(expected, Excerpt.Of(text, max));
}
