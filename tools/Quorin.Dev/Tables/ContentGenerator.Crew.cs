namespace Quorin.Dev.Tables;

public static partial class ContentGenerator
{
    const int CaptainCount = 18;
    const int Grades = 21;
    const int MaxStars = 6;

    // The row after the last captain prices a transcendence that cannot be bought.
    const long UnreachablePrice = 299999;

    static IEnumerable<TableFile> Crew(TextBook book)
    {
        var tanker = new TableFile("tanker");
        for (var id = 1; id <= CaptainCount; id++)
            tanker.Row(
                ("title", book.Add(Cast.Captains[id - 1])),
                ("hp", Big(Curves.Grow(Curves.CaptainHealth, Curves.CrewGradeGrowth, id))),
                ("atk", Big(Curves.Grow(Curves.CaptainAttack, Curves.CrewGradeGrowth, id)))
            );
        yield return tanker;

        var healer = new TableFile("healer");
        var dealer = new TableFile("dealer");
        for (var id = 1; id <= Grades; id++)
        {
            healer.Row(
                ("title", book.Add(Cast.Navigators[id - 1])),
                ("atk", Big(Curves.Grow(Curves.NavigatorAttack, Curves.CrewGradeGrowth, id)))
            );
            dealer.Row(
                ("title", book.Add(Cast.Boatswains[id - 1])),
                ("atk", Big(Curves.Grow(Curves.BoatswainAttack, Curves.CrewGradeGrowth, id)))
            );
        }
        yield return healer;
        yield return dealer;

        var stars = new TableFile("tankerstar");
        for (var id = 1; id <= CaptainCount; id++)
        for (var star = 0; star <= MaxStars; star++)
            stars.Row(
                ("index", $"{id}_{star}"),
                ("hp", Curves.StarHealth[star]),
                ("mana", StarPrice(id, star)),
                ("level", StarLevel(id, star))
            );
        stars.Row(("index", $"{CaptainCount + 1}_0"), ("hp", 1f), ("mana", UnreachablePrice), ("level", 9999L));
        yield return stars;
    }

    /// <summary>
    /// The guide asks for the first captain's first three stars right after stages 25, 30 and 60: they open at user
    /// levels a first clear of those stages brings, and cost what a day's raid tickets pay in rum by then.
    /// </summary>
    static readonly (long Level, long Rum)[] GuideStars = [(5, 50), (8, 120), (12, 200)];

    /// <summary>Star 0 of a captain prices reaching that captain; the others price the star itself, in rum.</summary>
    static long StarPrice(int captain, int star) =>
        star == 0 ? (captain == 1 ? 0 : Tens(Curves.Grow(Curves.CaptainPrice, Curves.CaptainPriceGrowth, captain - 1)))
        : captain == 1 && star <= GuideStars.Length ? GuideStars[star - 1].Rum
        : Tens(Curves.Grow(Curves.StarPrice, Curves.StarPriceGrowth, captain) * star * star);

    static long Tens(double value) => (long)Math.Round(value / 10) * 10;

    static long StarLevel(int captain, int star) =>
        star == 0 ? (captain - 1) * 8L
        : captain == 1 && star <= GuideStars.Length ? GuideStars[star - 1].Level
        : captain * 5L + star * 10L;
}
