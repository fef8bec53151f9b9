/*
 * Checks how colour tags are changed for text drawn on parchment. The theory feeds tag colours to
 * Theme.OnParchment and tests each result twice: for contrast against Paper, then for the hue,
 * exact colour or unchanged tag that its row names. The fact checks that Kit.Plain gives its label
 * that same mapping by default and leaves it off when the ink is Ink.OverPicture.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;

namespace Quorin.Game.Tests.Core;

public class ThemeTests
{
    static readonly Color Paper = Color.FromHex("ecd09c");

    [Theory]
    // the game's colour tags, meant for dark grounds → what parchment shows ("same" keeps the tag)
    [InlineData("92f44a", "green")]
    [InlineData("00ff00", "green")]
    [InlineData("ffcd00", "gold")]
    [InlineData("ffdaac", "gold")]
    [InlineData("ff5d51", "red")]
    [InlineData("17d1ff", "blue")]
    [InlineData("ffffff", "4a2a12")]
    [InlineData("b8aca6", "7a5532")]
    [InlineData("a3220f", "same")]
    [InlineData("4a2a12", "same")]
    public void A_tag_colour_on_parchment_reads_and_keeps_its_hue(string tag, string expected)
    {
        var tagged = Color.FromHex(tag);
        var shown = Theme.OnParchment(tagged);
        // The floor of 3.5 holds for the "same" rows too, so a tag may stay unchanged only if it
        // already stands out enough on Paper.
        Assert.True(Theme.Contrast(shown, Paper) >= 3.5f, $"{tag} shows as {shown.ToHex()}");
        switch (expected)
        {
            case "same":
                Assert.Equal(tagged, shown);
                break;
            case "green":
                Assert.True(shown.G > shown.R && shown.G > shown.B, shown.ToHex());
                break;
            case "gold":
                Assert.True(shown.R >= shown.G && shown.G > shown.B, shown.ToHex());
                break;
            case "red":
                Assert.True(shown.R > shown.G && shown.R > shown.B, shown.ToHex());
                break;
            case "blue":
                Assert.True(shown.B > shown.R, shown.ToHex());
                break;
            // Other expected texts are parsed as hex and must match exactly, so a new hue word
            // needs its own case above.
            default:
                Assert.Equal(Color.FromHex(expected), shown);
                break;
        }
    }

    [Fact]
    public void Text_on_parchment_draws_its_tags_readable_and_text_over_pictures_keeps_them()
    {
        var onParchment = Kit.Plain("count", "[92f44a]3[b8aca6]/5").Get<Label>()!;
        var overPicture = Kit.Plain("count", "[92f44a]3[b8aca6]/5", ink: Ink.OverPicture).Get<Label>()!;
        Assert.Equal(Theme.OnParchment(Color.FromHex("92f44a")), onParchment.TagColours!(Color.FromHex("92f44a")));
        Assert.Null(overPicture.TagColours);
    }
}
