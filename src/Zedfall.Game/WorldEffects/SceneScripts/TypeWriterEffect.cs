using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.WorldEffects.SceneScripts;

/// <summary>Reveals a text on its object word by word, <see cref="speed"/> words a second.</summary>
public sealed class TypeWriterEffect : Component
{
    public string shownText = "";
    public string fullText = "The text you want shown on screen with typewriter effect.";
    public float speed = 50f;

    private float _elapsed;
    private Text? _text;

    protected override void OnStart() => _text = GetComponent<Text>();

    protected override void OnAfterUpdate()
    {
        _elapsed += Time.DeltaTime;
        int length = RevealLength(fullText, _elapsed * speed);
        // A new string only when another word shows.
        if (length == shownText.Length && fullText.StartsWith(shownText, StringComparison.Ordinal))
            return;
        shownText = fullText[..length];
        if (_text is not null)
            _text.Value = shownText;
    }

    public static string Reveal(string text, float budget) => text[..RevealLength(text, budget)];

    /// <summary>
    /// Walks the characters, each space spending one from the budget; once it is spent (checked
    /// after every character) the text before the current character shows.
    /// </summary>
    public static int RevealLength(string text, float budget)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ')
                budget -= 1f;
            if (budget <= 0f)
                return i;
        }
        return text.Length;
    }
}
