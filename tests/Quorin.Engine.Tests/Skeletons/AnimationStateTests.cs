/*
 * Checks how an animation track moves through time and which events and completions it reports.
 * The tests play the animations of the drum rig on one skeleton, advance them with Update or by
 * setting TrackTime, and compare the list heard with what should have fired. As the tests show,
 * idle lasts 1 second with start at 0, middle at its half and end at its close, while beat lasts
 * 0.5 seconds with one hit on the way. Handlers may set a new animation while an update is still
 * under way, and several tests pin down what becomes of the rest of that step.
 */
using Quorin.Engine.Skeletons;

namespace Quorin.Engine.Tests.Skeletons;

public class AnimationStateTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the skeleton and the list
    /// start fresh and need no reset.
    /// </summary>
    readonly Skeleton drum = new(Rigs.Load(Rigs.Drum, "drum"));
    readonly List<string> heard = [];

    public AnimationStateTests()
    {
        // Subscribed first, these handlers write to the list before any handler a test adds, so an
        // event is recorded even when a later handler replaces the animation.
        drum.State.Event += (entry, e) => heard.Add($"{entry.Name}:{e.Name}");
        drum.State.Complete += entry => heard.Add($"{entry.Name}:complete");
    }

    [Fact]
    public void A_finished_one_shot_keeps_its_name_and_completes_once()
    {
        drum.State.SetAnimation("beat", false);
        // Ten steps of 0.2 make 2 seconds, four times the length of beat. The time stays clamped
        // at 0.5 and the completion does not repeat.
        for (var i = 0; i < 10; i++)
            drum.State.Update(0.2f);

        Assert.Equal(["beat:hit", "beat:complete"], heard);
        Assert.Equal("beat", drum.State.Current?.Name);
        Assert.True(drum.State.Current!.IsComplete);
        Assert.Equal(0.5f, drum.State.Current.AnimationTime);
    }

    [Fact]
    public void A_loop_completes_at_every_loop_and_a_long_frame_skips_nothing()
    {
        drum.State.SetAnimation("idle", true);
        // One step of 2.7 seconds covers two whole loops and 0.7 of a third, so the third gives
        // start and middle but no end.
        drum.State.Update(2.7f);

        Assert.Equal(
            [
                "idle:start",
                "idle:middle",
                "idle:end",
                "idle:complete",
                "idle:start",
                "idle:middle",
                "idle:end",
                "idle:complete",
                "idle:start",
                "idle:middle",
            ],
            heard
        );
        Assert.Equal(2, drum.State.Current!.LoopsCompleted);
        Assert.Equal(0.7f, drum.State.Current.AnimationTime, 4);
    }

    [Fact]
    public void An_event_fires_once_in_the_step_that_reaches_its_time()
    {
        drum.State.SetAnimation("idle", false);
        // A step of zero fires nothing, not even the event at time 0; that one waits for the first
        // step that moves time on.
        drum.State.Update(0f);
        Assert.Empty(heard);

        var seenAfterStep = new List<int>();
        foreach (var step in new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f })
        {
            drum.State.Update(step);
            seenAfterStep.Add(heard.Count);
        }

        Assert.Equal(["idle:start", "idle:middle", "idle:end", "idle:complete"], heard);
        // After the steps the time is 0.25, 0.5, 0.75, 1 and 1. The first brings start, the second
        // middle, the third nothing, the fourth end and completion together, and the fifth nothing
        // more.
        Assert.Equal([1, 2, 2, 4, 4], seenAfterStep);
    }

    [Fact]
    public void A_replaced_or_cleared_animation_never_completes()
    {
        drum.State.SetAnimation("beat", false);
        // Beat is stopped at 0.4 of its 0.5 seconds, after the hit but before completion; idle is
        // then cleared at 0.3, after start alone.
        drum.State.Update(0.4f);
        drum.State.SetAnimation("idle", false);
        drum.State.Update(0.3f);
        drum.State.ClearTrack();
        drum.State.Update(5f);

        Assert.Equal(["beat:hit", "idle:start"], heard);
        Assert.Null(drum.State.Current);
    }

    [Fact]
    public void Setting_an_animation_inside_an_event_stops_the_old_one_at_that_event()
    {
        drum.State.Event += (entry, e) =>
        {
            if (e.Name == "middle")
                drum.State.SetAnimation("beat", false);
        };
        drum.State.SetAnimation("idle", true);
        drum.State.Update(3f);
        // The handler replaces idle at 0.5, and the other 2.5 seconds of the step are dropped:
        // they neither play idle further nor advance beat, whose hit comes only with the next
        // update.
        Assert.Equal(["idle:start", "idle:middle"], heard);

        drum.State.Update(1f);
        Assert.Equal(["idle:start", "idle:middle", "beat:hit", "beat:complete"], heard);
    }

    [Fact]
    public void A_completion_handler_can_chain_the_next_animation()
    {
        // The way fighters go back to idle after an attack.
        drum.State.Complete += entry =>
        {
            if (entry.Name == "beat")
                drum.State.SetAnimation("idle", true);
        };
        drum.State.SetAnimation("beat", false);
        drum.State.Update(0.6f);
        Assert.Equal("idle", drum.State.Current?.Name);
        // Beat ends at 0.5 in a step of 0.6, and the 0.1 left over is not passed on to the
        // animation that follows.
        Assert.Equal(0, drum.State.Current!.TrackTime);

        drum.State.Update(0.6f);
        Assert.Equal(["beat:hit", "beat:complete", "idle:start", "idle:middle"], heard);
    }

    [Fact]
    public void Setting_the_track_time_to_the_end_fires_what_it_passed_at_once()
    {
        var entry = drum.State.SetAnimation("idle", false);
        drum.State.Update(0.3f);
        // Assigning the time works like a step from 0.3 to 1: middle, end and completion fire
        // inside the assignment, before any further Update.
        entry.TrackTime = entry.Duration;

        Assert.Equal(["idle:start", "idle:middle", "idle:end", "idle:complete"], heard);
        drum.State.Update(1f);
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void Moving_the_track_time_back_fires_nothing_and_plays_the_passage_again()
    {
        var entry = drum.State.SetAnimation("idle", false);
        drum.State.Update(0.75f);
        // Going back from 0.75 to 0.5 is silent. The next step covers only times after 0.5, so
        // middle is not heard a second time and end still is.
        entry.TrackTime = 0.5;
        Assert.Equal(["idle:start", "idle:middle"], heard);

        drum.State.Update(0.5f);
        Assert.Equal(["idle:start", "idle:middle", "idle:end", "idle:complete"], heard);
    }

    /// <summary>
    /// The time that passes is delta times both scales. For example 0.5 * 1 * 0.3 = 0.15 falls
    /// short of the hit, 1 * 2 * 0.15 = 0.3 reaches it, and 2 * 2 * 0.125 = 0.5 is the whole of
    /// beat. A zero in either scale stops the track.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.3f, new[] { "beat:hit" })]
    [InlineData(0f, 1f, 5f, new string[0])]
    [InlineData(1f, 0f, 5f, new string[0])]
    [InlineData(0.5f, 1f, 0.3f, new string[0])]
    [InlineData(1f, 2f, 0.15f, new[] { "beat:hit" })]
    [InlineData(2f, 2f, 0.125f, new[] { "beat:hit", "beat:complete" })]
    public void Time_scales_of_skeleton_and_entry_multiply(float skeleton, float entry, float delta, string[] expected)
    {
        drum.State.TimeScale = skeleton;
        drum.State.SetAnimation("beat", false).TimeScale = entry;
        drum.State.Update(delta);
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void Events_and_their_times_are_read_without_playing()
    {
        var events = drum.Data.FindAnimation("attack_range")!.Events;

        // An event name is kept whole, underscores and numbers included; nothing at this level
        // splits it into parts.
        Assert.Equal([new SkeletonEvent(0.1f, "windup"), new SkeletonEvent(0.3f, "range_magic1_-50_60")], events);
        Assert.Null(drum.State.Current);
    }

    [Fact]
    public void Unknown_animation_names_are_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => drum.State.SetAnimation("dance", true));
        Assert.Contains("\"dance\"", e.Message);
    }
}
