/*
 * Checks the word-by-word reveal twice: as the plain function Reveal from text and budget, and as
 * a component writing to a label while the world steps.
 */
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.SceneScripts;

namespace Zedfall.Game.Tests.WorldEffects.SceneScripts;

public class TypeWriterEffectTests
{
    /// <summary>
    /// The budget is rounded up to whole words: 1 shows one, 1.5 shows two and 2.01 shows three.
    /// Zero or less shows none.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0f, "")]
    [InlineData("one two three", -1f, "")]
    [InlineData("one two three", 0.1f, "one")]
    [InlineData("one two three", 1f, "one")]
    [InlineData("one two three", 1.5f, "one two")]
    [InlineData("one two three", 2.01f, "one two three")]
    [InlineData("unbroken", 0.001f, "unbroken")]
    [InlineData("", 3f, "")]
    public void Words_show_one_per_spent_unit_of_budget(string text, float budget, string shown)
    {
        Assert.Equal(shown, TypeWriterEffect.Reveal(text, budget));
    }

    [Fact]
    public void At_two_words_a_second_the_text_grows_by_a_word_each_half_second_on_its_label()
    {
        using var world = new World(new WorldOptions { FrameTime = 0.05f });
        var obj = new SceneObject(world, "Typed");
        var label = obj.AddComponent<Text>();
        var effect = obj.AddComponent<TypeWriterEffect>(t =>
        {
            t.fullText = "run to the gate";
            t.speed = 2f;
        });
        var seen = new List<string>();
        for (int i = 0; i < 50; i++)
        {
            world.Step(0.05f);
            // Only changes are recorded, so the frame on which a word appears does not matter. The
            // 50 steps cover 2.5 s, and the fourth word needs a budget above 3, reached after 1.5
            // s.
            if (seen.Count == 0 || seen[^1] != label.Value)
                seen.Add(label.Value);
        }
        Assert.Equal(["run", "run to", "run to the", "run to the gate"], seen);
        Assert.Equal("run to the gate", effect.shownText);
    }
}
