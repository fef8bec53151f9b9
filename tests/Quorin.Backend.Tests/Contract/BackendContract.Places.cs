/*
 * Compares two ways of reading a place, the full top list and the window around a player, after
 * many random changes. Rounds of posts and resets spread twelve players over three boards with
 * values chosen to collide, and then each player's place is checked on each board.
 */
using Quorin.Backend.Tests.Support;

namespace Quorin.Backend.Tests.Contract;

public abstract partial class BackendContract
{
    [ContractFact]
    public void Places_stay_right_through_random_posts_resets_and_ties()
    {
        // The fixed seed repeats the same run, so a failure can be reproduced. Adding or removing
        // a call to random shifts everything drawn after it.
        var random = new Random(2026);
        var players = Enumerable.Range(0, 12).Select(i => Join($"R{i}")).ToList();
        var values = new[]
        {
            int.MinValue,
            int.MinValue + 1,
            -70000,
            -1,
            0,
            1,
            2,
            255,
            256,
            65536,
            16777216,
            int.MaxValue,
        };
        for (var round = 0; round < 90; round++)
        {
            var p = players[random.Next(players.Count)];
            // Values near each other at every scale (the board counts by runs of 256, 65536, …), and some extremes.
            var value =
                random.Next(4) == 0
                    ? values[random.Next(values.Length)]
                    : (random.Next(2) * 2 - 1) * ((random.Next(1, 3) << (8 * random.Next(0, 4))) + random.Next(0, 3));
            var board = random.Next(3) switch
            {
                0 => "pvp1",
                1 => "atk1",
                _ => "stage1",
            };
            if (random.Next(8) == 0)
                _ = p.Do((ok, fail) => p.Client.ResetStatistics([board], ok, fail)).Ok;
            else
                Post(p, (board, value));
            // Moves by 0 or 1 millisecond, so some posts share the same instant and ties must hold
            // without help from the clock.
            H.Clock.Advance(TimeSpan.FromMilliseconds(random.Next(0, 2)));
        }
        Post(players[^1], ("stage1", int.MinValue)); // the lowest value of all stands apart from every other
        foreach (var board in new[] { "pvp1", "atk1", "stage1" })
        {
            // The top list is read in entry order; every place read around a player must agree with it.
            var top = Top(players[0], board, 100).Ok.Entries;
            Assert.Equal(top.OrderByDescending(e => e.Value).Select(e => e.Value), top.Select(e => e.Value));
            foreach (var p in players)
            {
                var around = Around(p, board, 3).Ok.Entries;
                var own = around.Single(e => e.PlayerId == p.Id);
                var listed = top.ToList().FindIndex(e => e.PlayerId == p.Id);
                // A player missing from the list stands as 0 behind everyone at 0 or above, so the
                // place is the count of those. Neighbours are compared only for listed players,
                // because an unlisted one pushes the places below down by one.
                if (listed >= 0)
                    Assert.Equal(listed, own.Position);
                else
                    Assert.Equal(top.Count(e => e.Value >= 0), own.Position);
                foreach (var neighbour in around.Where(e => e.PlayerId != p.Id && listed >= 0))
                    Assert.Equal(top[neighbour.Position].PlayerId, neighbour.PlayerId);
            }
        }
    }
}
