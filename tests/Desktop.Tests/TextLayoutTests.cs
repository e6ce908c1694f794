using GinRummy.Desktop.Rendering;
using GinRummy.Engine.Drawing;
using GinRummy.Engine.UI;

namespace GinRummy.Desktop.Tests;

/// <summary>How the renderer breaks a text into lines: at "\n", at the last space that fits, inside a
/// word only when the word alone is too wide; and how best fit picks the largest size that fits.</summary>
[Collection("Scene")]
public sealed class TextLayoutTests
{
    private static readonly Lazy<FontAtlas?> Metrics = new(() =>
    {
        var files = FontFiles.Find();
        return files.Regular is null ? null : GameFonts.MeasuringAtlas(files.Regular, 64);
    });

    private static readonly Lazy<FontAtlas?> BoldMetrics = new(() =>
    {
        var files = FontFiles.Find();
        return (files.Bold ?? files.Regular) is { } file ? GameFonts.MeasuringAtlas(file, 64) : null;
    });

    private static (TextLayout Layout, string[] Lines) Lay(string value, float width, float height = 1000f, float size = 20f,
        bool wrap = true, bool bestFit = false, float minSize = 10f)
    {
        var text = new DrawItem { Kind = DrawKind.Text, Value = value, FontSize = size, Wrap = wrap, BestFit = bestFit, MinFontSize = minSize, LineSpacing = 1f };
        var layout = new TextLayout();
        layout.Update(text, width, height, Metrics.Value!);
        var lines = new string[layout.LineCount];
        for (int i = 0; i < lines.Length; i++) lines[i] = value.Substring(layout.Start[i], layout.Length[i]);
        return (layout, lines);
    }

    private static float Width(string s, float size) =>
        TextLayout.MeasureRun(s, 0, s.Length, Metrics.Value!, TextLayout.LineHeight(size) / Metrics.Value!.BaseSize);

    [Fact]
    public void Lines_break_at_new_lines_and_keep_empty_ones()
    {
        if (Metrics.Value is null) return; // no font on this machine
        var (_, lines) = Lay("one\n\nthree", 1000f);
        Assert.Equal(new[] { "one", "", "three" }, lines);
    }

    [Fact]
    public void A_long_line_wraps_after_the_last_word_that_fits()
    {
        if (Metrics.Value is null) return;
        const string s = "Gin when deadwood is zero";
        float width = Width("Gin when deadwood", 20f) + 2f;
        var (layout, lines) = Lay(s, width);
        Assert.Equal(new[] { "Gin when deadwood", "is zero" }, lines);
        for (int i = 0; i < layout.LineCount; i++) Assert.True(layout.Width[i] <= width);
    }

    [Fact]
    public void A_word_wider_than_the_box_is_cut_between_letters()
    {
        if (Metrics.Value is null) return;
        float width = Width("MMMM", 20f) + 1f;
        var (_, lines) = Lay("MMMMMMMMMM", width);
        Assert.Equal(new[] { "MMMM", "MMMM", "MM" }, lines);
    }

    [Theory]
    [InlineData('\u00A0', 1f, 1f)]     // the no-break space is as wide as a space
    [InlineData('\u202F', 0.2f, 0.9f)] // the narrow one is narrower, but never nothing
    public void The_no_break_spaces_take_room_and_never_break_a_line(char blank, float least, float most)
    {
        if (Metrics.Value is null) return;
        float space = Width(" ", 20f), gap = Width("partie" + blank + "?", 20f) - Width("partie?", 20f);
        Assert.InRange(gap, space * least - 0.01f, space * most + 0.01f);
        // A box that would break the line at an ordinary space there keeps "partie ?" together.
        string s = "Une partie" + blank + "?";
        var (_, lines) = Lay(s, Width("Une partie", 20f) + 1f);
        Assert.Equal(new[] { "Une", "partie" + blank + "?" }, lines);
    }

