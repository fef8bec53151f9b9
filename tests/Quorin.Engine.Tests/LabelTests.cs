/*
 * Checks how a label turns tagged raw text into coloured runs and how it breaks, shrinks and
 * balances them. Markup.Parse is tested directly; the other tests build a label through Make on a
 * fresh stage and then read its Runs, PrintedSize and PrintedExtent, or the Runner's Describe text
 * after a frame. Expected sizes and line breaks rest on Latin letters and spaces being 10 wide at
 * size 20, so another font metric would change most of the layout data.
 */
using Quorin.Engine.Widgets;

namespace Quorin.Engine.Tests;

public class LabelTests
{
    /// <summary>
    /// In these cases a bracket is a tag when it holds six hex digits, sub, /sub or a dash. [ff00]
    /// is too short and [fffffg] has a letter that is not hex, so both stay as text. A tag that
    /// changes nothing makes no new span: in the "a[sub]b" case the colour is already the label's
    /// own at [-], so c and d come out as one "cd".
    /// </summary>
    [Theory]
    // raw text → spans as text|colour|sub, joined by " / "; "-" for the label's own colour
    [InlineData("plain", "plain|-|")]
    [InlineData("[ff0000]red", "red|ff0000|")]
    [InlineData("[FF0000]red[00ff00]green", "red|ff0000| / green|00ff00|")]
    [InlineData("[시스템] hello", "[시스템] hello|-|")]
    [InlineData("[0/1]", "[0/1]|-|")]
    [InlineData("[ff00]x[fffffg]y", "[ff00]x[fffffg]y|-|")]
    [InlineData("1 - 2 [sub][00FFFF][반복]", "1 - 2 |-| / [반복]|00ffff|sub")]
    [InlineData("[ff0000]1-2 [ffffff]스테이지 실패!", "1-2 |ff0000| / 스테이지 실패!|ffffff|")]
    [InlineData("a[sub]b[/sub]c[-]d", "a|-| / b|-|sub / cd|-|")]
    [InlineData("[ff0000]a[-]b", "a|ff0000| / b|-|")]
    [InlineData("", "")]
    public void Markup_reads_colour_and_sub_tags_and_leaves_other_brackets(string raw, string expected)
    {
        // All spans are flattened into one string, so a single comparison covers their text,
        // colour, sub flag and order. The [1..] drops the "#" that ToHex puts in front, and its
        // digits are lower case, which is why [FF0000] is expected as ff0000. Empty input must
        // give no span at all, since one empty span would print as "|-|".
        var spans = Markup.Parse(raw);
        var text = string.Join(
            " / ",
            spans.Select(s => $"{s.Text}|{(s.Color is { } c ? c.ToHex()[1..] : "-")}|{(s.Sub ? "sub" : "")}")
        );
        Assert.Equal(expected, text);
    }

    private static Label Make(Stage stage, Action<Label> setup)
    {
        // The setup runs before the label joins the stage, so its fields are already set when it
        // is attached. A test that wants to see a later change must make it on the returned label.
        var label = new Label();
        setup(label);
        stage.Add(new Node("label")).Add(label);
        return label;
    }

    [Fact]
    public void Reading_a_label_gives_its_raw_text_and_the_screen_shows_it_without_tags()
    {
        var stage = new Stage();
        var label = Make(stage, l => l.Text = "[ff0000]1-2 [ffffff]스테이지 실패!");
        Assert.Equal("[ff0000]1-2 [ffffff]스테이지 실패!", label.Text);
        Assert.Equal("1-2 스테이지 실패!", label.ShownText);
        // Text and ShownText are read before any frame, but Describe reports what was drawn and so
        // is read after one.
        stage.Runner.Frame();
        // Each run prints as text, colour and size. No FontSize is set here, so the 20 is the
        // label's default, and the space before the second tag belongs to the first run.
        Assert.Contains("[1-2 |#ff0000|20] [스테이지 실패!|#ffffff|20]", stage.Runner.Describe());
    }

