using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Content.Hud;

/// <summary>
/// Keeps the mission panel as tall as the page it shows and no taller, so a short tip leaves the
/// machine and its target in view. The panel's width follows the window (it spans the gap between
/// the corner controls), so the height is worked out again when the page or the width changes.
/// The page is measured before it is typed, so the panel does not grow letter by letter.
/// </summary>
public sealed class MissionPanelFit : BehaviourComponent
{
    /// <summary>From the panel's top edge to the first line: frame, header, stripe and a margin under it.</summary>
    public const float TextTop = 66;
    public const float TextBottom = 18;
    public const float TextSide = 22;
    public const float MinHeight = 110;
    /// <summary>Line height as a multiple of the font size, as the renderer stacks lines.</summary>
    public const float LineSpacing = 1.2f;
    /// <summary>The hidden panel must be wholly above the screen.</summary>
    public const float MaxHeight = -MissionUI.HiddenY - 30;

    public MissionUI mission = null!;
    public AnchoredRect panel = null!;
    public TextLabel text = null!;

    private int _page = int.MinValue;
    private float _width = float.NaN;

    // Late, so a page a script opened during this frame's calls is measured before it is drawn.
    protected override void OnLateFrame() => Fit();

    public void Fit()
    {
        if (mission == null || panel == null || text == null) return;
        int page = mission.ShownPage;
        float width = panel.RectSize.X - 2 * TextSide;
        if (page == _page && width == _width) return;
        _page = page;
        _width = width;
        float height = TextTop + TextHeight(mission.PageText(page), width, text.FontSize) + TextBottom;
        panel.Size = panel.Size with { Y = Math.Clamp(height, MinHeight, MaxHeight) };
    }

    /// <summary>
    /// The height the text takes when wrapped at <paramref name="width"/>, words breaking as the
    /// renderer breaks them. Glyph widths are a slight over-estimate of the shipped face, so the
    /// last line always has room.
    /// </summary>
    public static float TextHeight(string markup, float width, float fontSize)
    {
        int lines = 1;
        float line = 0;
        foreach (var run in RichText.Parse(markup))
        {
            var paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0) { lines++; line = 0; }
                var words = paragraphs[p].Split(' ');
                for (int i = 0; i < words.Length; i++)
                {
                    // As the renderer does: a space counts on its line, and the word that no longer fits starts the next.
                    if (i > 0 && line > 0) line += Advance(' ', run.Bold) * fontSize;
                    float w = Width(words[i], run.Bold) * fontSize;
                    if (w == 0) continue;
                    if (line > 0 && line + w > width)
                    {
                        lines++;
                        line = w;
                    }
                    else line += w;
                }
            }
        }
        return lines * fontSize * LineSpacing;
    }

    private static float Width(string word, bool bold)
    {
        float w = 0;
        foreach (char c in word) w += Advance(c, bold);
        return w;
    }

    // Advance widths in ems of the shipped sans face, rounded up, times the face's em at a font size
    // of 1 (the renderer's size is the line box, taller than the em). Measured on its screenshots.
    private const float EmPerSize = 0.82f;

    private static float Advance(char c, bool bold)
    {
        float em = c switch
        {
            ' ' or 'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or 'I' => 0.32f,
            'f' or 'r' or 't' or '(' or ')' or '/' or '-' => 0.42f,
            'm' or 'w' or 'M' or 'W' => 0.98f,
            >= 'A' and <= 'Z' => 0.76f,
            _ => 0.63f,
        };
        return (bold ? em * 1.12f : em) * EmPerSize;
    }
}
