/*
 * Runs one automatic player through the guide missions in a fresh game and prints its progress and
 * a closing report to the console. Run plays in slices, and after each one reads the player's log
 * to decide whether to go on, stopping when the last mission is claimed, the play time is used up
 * or progress has stalled. Play time governs these limits; the stopwatch serves only the printed
 * wall time.
 */
using System.Diagnostics;
using System.Globalization;
using Quorin.Harness;

namespace Quorin.Dev.Pace;

/// <summary>
/// ./dev pace --guide: the automatic player walks the whole guide from a new start, doing what each mission asks by
/// clicks and claiming it, and tells when each was claimed and where it stopped.
/// </summary>
public static class GuideWalk
{
    /// <summary>
    /// Mission ids are taken to run from 1 to this number, both for ending the walk and for finding
    /// unclaimed ones.
    /// </summary>
    const int Missions = 242;

    public static bool Run(int seed, double minutes)
    {
        var watch = Stopwatch.StartNew();
        Console.WriteLine($"guide walk, seed {seed}: at most {minutes:0.#} min of play");
        using var game = new GameHarness(
            null,
            new HarnessOptions { Seed = seed, DeviceId = $"device-walk-{seed:0000000000000000000}" }
        );
        var player = new PacePlayer(game, Console.WriteLine) { Walk = true };
        player.Start();
        var seen = 0;
        long best = 0;
        var moved = 0.0;
        while (player.PlayTime < minutes * 60 && player.Log.LastClaimed < Missions)
        {
            // Plays up to five more minutes but not past the limit: at 500 s with a limit of 10
            // minutes, the target is 600 s, not 800 s.
            player.Play(Math.Min(minutes * 60, player.PlayTime + 300), int.MaxValue, 10);
            Console.WriteLine(
                $"  {PacePlayer.Minutes(player.PlayTime)} guide #{player.Log.LastClaimed} claimed, on #{player.Walking.Id} (link followed {player.Walking.Tries} times), best {player.Log.Best - 1} cleared, {player.State()}, {watch.Elapsed.TotalSeconds:0} s"
            );
            // A walk that neither claims nor clears a new stage for an hour of play is stuck.
            if (player.Log.LastClaimed != seen || player.Log.Best != best)
                moved = player.PlayTime;
            // Tested between slices, so a stalled walk ends at the first slice boundary more than
            // 3600 s after the last progress seen.
            if (player.PlayTime - moved > 3600)
                break;
            // Updated after the comparison above, which needs the values from the previous slice.
            seen = player.Log.LastClaimed;
            best = player.Log.Best;
        }
        var claims = player.Log.Claims;
        Console.WriteLine(
            "  claimed at (play time): "
                + string.Join(
                    " ",
                    claims
                        .Where(c => c.Key % 20 == 0 || c.Key == 1 || c.Key == 86 || c.Key == claims.Keys.Max())
                        .Select(c => $"#{c.Key} {PacePlayer.Minutes(c.Value)}")
                )
        );
        // Ids are checked in ascending order, so missing[0] is the lowest unclaimed mission. A gap
        // fails the walk even if a later mission was claimed.
        var missing = Enumerable.Range(1, Missions).Where(id => !claims.ContainsKey(id)).ToList();
        var ok = missing.Count == 0;
        Console.WriteLine(
            ok
                ? $"  all {Missions} claimed in order by {PacePlayer.Minutes(player.PlayTime)} of play, {player.Log.Followed.Count} links followed, {player.Clicks} clicks, topped up: {player.WalkSummary()}; {watch.Elapsed.TotalSeconds:0} s wall"
                : $"  {claims.Count} of {Missions} claimed; stopped at #{missing[0]} \"{game.Manager.getString(game.Manager.Xml.missionExcel(missing[0].ToString(CultureInfo.InvariantCulture)).des ?? "")}\" after {PacePlayer.Minutes(player.PlayTime)} of play, {player.Clicks} clicks, topped up: {player.WalkSummary()}; {watch.Elapsed.TotalSeconds:0} s wall  MISSED"
        );
        Console.WriteLine(
            $"  missions whose button waited for a top-up ({player.Helped.Count}): {string.Join(" ", player.Helped.Select(id => "#" + id))}"
        );
        foreach (var trouble in player.Troubles.TakeLast(10))
            Console.WriteLine("   " + trouble);
        return ok;
    }
}