    [Fact]
    public void Tag_colours_turn_only_the_tagged_runs_and_a_change_of_them_lays_the_text_out_again()
    {
        var stage = new Stage();
        var label = Make(
            stage,
            l =>
            {
                l.Text = "plain [ff0000]red";
                l.Color = Color.FromHex("102030");
            }
        );
        stage.Runner.Frame();
        Assert.Contains("[plain |#102030|20] [red|#ff0000|20]", stage.Runner.Describe());
        // Nothing but the hook changes here, so setting it must be enough to refresh the runs.
        // Half of ff is 127.5, which rounds up to 80 in hex. The plain run keeps #102030 because
        // the hook is given tag colours only; otherwise its red would drop to 08.
        label.TagColours = c => new Color(c.R / 2, c.G, c.B);
        stage.Runner.Frame();
        Assert.Contains("[plain |#102030|20] [red|#800000|20]", stage.Runner.Describe());
    }

    /// <summary>
    /// "aaaa bbbb cccc" is 14 letters, 140 wide at 20. To fit 100 on one line it needs 20 * 100 /
    /// 140 = 14.28, and the whole size below that is 14. The six Hangul letters must be wider than
    /// 10 each, or they would fit in 60 on one line.
    /// </summary>
    [Theory]
    // width, height, overflow, text → lines, printed size
    [InlineData(100f, 100f, Overflow.ResizeFreely, "aaaa bbbb cccc", 1, 20f)]
    [InlineData(100f, 100f, Overflow.ResizeHeight, "aaaa bbbb cccc", 2, 20f)] // 10 per letter: "aaaa bbbb" is 90
    [InlineData(100f, 100f, Overflow.ResizeHeight, "aaaaaaaaaaaaaaa", 2, 20f)] // no space: breaks between letters
    [InlineData(100f, 24f, Overflow.Clamp, "aaaa bbbb cccc", 1, 20f)]
    [InlineData(100f, 24f, Overflow.Shrink, "aaaa bbbb cccc", 1, 14f)]
    [InlineData(100f, 100f, Overflow.ResizeHeight, "a\nb\n\nc", 4, 20f)]
    [InlineData(60f, 100f, Overflow.ResizeHeight, "가나다라마바", 2, 20f)]
    public void Wrap_clamp_and_shrink_to_fit(float w, float h, Overflow overflow, string text, int lines, float size)
    {
        var stage = new Stage();
        var label = Make(
            stage,
            l =>
            {
                l.Width = w;
                l.Height = h;
                l.Overflow = overflow;
                l.FontSize = 20;
                l.Text = text;
            }
        );
        // Runs on the same line share a Y, so the distinct values count the lines that hold text.
        // For "a\nb\n\nc" that gives 3 out of 4.
        var tops = label.Runs.ToArray().Select(r => r.Y).Distinct().Count();
        Assert.Equal(lines == 4 ? 3 : lines, tops); // an empty line has no run
        Assert.Equal(size, label.PrintedSize);
        // The size alone would not prove a fit, so the extent is checked as well: 14 letters at
        // size 14 are 7 wide each, 98 in all.
        if (overflow == Overflow.Shrink)
            Assert.True(label.PrintedExtent.Width <= w && label.PrintedExtent.Height <= h);
    }

    [Fact]
    public void A_space_that_starts_the_text_leaves_no_empty_line_above_it()
    {
        var stage = new Stage();
        Label Wrapped(string text) =>
            Make(
                stage,
                l =>
                {
                    l.Width = 60;
                    l.Height = 100;
                    l.Overflow = Overflow.ResizeHeight;
                    l.FontSize = 20;
                    l.Text = text;
                }
            );
        // Breaking at the leading space would leave a blank line and push the ten letters onto two
        // more. Such a line may have no run, so counting Y values could miss it; comparing heights
        // with a text that surely takes two lines does not.
        var spaced = Wrapped(" aaaaaaaaaa"); // 110 wide: the space and five letters, then five
        Assert.Equal(Wrapped("aaaaa aaaaa").PrintedExtent.Height, spaced.PrintedExtent.Height);
        Assert.Equal(2, spaced.Runs.ToArray().Select(r => r.Y).Distinct().Count());
    }

