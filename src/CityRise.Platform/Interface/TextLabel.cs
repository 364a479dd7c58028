using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Interface;

/// <summary>Text in its rectangle. The text may carry &lt;b&gt; and &lt;color=#rrggbb&gt; markup (<see cref="RichText"/>).</summary>
public sealed class TextLabel : Widget
{
    private string _text = "";
    private string? _parsedFor;
    private List<TextRun>? _runs;

    public TextLabel() => Color = new ColorRgba(0.1f, 0.1f, 0.1f);

    public string Text
    {
        get => _text;
        // The same words in a new string keep the parsed runs (and the renderer's layout of them).
        set
        {
            value ??= "";
            if (!string.Equals(value, _text, StringComparison.Ordinal)) _text = value;
        }
    }

    /// <summary>Font size in reference units (the renderer multiplies by the canvas scale).</summary>
    public float FontSize { get; set; } = 24;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The text split into styled runs (parsed once per text).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runs == null || !ReferenceEquals(_parsedFor, _text))
            {
                _runs = RichText.Parse(_text);
                _parsedFor = _text;
            }
            return _runs;
        }
    }

    /// <summary>The text without markup.</summary>
    public string PlainText => RichText.Plain(_text);

    protected internal override void OnCopied(Scene.BehaviourComponent source) => _runs = null;
}
