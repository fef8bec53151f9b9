/*
 * Checks how recipes are read, from broken snippets to the ones in the documentation and the
 * resources folder. Each broken snippet must raise a RecipeException that carries the file name,
 * the line and the problem, and whose message starts with the first two. The good recipes only
 * have to render or validate without throwing. Those are found through ShippedSounds, so these
 * tests need the repository on disk.
 */
using Quorin.Engine.Synth;

namespace Quorin.Engine.Tests.Synth;

public class RecipeErrorTests
{
    const string Layer = "length 0.2\nlayer sine\n";

    public static TheoryData<string, string, int, string> Broken =>
        new()
        {
            { "a.sfx", "layer sine\npitch 440\n", 1, "needs a 'length'" },
            { "a.sfx", "length 0.2\n", 1, "no 'layer'" },
            { "a.sfx", "length 0.2\npitch 440\n", 2, "must follow a 'layer'" },
            { "a.sfx", Layer + "  pitch 440 > 220\n", 3, "needs 'in SECONDS'" },
            { "a.sfx", Layer + "  pitch loud\n", 3, "must be a number" },
            { "a.sfx", Layer + "  env 0.01 0 0.1 shape=2\n", 3, "no setting 'shape'" },
            { "a.sfx", Layer + "  # fine\n  fliter lowpass 300\n", 4, "unknown word 'fliter'" },
            { "a.sfx", Layer + "  vowel a > o in 0.1\n", 3, "belongs to a voice layer" },
            { "a.sfx", "length 0.2\nlayer voice\n  vowel a > y in 0.1\n", 3, "unknown vowel 'y'" },
            { "a.sfx", "length 99\n", 1, "between" },
            { "b.tune", "tempo 120\n", 1, "needs a 'song'" },
            { "b.tune", "section A bars=1\nsong A B\n", 2, "no section named 'B'" },
            { "b.tune", "section A bars=1\n  lead C4\nsong A\n", 2, "no instrument named 'lead'" },
            { "b.tune", "instrument lead saw\n  env 0 0 1\n", 2, "needs a release time" },
            { "b.tune", "instrument env saw\n", 1, "cannot name an instrument" },
            {
                "b.tune",
                "instrument lead saw\nsection A bars=2 grid=4\n  lead C4 - - | D4 - - - |\nsong A\n",
                3,
                "bar line after 3 steps"
            },
            {
                "b.tune",
                "instrument lead saw\nsection A bars=1 grid=4\n  lead C4 D4 E4\nsong A\n",
                3,
                "do not fill section 'A'"
            },
            {
                "b.tune",
                "instrument lead saw\nsection A bars=1 grid=4\n  lead 1 . . .\nsong A\n",
                3,
                "has no chords line"
            },
            { "b.tune", "section A bars=1\n  chords | Cm | Hm |\nsong A\n", 2, "is not a chord" },
            { "b.tune", "section A bars=1\n  chords | Cmaj13 |\nsong A\n", 2, "unknown kind 'maj13'" },
            {
                "b.tune",
                "instrument lead saw\nsection A bars=1 grid=4\n  lead C4 Q9 . .\nsong A\n",
                3,
                "'Q9' is not a step"
            },
            { "b.tune", "drum kick\nsection A bars=1 grid=4\n  kick x.y.\nsong A\n", 3, "not 'y'" },
            { "b.tune", "drum bongo\n", 1, "no drum kind 'bongo'" },
            {
                "b.tune",
                "drum kick\nsection A bars=2 grid=4\n  kick x...\n  kick@first x...\nsong A\n",
                4,
                "only part"
            },
            {
                "b.tune",
                "drum kick\nsection A bars=2 grid=4\n  kick x...\n  kick@last x..\nsong A\n",
                4,
                "'kick@last' has 3 steps"
            },
        };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_recipe_names_its_file_and_line(string file, string text, int line, string problem)
    {
        // Assert.Throws accepts this exact exception type only, so a stray parse or index
        // exception fails the test.
        var error = Assert.Throws<RecipeException>(() => SoundBank.RenderText(text, file));
        Assert.Equal(file, error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"{file}:{line}: ", error.Message);
    }

    [Fact]
    public void The_examples_on_the_format_page_render()
    {
        var page = File.ReadAllLines(Path.Combine(ShippedSounds.Repository, "docs", "sounds.md"));
        // Recipes sit in fences without a language; the C# one is skipped.
        var blocks = new List<string>();
        // Stays null outside fences and inside a fence that names a language, so lines there are
        // dropped.
        List<string>? block = null;
        var inside = false;
        foreach (var line in page)
        {
            if (line.StartsWith("```", StringComparison.Ordinal))
            {
                // Must run before block and inside are updated, because a closing fence has to
                // store the lines gathered so far.
                if (inside && block is not null)
                    blocks.Add(string.Join('\n', block));
                // A bare fence opens a block only when not already inside one; otherwise the
                // closing fence of the C# example would start a recipe.
                block = !inside && line == "```" ? [] : null;
                inside = !inside;
            }
            else
                block?.Add(line);
        }
        // The order on the page matters too: the first block is rendered as an effect, the second
        // as a tune.
        Assert.Equal(2, blocks.Count);
        Assert.True(SoundBank.RenderText(blocks[0], "example.sfx").Frames > 0);
        Assert.True(SoundBank.RenderText(blocks[1], "example.tune").Frames > 0);
    }

    [Fact]
    public void Every_shipped_recipe_reads()
    {
        var bank = new SoundBank(ShippedSounds.Resources);
        var paths = bank.Paths();
        // Without this, an empty or wrongly placed resources folder would pass, as the loop would
        // check nothing.
        Assert.NotEmpty(paths);
        foreach (var path in paths)
            bank.Validate(path);
    }
}