    // Letters are 10 wide at 20: the lines as a balanced label breaks them, "/" between lines.
    [Theory]
    [InlineData("Raise Attack to level 5", 210, Overflow.ResizeHeight, "Raise Attack/to level 5")]
    [InlineData("Raise Attack to level 5", 230, Overflow.ResizeHeight, "Raise Attack to level 5")]
    [InlineData("Raise Attack to level 5", 210, Overflow.Shrink, "Raise Attack/to level 5")]
    [InlineData("공격력 강화 5레벨 달성", 200, Overflow.ResizeHeight, "공격력 강화/5레벨 달성")]
    [InlineData("aa bb cc dd ee ff gg hh", 100, Overflow.ResizeHeight, "aa bb cc/dd ee ff/gg hh")]
    public void A_balanced_label_evens_its_lines_without_adding_one(
        string text,
        float width,
        Overflow overflow,
        string lines
    )
    {
        // "Raise Attack to level 5" is 230 wide. At 210 a greedy break would fill the first line
        // with "Raise Attack to level" and leave "5" alone, while balancing gives 120 and 100. At
        // 230 the text fits, so it must stay on one line.
        var stage = new Stage();
        var label = Make(
            stage,
            l =>
            {
                l.Width = width;
                l.Height = 80;
                l.Overflow = overflow;
                l.FontSize = 20;
                l.Balanced = true;
                l.Text = text;
            }
        );
        // GroupBy keeps the groups in order of first appearance, so the lines are joined in the
        // order of the runs. The expected strings have no space beside "/", so the space at a
        // break must not be in any run.
        var shown = label.Runs.ToArray().GroupBy(r => r.Y).Select(g => string.Concat(g.Select(r => r.Text)));
        Assert.Equal(lines, string.Join("/", shown));
        // For the Shrink case this shows that two lines within the height of 80 are preferred to a
        // smaller size.
        Assert.Equal(20f, label.PrintedSize);
    }

    [Fact]
    public void A_one_line_label_shrinks_rather_than_losing_words()
    {
        var stage = new Stage();
        var label = Make(
            stage,
            l =>
            {
                l.Width = 100;
                l.Height = 30;
                // With only one line allowed the text cannot wrap, so the width alone forces the
                // size down to 14. Joining the runs below proves that no word was cut to get
                // there.
                l.MaxLines = 1;
                l.Overflow = Overflow.Shrink;
                l.Text = "aaaa bbbb cccc"; // 140 wide at 20
            }
        );
        Assert.Equal("aaaa bbbb cccc", string.Concat(label.Runs.ToArray().Select(r => r.Text)));
        Assert.True(label.PrintedExtent.Width <= 100);
        Assert.Equal(14f, label.PrintedSize);
    }

    [Fact]
    public void Sub_text_is_smaller_and_typewriter_count_shows_a_prefix()
    {
        var stage = new Stage();
        var label = Make(stage, l => l.Text = "1 - 2 [sub][00FFFF][반복]");
        // The sub tag opens near the end of the text and is never closed, so the last run is the
        // small one.
        var sub = label.Runs[^1];
        Assert.Equal(20 * Label.SubScale, sub.Size);
        // The count covers shown characters, spaces included and tags left out, so 3 gives "1 -".
        label.VisibleCharacters = 3;
        Assert.Equal("1 -", string.Concat(label.Runs.ToArray().Select(r => r.Text)));
        label.VisibleCharacters = 0;
        Assert.Equal(0, label.Runs.Length);
        // The total does not follow VisibleCharacters: with nothing shown it is still 6 for "1 - 2
        // " plus 4 for "[반복]".
        Assert.Equal(10, label.CharacterCount);
    }
}
