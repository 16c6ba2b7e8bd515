/*
 * Checks how colour markup is split into visible text and coloured runs. RichText.Parse returns
 * the text and fills the list it is given, and Text uses the same markup to answer for single
 * characters. Describe writes a run as short text, so that a row of Markup can state all its runs
 * in one string. Starts and lengths count visible characters, not those of the source.
 */
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Engine.Tests.Interface;

public class RichTextTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>
    /// A closing tag returns to the colour around it, as "c" shows in the nested row. Bold and
    /// italic tags vanish without splitting the run, a tag with bad digits stays as text together
    /// with its closing tag, and an empty text has no runs.
    /// </summary>
    public static TheoryData<string, string, string> Markup => new()
    {
        // source, visible text, runs as "start+length:colour" ('-' for the text's own colour)
        { "<color=#ff0000>hit</color> 25", "hit 25", "0+3:FF0000FF 3+3:-" },
        { "<COLOR=#FF0000>HIT</COLOR> 25", "HIT 25", "0+3:FF0000FF 3+3:-" },
        { "<Color=#00Ff0080>half</cOLOR>", "half", "0+4:00FF0080" },
        { "<color=red>a<color=#0000FF>b</color>c</color>", "abc", "0+1:FF0000FF 1+1:0000FFFF 2+1:FF0000FF" },
        { "<color=#F00>short</color>", "short", "0+5:FF0000FF" },
        { "<b>bold</b> and <i>it</i>", "bold and it", "0+11:-" },
        { "<color=#GG0000>x</color>", "<color=#GG0000>x</color>", "0+24:-" },
        { "a < b > c", "a < b > c", "0+9:-" },
        { "open <color=#0000ff>to the end", "open to the end", "0+5:- 5+10:0000FFFF" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Colour_tags_become_runs_in_any_case_and_the_rest_stays_text(string source, string visible, string runs)
    {
        var parsed = new List<TextRun>();

        Assert.Equal(visible, RichText.Parse(source, parsed));
        Assert.Equal(runs, string.Join(" ", parsed.Select(Describe)));
    }

    [Fact]
    public void A_text_reads_its_markup_when_changed_and_colours_each_character()
    {
        var text = new Text { Value = "<COLOR=#FF0000>3</COLOR> LEFT", Color = Blue };
        int version = text.Version;

        Assert.Equal("3 LEFT", text.VisibleText);
        Assert.Equal(Red, text.ColorAt(0));
        // Index 2 is the "L" of the visible text, outside the tags, so it has the text's own
        // colour.
        Assert.Equal(Blue, text.ColorAt(2));

        text.RichText = false;
        Assert.Equal("<COLOR=#FF0000>3</COLOR> LEFT", text.VisibleText);
        Assert.True(text.Version > version);
        text.Value = text.Value;
        // Switching the markup off counted as one change, and assigning an equal value as none.
        Assert.Equal(version + 1, text.Version);
    }

    private static string Describe(TextRun run)
    {
        string colour = run.HasColor
            ? $"{Byte(run.Color.R):X2}{Byte(run.Color.G):X2}{Byte(run.Color.B):X2}{Byte(run.Color.A):X2}"
            : "-";
        return $"{run.Start}+{run.Length}:{colour}";
    }

    /// <summary>
    /// Rounds, because a byte divided by 255 and multiplied back may fall just short of it.
    /// </summary>
    private static int Byte(float c) => (int)MathF.Round(c * 255f);
}