    [Fact]
    public void A_line_may_break_after_a_hyphen_inside_a_word()
    {
        if (Metrics.Value is null) return;
        var (_, lines) = Lay("CARTE PORTE-BONHEUR", Width("BONHEUR", 20f) + 1f);
        Assert.Equal(new[] { "CARTE", "PORTE-", "BONHEUR" }, lines);
        // Not before a number: "-5" stays whole.
        var (_, sum) = Lay("TOTAL -5", Width("TOTAL -", 20f) + 1f);
        Assert.Equal(new[] { "TOTAL", "-5" }, sum);
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_box()
    {
        if (Metrics.Value is null) return;
        var (layout, lines) = Lay("a rather long line of text", 50f, wrap: false);
        Assert.Single(lines);
        Assert.True(layout.Width[0] > 50f);
    }

    [Theory]
    [InlineData(40f, 40f)]   // fits as asked: stays at the asked size
    [InlineData(52f, 0f)]    // too big: shrinks to the largest whole size that fits
    public void Best_fit_keeps_the_largest_size_that_fits(float asked, float expected)
    {
        if (Metrics.Value is null) return;
        const string s = "Knock";
        float boxWidth = Width(s, 40f) + 1f, boxHeight = TextLayout.LineHeight(40f) + 1f;
        var (layout, _) = Lay(s, boxWidth, boxHeight, size: asked, wrap: false, bestFit: true);
        if (expected > 0f) Assert.Equal(expected, layout.Size);
        else
        {
            Assert.True(layout.Width[0] <= boxWidth && TextLayout.LineHeight(layout.Size) <= boxHeight);
            var (bigger, _) = Lay(s, boxWidth, boxHeight, size: layout.Size + 1f, wrap: false);
            Assert.True(bigger.Width[0] > boxWidth || TextLayout.LineHeight(layout.Size + 1f) > boxHeight,
                "A size one larger would still have fitted.");
        }
    }

    [Theory]
    [InlineData(12f, 28f)]  // no further than 70 % of the size asked
    [InlineData(30f, 30f)]  // nor below a smallest size larger than that
    public void Best_fit_stops_at_70_percent_or_the_smallest_size_allowed(float minSize, float expected)
    {
        if (Metrics.Value is null) return;
        var (layout, _) = Lay("a text far too long for its very small box", 20f, 10f, size: 40f, bestFit: true, minSize: minSize);
        Assert.Equal(expected, layout.Size);
    }

    [Fact]
    public void A_one_line_caption_shrinks_to_70_percent_and_past_that_takes_a_second_line()
    {
        if (Metrics.Value is null) return;
        // Room for the word at 80 %: it stays on its line, shrunk.
        var (shrunk, one) = Lay("LEADERBOARD", Width("LEADERBOARD", 16f) + 1f, TextLayout.LineHeight(20f) * 2.2f, size: 20f, wrap: false,
            bestFit: true, minSize: 1f);
        Assert.Equal(new[] { "LEADERBOARD" }, one);
        Assert.Equal(16f, shrunk.Size);
        // Two words that would need half the size on one line break onto two at the size asked.
        const string s = "TELECHARGER GRATUITEMENT";
        var (wrapped, two) = Lay(s, Width("GRATUITEMENT", 20f) + 1f, TextLayout.LineHeight(20f) * 2.2f, size: 20f, wrap: false,
            bestFit: true, minSize: 1f);
        Assert.Equal(new[] { "TELECHARGER", "GRATUITEMENT" }, two);
        Assert.Equal(20f, wrapped.Size);
        // With no room for a second line either, it keeps 70 % on two lines, past the box.
        var (floor, lines) = Lay(s, Width("GRATUITEMENT", 14f) + 1f, TextLayout.LineHeight(20f), size: 20f, wrap: false, bestFit: true, minSize: 1f);
        Assert.Equal(14f, floor.Size);
        Assert.Equal(new[] { "TELECHARGER", "GRATUITEMENT" }, lines);
    }

    [Fact]
    public void Best_fit_shrinks_a_wrapped_text_rather_than_cut_a_word()
    {
        if (Metrics.Value is null) return;
        // Two lines of room, but one word longer than the box at the asked size.
        float boxWidth = Width("LEADERBOAR", 20f);
        var (layout, lines) = Lay("LEADERBOARD", boxWidth, TextLayout.LineHeight(20f) * 2.2f, size: 20f, bestFit: true);
        Assert.Equal(new[] { "LEADERBOARD" }, lines);
        Assert.True(layout.Size < 20f);
        var (wrapped, twoLines) = Lay("ROUE DE LA FORTUNE", Width("ROUE DE LA", 20f) + 1f, TextLayout.LineHeight(20f) * 2.2f, size: 20f, bestFit: true);
        Assert.Equal(new[] { "ROUE DE LA", "FORTUNE" }, twoLines);
        Assert.Equal(20f, wrapped.Size);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_knock_and_gin_captions_keep_a_margin_in_their_buttons_and_the_pulse_keeps_clear_of_the_screen_edge(int language)
    {
        if (BoldMetrics.Value is null) return;
        const float margin = 12f;
        using var f = new TestSupport.LobbyFixture();
        LocalizationManager.instance.SelectLanguage(language);
        foreach (var button in new[] { f.UI.knockAndGinButton, f.UI.ginButton })
        {
            button.SetActive(true);
            f.Step();
            var size = button.Transform.SizeDelta;
            var label = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            var box = label.Transform.SizeDelta;
            var item = new DrawItem
            {
                Kind = DrawKind.Text,
                Value = label.text,
                FontSize = label.FontSize,
                Wrap = label.Wrap,
                BestFit = label.BestFit,
                MinFontSize = label.MinFontSize,
                LineSpacing = label.LineSpacing,
            };
            var layout = new TextLayout();
            layout.Update(item, box.X, box.Y, BoldMetrics.Value);
            Assert.NotEqual("", label.text);
            for (int line = 0; line < layout.LineCount; line++)
                Assert.True((size.X - layout.Width[line]) / 2f >= margin, $"{label.text}: {layout.Width[line]} wide in a {size.X} button");

            float rightAtPulse = button.Transform.Position.X + size.X / 2f * GinRummyManager.GoingOutPulseScale;
            Assert.True(rightAtPulse <= Engine.Scene.Scene.ScreenSize.X - margin, $"the pulse reaches {rightAtPulse}");
        }
    }
}
