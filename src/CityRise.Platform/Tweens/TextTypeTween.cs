using System.Text;

namespace CityRise.Platform.Tweens;

/// <summary>
/// Types a text out from the left at an even rate of visible characters. Rich-text tags
/// (<c>&lt;b&gt;</c>, <c>&lt;color=#ff0&gt;</c> ...) take no time and are never shown half-typed:
/// a partial text carries every tag opened so far and closes the ones still open.
/// </summary>
internal sealed class TextTypeTween : Tween
{
    // Tags that open nothing, so need no closing.
    private static readonly string[] SingleTags = { "br", "sprite", "space", "page", "pos", "voffset" };

    private readonly Action<string> _set;
    private readonly string _full;
    // For k visible characters: where the text is cut, and which closing suffix follows.
    private readonly int[] _cut;
    private readonly int[] _suffixIndex;
    private readonly List<string> _suffixes;
    private int _shown = -1;

    public TextTypeTween(TweenEngine engine, object? target, Action<string> set, string fullText, float duration)
        : base(engine, target, duration)
    {
        _set = set;
        _full = fullText ?? "";
        (_cut, _suffixIndex, _suffixes) = Parse(_full);
    }

    /// <summary>Number of characters that show (tags excluded).</summary>
    internal int VisibleLength => _cut.Length - 1;

    protected override void Begin() { }

    protected override void Apply(float eased)
    {
        int n = VisibleLength;
        int k = eased >= 1f ? n : Math.Clamp((int)(eased * n), 0, n);
        if (k == _shown) return;
        _shown = k;
        _set(k == n ? _full : Prefix(k));
    }

    private string Prefix(int k)
    {
        if (k == 0) return "";
        string suffix = _suffixes[_suffixIndex[k]];
        return suffix.Length == 0 ? _full.Substring(0, _cut[k]) : string.Concat(_full.AsSpan(0, _cut[k]), suffix);
    }

    internal static (int[] cut, int[] suffixIndex, List<string> suffixes) Parse(string text)
    {
        var cut = new List<int> { 0 };
        var suffixIndex = new List<int> { 0 };
        var suffixes = new List<string> { "" };
        var open = new List<string>();
        bool stackChanged = false;

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out string name, out bool closing, out bool selfClosing))
            {
                if (closing)
                {
                    int at = open.LastIndexOf(name);
                    if (at >= 0) { open.RemoveRange(at, open.Count - at); stackChanged = true; }
                }
                else if (!selfClosing && Array.IndexOf(SingleTags, name) < 0)
                {
                    open.Add(name);
                    stackChanged = true;
                }
                i = end;
                continue;
            }
            i++;
            if (stackChanged)
            {
                suffixes.Add(Closers(open));
                stackChanged = false;
            }
            cut.Add(i);
            suffixIndex.Add(suffixes.Count - 1);
        }
        return (cut.ToArray(), suffixIndex.ToArray(), suffixes);
    }

    private static string Closers(List<string> open)
    {
        if (open.Count == 0) return "";
        var sb = new StringBuilder();
        for (int j = open.Count - 1; j >= 0; j--) sb.Append("</").Append(open[j]).Append('>');
        return sb.ToString();
    }

    // A tag is <name>, </name>, <name=value>, <name attr=..> or <name/>, name starting with a letter.
    // Anything else ("a < b") is plain text.
    private static bool TryReadTag(string text, int start, out int end, out string name, out bool closing, out bool selfClosing)
    {
        end = 0;
        name = "";
        closing = selfClosing = false;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        int p = start + 1;
        if (p < close && text[p] == '/') { closing = true; p++; }
        int nameStart = p;
        if (p >= close || !char.IsAsciiLetter(text[p])) return false;
        while (p < close && (char.IsAsciiLetterOrDigit(text[p]) || text[p] == '-')) p++;
        if (p < close && text[p] != '=' && text[p] != ' ' && text[p] != '/') return false;
        if (text.IndexOf('<', start + 1, close - start - 1) >= 0) return false;
        name = text.Substring(nameStart, p - nameStart).ToLowerInvariant();
        selfClosing = !closing && text[close - 1] == '/';
        end = close + 1;
        return true;
    }
}
