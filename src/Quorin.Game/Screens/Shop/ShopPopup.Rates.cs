/*
 * Fills and browses the rate window from two fields: drawmode, the summon kind, and ratedrawLevel,
 * the level on show. rateBtnClick sets both and the arrows move the level; each then calls
 * displayDrawRate, which redraws the whole window. Rows are reused: a redraw hides them all,
 * RateLine takes one per entry, and the grid is laid out last.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Screens.Shop;

/// <summary>The summon rate table: every grade a kind can give at a level, browsed level by level.</summary>
public sealed partial class ShopPopup
{
    /// <summary>Rate buttons of the summon window's own bar sit under this name and keep the shown kind.</summary>
    const string SummonWindowBar = "hp";

    /// <summary>
    /// Indexed by drawmode, so the order is fixed; 0 is the gear kind, which displayDrawRate lists
    /// by weapon type.
    /// </summary>
    static readonly string[] KindWords = ["장비", "항해사", "갑판장", "스킬", "펫"];

    public Node RatePopup = null!;
    /// <summary>
    /// Kept apart from drawLevel, so browsing the table leaves the player's summon level alone.
    /// </summary>
    public int ratedrawLevel = 1;

    /// <summary>
    /// The kind is the number that names the button's parent: under a node "3" it becomes 3. A null
    /// button, a parent that is not a number or the summon window's own bar keeps the current kind.
    /// </summary>
    public void rateBtnClick(Node? g)
    {
        if (
            g?.Parent is { } parent
            && parent.Name != SummonWindowBar
            && int.TryParse(parent.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind)
        )
            drawmode = kind;
        updateDrawUI(drawmode);
        // Read after updateDrawUI has run for the chosen kind; keep this order.
        ratedrawLevel = drawLevel;
        displayDrawRate();
    }

    public void rateArrowBtnClick(Node g)
    {
        // Clamped to 1..MaxDrawLvl, so "prev" at level 1 stays at 1. A name without "prev" counts
        // as next.
        ratedrawLevel = g.Name.Contains("prev", StringComparison.Ordinal)
            ? Math.Max(ratedrawLevel - 1, 1)
            : Math.Min(ratedrawLevel + 1, MaxDrawLvl);
        displayDrawRate();
    }

    public void closeRates(Node button) => RatePopup.SetActive(false);

    public void displayDrawRate()
    {
        RatePopup.SetActive(true);
        Gm.Effect_sound("Sounds/popup/popup_team");
        // The overload taking a level, not the layout's row template. A null result leaves the
        // list empty while the title and note still show.
        var row = RateRow(ratedrawLevel);
        var grid = RatePopup.Find("Child/scroll/grid")!;
        VarnexUtils.MakeInActiveAllChild(grid);
        // Grades count from 1 and Class_String from 0, so index drawClassMax names the grade just
        // above the highest one summoned, where synthesis begins.
        SetText(
            RatePopup,
            "Child/des",
            string.Format(
                CultureInfo.InvariantCulture,
                Gm.getString(
                    "{0}등급 이상은 합성을 통해서만 획득할 수 있습니다.\n소환등급이 상승하면 상위등급 아이템의 소환 확률이 높아집니다."
                ),
                CharacterPopup.Class_String[drawClassMax]
            )
        );
        SetText(
            RatePopup,
            "Child/level/title",
            string.Format(CultureInfo.InvariantCulture, Gm.getString("소환 등급: [ffcd00]{0}단계"), ratedrawLevel)
        );
        var word = drawmode >= 0 && drawmode < KindWords.Length ? Gm.getString(KindWords[drawmode]) : "";
        SetText(RatePopup, "Child/title", word + " " + Gm.getString("소환 확률 정보"));
        // Highest grade first; grade c has its rate at index c - 1, and grades with no rate get no
        // line.
        for (var c = drawClassMax; c >= 1 && row is not null; c--)
        {
            var rate = row.rates[c - 1];
            if (rate <= 0)
                continue;
            // A gear grade's rate is split equally between the weapon types: with six types, a
            // rate of 6 gives six lines of 1%.
            if (drawmode == 0)
                foreach (var type in CharacterPopup.weapon)
                {
                    var key = type + "_" + c.ToString(CultureInfo.InvariantCulture);
                    // The name uses the grade less one in two digits, so grade 10 gives "09_" plus
                    // the type and names sort as text in grade order.
                    RateLine(
                        grid,
                        (c - 1).ToString("00", CultureInfo.InvariantCulture) + "_" + type,
                        c,
                        ItemKind.Gear.Title(Gm, key),
                        rate / CharacterPopup.weapon.Length
                    );
                }
            else if (ItemKind.OfSummon(drawmode) is { } kind)
            {
                var id = c.ToString(CultureInfo.InvariantCulture);
                RateLine(grid, (c - 1).ToString("00", CultureInfo.InvariantCulture), c, kind.Title(Gm, id), rate);
            }
        }
        Ui.Kit.Relayout(grid.Get<Grid>()!);
    }

    /// <summary>
    /// Expects a grade from 1 and an untranslated title, since getString is applied here.
    /// </summary>
    static void RateLine(Node grid, string name, int grade, string title, float rate)
    {
        var line = VarnexUtils.getInActiveGameObject(grid);
        line.Name = name;
        var colour = CharacterPopup.Class_Color[grade - 1];
        Paint(line, "rank", CharacterPopup.Class_String[grade - 1] + Gm.getString("등급"), colour);
        Paint(line, "title", Gm.getString(title), colour);
        Paint(line, "rate", PercentText(rate), colour);
    }

    static void Paint(Node line, string path, string text, Engine.Color colour)
    {
        if (line.Find(path)?.Get<Label>() is not { } label)
            return;
        label.Text = text;
        label.Color = colour;
    }

    /// <summary>
    /// A rate as the table shows it: truncated at seven decimals in single precision, kept to seven significant
    /// digits, written without trailing zeros (50 / 6 reads 8.333333%).
    /// </summary>
    public static string PercentText(float rate)
    {
        const float Scale = 10_000_000f;
        const int Digits = 7;
        // For 50 / 6 the single-precision product is 83333328, already a whole number.
        var scaled = (decimal)(double)MathF.Truncate(rate * Scale);
        // Zero skips the rounding, as its logarithm is not finite.
        if (scaled != 0)
        {
            var magnitude = (int)Math.Floor(Math.Log10((double)Math.Abs(scaled))) + 1;
            if (magnitude > Digits)
            {
                // 83333328 has eight digits, so the unit is 10: 8333332.8 rounds to 8333333, and
                // the result is 83333330, or 8.333333%.
                var unit = (decimal)Math.Pow(10, magnitude - Digits);
                scaled = Math.Round(scaled / unit, MidpointRounding.ToEven) * unit;
            }
        }
        var value = scaled / (decimal)Scale;
        return value.ToString("0.############################", CultureInfo.InvariantCulture) + "%";
    }
}
