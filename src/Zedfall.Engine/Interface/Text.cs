using Zedfall.Engine.Rendering;

namespace Zedfall.Engine.Interface;

public enum FontStyle
{
    Normal,
    Bold,
}

/// <summary>
/// A string drawn in the widget's rectangle with the game's font. Markup is read once, when the
/// string changes; <see cref="Version"/> tells the host when its cached layout is stale.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = new();
    private string _value = "";
    private string _visible = "";
    private bool _parsed = true;
    private float _fontSize = 32f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private FontStyle _style;

    public Text()
    {
        // Labels are read, not pressed: by default the pointer goes through to what is behind.
        RaycastTarget = false;
    }

    public string Value
    {
        get => _value;
        set => Change(ref _value, value ?? "", reparse: true);
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, MathF.Max(1f, value));
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    /// <summary>Break lines at the rectangle's width; otherwise only at line feeds.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    public bool RichText
    {
        get => _richText;
        set => Change(ref _richText, value, reparse: true);
    }

    /// <summary>Multiplies the line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    public FontStyle Style
    {
        get => _style;
        set => Change(ref _style, value);
    }

    /// <summary>Grows whenever the drawn text or its layout settings change.</summary>
    public int Version { get; private set; }

    /// <summary>The characters drawn, markup removed.</summary>
    public string VisibleText
    {
        get
        {
            Parse();
            return _visible;
        }
    }

    /// <summary>Colour runs over <see cref="VisibleText"/>, in order and covering all of it.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Parse();
            return _runs;
        }
    }

    /// <summary>The colour of the character at an index of <see cref="VisibleText"/>, before tints and group alpha.</summary>
    public Color ColorAt(int index)
    {
        Parse();
        foreach (var run in _runs)
        {
            if (index >= run.Start && index < run.End)
                return run.HasColor ? run.Color : Color;
        }
        return Color;
    }

    private void Parse()
    {
        if (_parsed)
            return;
        _parsed = true;
        if (_richText && _value.Contains('<'))
        {
            _visible = Interface.RichText.Parse(_value, _runs);
            return;
        }
        _visible = _value;
        _runs.Clear();
        if (_value.Length > 0)
            _runs.Add(new TextRun(0, _value.Length, false, default));
    }

    private void Change<T>(ref T field, T value, bool reparse = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (reparse)
            _parsed = false;
        Version++;
    }
}
