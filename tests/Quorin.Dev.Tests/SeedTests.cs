using Quorin.Dev.Seed;
using Quorin.Game.Data;

namespace Quorin.Dev.Tests;

public class SeedTests
{
    static string Attributes(PlayerRecords r) =>
        string.Join(
            ",",
            r.tankerlist.Values.Select(c => c.a)
                .Concat(r.healerlist.Values.Select(c => c.a))
                .Concat(r.dealerlist.Values.Select(c => c.a))
                .Concat(r.invenList.Values.Select(e => e.a))
                .Concat(r.petList.Values.Select(p => p.a))
        );

    [Fact]
    public void A_seeded_crew_is_the_same_every_time_its_weather_attributes_included_and_leaves_the_draw_as_it_was()
    {
        Func<int, int> own = bound => bound - 1;
        var before = ItemAttribute.Draw;
        ItemAttribute.Draw = own;
        try
        {
            var first = Attributes(SaveSeeder.Records(900, new Random(1)));
            var second = Attributes(SaveSeeder.Records(900, new Random(1)));
            Assert.Equal(first, second);
            Assert.True(first.Split(',').Distinct().Count() > 1, first);
            Assert.Same(own, ItemAttribute.Draw);
        }
        finally
        {
            ItemAttribute.Draw = before;
        }
    }
}
