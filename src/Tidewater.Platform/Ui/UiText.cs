namespace Tidewater.Platform.Ui;

public enum TextAlign { Left, Center, Right }
public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>A label in the pixel font: colour, alignment, word wrap inside its rectangle, a whole-number scale.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => BlocksPointer = false;

    public string Text { get; set; } = "";
    public TextAlign Align { get; set; } = TextAlign.Left;
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Top;
    public bool Wrap { get; set; } = true;
    public int Scale { get; set; } = 1;

    /// <summary>A one-pixel shadow below and to the right, for legibility over busy backgrounds.</summary>
    public Maths.Color? Shadow { get; set; }

    public PixelFont Font => PixelFont.Default;

    private readonly List<string> lines = new();
    private string? linesText;
    private int linesWidth = -1;

    /// <summary>The text broken into lines for a width (0: no wrapping), kept until the text or width changes.</summary>
    internal List<string> LinesFor(int width)
    {
        if (linesText != Text || linesWidth != width)
        {
            Font.Wrap(Text, width, lines);
            linesText = Text;
            linesWidth = width;
        }
        return lines;
    }
}
