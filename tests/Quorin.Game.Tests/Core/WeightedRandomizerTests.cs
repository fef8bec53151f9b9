/*
 * Tests WeightedRandomizer, which lays its entries end to end from 0 upwards and returns the one a
 * draw falls in. Draws plays back chosen numbers, so a test can say which entry must come out.
 * Later tests use the critical-hit weights from the upgrade data and follow the weight warning to
 * the Log hook, first set by hand and then in a running game. Log is static for each type
 * argument, so a test that sets it must clear it again.
 */
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;
using Quorin.Game.Tests.Stage;

namespace Quorin.Game.Tests.Core;

public class WeightedRandomizerTests
{
    /// <summary>
    /// Hands out the given values in order, one for each call. A call beyond the last value throws,
    /// so a picker that draws too often fails its test.
    /// </summary>
    sealed class Draws(params double[] values) : IRandomizationProvider
    {
        int next;

        public double NextRandomValue() => values[next++];
    }

    static WeightedRandomizer<string> Picker(params double[] draws) => new() { Provider = new Draws(draws) };

    [Fact]
    public void Entries_are_laid_out_from_the_smallest_weight_and_a_boundary_goes_to_the_lower_entry()
    {
        var picker = Picker(0.2, 0.2000001, 0.5, 0.75, 1.0, 0.0);
        picker.AddOrUpdateWeight("A", 0.5f);
        picker.AddOrUpdateWeight("B", 0.2f);
        picker.AddOrUpdateWeight("C", 0.3f);
        // Sorted by weight, B ends at 0.2, C at 0.5 and A at 1.0. The draw 0.2 stays with B,
        // 0.2000001 passes to C, 0.5 stays with C, and 0.75 and 1.0 give A.
        Assert.Equal(["B", "C", "C", "A", "A", "B"], Enumerable.Range(0, 6).Select(_ => picker.GetNext()));
        // Picking has sorted the list itself, which was filled as A, B, C.
        Assert.Equal(["B", "C", "A"], picker.Weights.Select(w => w.Value));
    }

    [Fact]
    public void Equal_weights_keep_the_order_they_were_added_in()
    {
        var picker = Picker(0.5, 0.51);
        picker.AddOrUpdateWeight("first", 0.5f);
        picker.AddOrUpdateWeight("second", 0.5f);
        Assert.Equal("first", picker.GetNext());
        Assert.Equal("second", picker.GetNext());
    }

    [Fact]
    public void A_zero_weight_neither_adds_nor_changes_and_updates_keep_their_place()
    {
        var picker = Picker(0.7);
        picker.AddOrUpdateWeight("A", 0.25f);
        picker.AddOrUpdateWeight("B", 0.75f);
        // A zero weight is ignored and does not remove the entry: A keeps 0.25 and C is not added.
        // Dropping an entry takes RemoveWeight, which accepts an unknown value quietly.
        picker.AddOrUpdateWeight("A", 0f);
        picker.AddOrUpdateWeight("C", 0f);
        Assert.Equal(["A", "B"], picker.Weights.Select(w => w.Value));
        Assert.Equal(0.25f, picker.Weights[0].Weight);
        picker.AddOrUpdateWeight("A", 0.75f);
        picker.AddOrUpdateWeight("B", 0.25f);
        Assert.Equal(["A", "B"], picker.Weights.Select(w => w.Value));
        // The pick now lays B up to 0.25 and A from there to 1, so 0.7 gives A; with the first
        // weights it would have given B.
        Assert.Equal("A", picker.GetNext());
        picker.RemoveWeight("A");
        picker.RemoveWeight("missing");
        Assert.Equal(["B"], picker.Weights.Select(w => w.Value));
    }

    [Fact]
    public void Makefull_gives_the_rest_to_a_value()
    {
        var picker = new WeightedRandomizer<string>();
        picker.makefull("rest");
        Assert.Equal(1f, picker.Weights.Single().Weight);
        picker.ClearWeights();
        picker.AddOrUpdateWeight("A", 0.25f);
        picker.makefull("rest");
        Assert.Equal(0.75f, picker.Weights[1].Weight);
        // The weights already add up to 1, so nothing is left to give and no entry is added.
        picker.makefull("other");
        Assert.Equal(2, picker.Weights.Count);
    }

    [Theory]
    [InlineData(35, 3885)]
    [InlineData(35, 3463)]
    public void A_draw_of_one_still_picks_when_critical_weights_sum_just_below_one(long critical, long superCritical)
    {
        // The hit-kind weights of these upgrade levels add up to 0.99999994 in single precision.
        var picker = new WeightedRandomizer<int> { Provider = new Draws(1.0) };
        CriticalPicker.Fill(
            picker,
            UpgradeData.getUpgradeValue("crt1rate", critical),
            UpgradeData.getUpgradeValue("crt2rate", superCritical)
        );
        picker.CalculateAdjustedWeights();
        var top = picker.Weights[^1];
        Assert.True(top.AdjustedWeight < 1f, $"the weights sum to {top.AdjustedWeight:R}");
        // The draw of 1.0 lies above the last upper bound, so no entry covers it; the picker must
        // still return one, here Normal.
        Assert.Equal(CriticalPicker.Normal, picker.GetNext());
    }

    [Fact]
    public void Weights_above_one_warn_and_only_an_empty_picker_fails()
    {
        var warnings = new List<string>();
        WeightedRandomizer<string>.Log = warnings.Add;
        try
        {
            var picker = Picker(0.95, 0.95);
            picker.AddOrUpdateWeight("A", 0.9f);
            picker.AddOrUpdateWeight("B", 0.9f);
            // A covers 0 to 0.9 and B 0.9 to 1.8, so 0.95 gives B. The warning does not stop the
            // pick.
            Assert.Equal("B", picker.GetNext());
            Assert.Equal([WeightedRandomizer<string>.WeightsWarning], warnings);
            picker.ClearWeights();
            Assert.Throws<InvalidOperationException>(() => picker.GetNext());
        }
        finally
        {
            WeightedRandomizer<string>.Log = null;
        }
    }

    [Fact]
    public void In_a_running_game_the_weight_warning_goes_to_the_games_log_and_a_full_set_stays_quiet()
    {
        using var server = new Quorin.Harness.HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        game.Advance(30);
        // The stage's own pickers (critical rolls, skill casts) add up to 1.0.
        Assert.DoesNotContain(WeightedRandomizer<int>.WeightsWarning, game.Runner.Log.Infos);

        var picker = new WeightedRandomizer<int>();
        picker.AddOrUpdateWeight(1, 0.5f);
        // A lone entry comes out whatever the draw is, but a sum of 0.5 is short of 1 and must
        // warn once.
        Assert.Equal(1, picker.GetNext());
        Assert.Single(game.Runner.Log.Infos, line => line == WeightedRandomizer<int>.WeightsWarning);
    }
}
