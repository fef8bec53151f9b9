/*
 * Checks cooldown buttons, a number counter, a countdown label and a fill bar by driving simulated
 * time and reading what they show or send. Most tests build a few nodes on a headless runner, put
 * them in the active scene and step time by hand with Frame, Frames or Advance, so nothing depends
 * on the real clock. The cooldown tests share the Button helper and a Messages listener, whose
 * list shows which callbacks came and in what order. The last test starts the whole game on a
 * harness server instead, because it needs real pointer input and hit testing.
 */
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Xunit;

namespace Quorin.Game.Tests.Combat;

public sealed class WidgetTests
{
    /// <summary>
    /// Listener for the button's callbacks. The button is given these methods by name through
    /// nameof, so they must keep a form it can call, with one Node parameter. Heard keeps the order
    /// of arrival, which lets one assertion check both the count and the sequence.
    /// </summary>
    sealed class Messages : Component
    {
        public readonly List<string> Heard = [];

        public void Fired(Node button) => Heard.Add("fired");

        public void Done(Node button) => Heard.Add("done");
    }

    /// <summary>
    /// Builds a button with a fill sprite and a time label, cooling for 10 seconds unless told
    /// otherwise, and a separate listener node. The runner comes back too, since time moves only
    /// when a test advances it. Sound is off.
    /// </summary>
    static (Runner Runner, CoolingBtn Button, Messages Target) Button(float cooltime = 10)
    {
        var runner = new Runner();
        runner.Frame();
        var target = new Node("target");
        var messages = target.Add(new Messages());
        var node = new Node("button");
        var progress = new Node("progress").With<Sprite>(s => s.Kind = SpriteKind.Filled);
        var label = new Node("time").With<Label>();
        node.Add(progress, label);
        var button = node.Add(
            new CoolingBtn
            {
                target = target,
                message = nameof(Messages.Fired),
                coolDone = nameof(Messages.Done),
                cooltime = cooltime,
                progress = progress.Get<Sprite>()!,
                cooltimeLabel = label.Get<Label>(),
                soundOn = false,
            }
        );
        runner.World.Scenes.Active.Add(target);
        runner.World.Scenes.Active.Add(node);
        return (runner, button, messages);
    }

    [Fact]
    public void A_pause_freezes_the_cooldown_and_it_goes_on_from_the_same_share()
    {
        var (runner, button, messages) = Button();
        // Press and release together make one click, which sends a single "fired" and starts the
        // 10 seconds.
        button.OnPress(true);
        button.OnPress(false);
        // Half of the cooldown has run when the one-second pause begins, so 5 seconds of cooling
        // are left.
        runner.Advance(5);
        button.pauseTime(1);
        // The fill settles on the last tick's value, then nothing moves until the pause is over.
        runner.Advance(0.3);
        var frozen = button.fillAmount;
        var text = button.cooltimeLabel!.Text;
        // 0.3 + 0.6 = 0.9 seconds, still inside the one-second pause, so neither the fill nor the
        // text may have moved.
        runner.Advance(0.6);
        Assert.Equal(frozen, button.fillAmount, 3);
        Assert.Equal(text, button.cooltimeLabel.Text);
        Assert.True(button.isPaused);

        // 0.1 seconds of pause and 5 of cooling remain, so 5.5 is enough. A cooldown that started
        // over after the pause would need about 10 and "done" would be missing here.
        runner.Advance(5.5);
        Assert.Equal(["fired", "done"], messages.Heard);
        Assert.True(button.canClick());
    }

    [Fact]
    public void Clearing_sends_nothing_and_cooling_again_from_0_restarts_the_whole_cooldown()
    {
        var (runner, button, messages) = Button();
        button.ForceBtnClick();
        runner.Advance(3);
        // Cleared 3 seconds in. The 12 seconds that follow outlast the 7 that were left, so a
        // completion still pending would show up as "done".
        button.clearCooldown();
        runner.Advance(12);
        Assert.Equal(["fired"], messages.Heard);
        Assert.True(button.canClick());
        Assert.Equal(0, button.cooltimeLabel!.Alpha);

        // Starting the cooldown directly sends no "fired", unlike a click, so the list gains
        // nothing until the cooldown ends.
        button.coolDown(0);
        runner.Advance(8);
        // Restarted after 8 seconds. By the next check 16 seconds have passed since the first
        // start but only 8 since this one, so "done" must still be absent; the last 2.5 bring it
        // to 10.5.
        button.coolDown(0);
        runner.Advance(8);
        Assert.Equal(["fired"], messages.Heard);
        runner.Advance(2.5);
        Assert.Equal(["fired", "done"], messages.Heard);
    }

    [Fact]
    public void A_new_count_first_finishes_the_running_one()
    {
        var runner = new Runner();
        runner.Frame();
        var node = new Node("n").With<Label>();
        runner.World.Scenes.Active.Add(node);
        var counter = node.Add(new IncreasingNum { comma = false });
        counter.SetNum(100);
        runner.Frames(3);
        // Called three frames into the first count. The label must read the old goal, 100, at once
        // and without another frame, before the new count climbs to 200.
        counter.SetNum(200);
        Assert.Equal("100", node.Get<Label>()!.Text);
        runner.Advance(1);
        Assert.Equal("200", node.Get<Label>()!.Text);
        // Setting the number already shown still schedules UpdateNum, and the repeating call must
        // end by itself within two frames instead of staying pending.
        counter.SetNum(200);
        Assert.True(counter.IsCallPending(nameof(IncreasingNum.UpdateNum)));
        runner.Frames(2);
        Assert.False(counter.IsCallPending(nameof(IncreasingNum.UpdateNum)));
    }

    [Fact]
    public void A_plain_countdown_drops_the_days()
    {
        var runner = new Runner();
        runner.Frame();
        var node = new Node("t");
        var label = new Node("l").With<Label>();
        var fill = new Node("f").With<Sprite>();
        node.Add(label, fill);
        var timer = node.Add(new CoolingTime { cooltimeLabel = label.Get<Label>(), progress = fill.Get<Sprite>()! });
        runner.World.Scenes.Active.Add(node);
        // 131072 seconds are 1 day (86400) and 44672 seconds, which is 12 h 24 min 32 s. The day
        // is dropped, not added to the hours as 36. No frame runs before the check, so the setter
        // itself writes the label.
        timer.CoolTime = 131072;
        Assert.Equal("12:24:32", label.Get<Label>()!.Text);
    }

    [Fact]
    public void A_bar_with_only_its_quick_fill_still_moves_and_ignores_text()
    {
        var runner = new Runner();
        runner.Frame();
        var node = new Node("bar");
        var fore = new Node("fore").With<Sprite>(s => s.Kind = SpriteKind.Filled);
        node.Add(fore);
        // Only Fore is set, with no text label or other parts, so setText has nowhere to write and
        // must pass quietly, and the fill must still reach its value.
        var bar = node.Add(new HealthBar { Fore = fore.Get<Sprite>() });
        runner.World.Scenes.Active.Add(node);
        bar.setText("ignored");
        bar.fillAmount = 0.25f;
        runner.Advance(0.5);
        Assert.Equal(0.25f, bar.fillAmount, 4);
    }

    [Fact]
    public void A_pointer_held_and_dragged_off_a_button_lets_it_cool_without_firing_again_and_back_on_it_fires()
    {
        using var server = new Quorin.Harness.HarnessServer();
        using var game = Stage.StagePlay.New(server);
        Stage.StagePlay.Enter(game);
        var root = game.Runner.Find("UI Root");
        var target = new Node("listener");
        var heard = target.Add(new Messages());
        root.Add(target);
        // The sprite and hit box share a depth of 900, so that the button lies in front of the
        // game's own screen and receives the pointer.
        var node = new Node("cooling") { LocalPosition = new Vec3(-300, -150, 0) }
            .With<Sprite>(s => (s.Picture, s.Width, s.Height, s.Depth) = ("ui.button", 120, 120, 900))
            .With<Engine.Input.HitBox>(h => h.Depth = 900);
        var progress = new Node("progress").With<Sprite>(s => (s.Kind, s.FillAmount) = (SpriteKind.Filled, 1));
        node.Add(progress);
        node.Add(
            new CoolingBtn
            {
                target = target,
                message = nameof(Messages.Fired),
                cooltime = 1,
                progress = progress.Get<Sprite>()!,
                soundOn = false,
            }
        );
        root.Add(node);
        // One frame runs before the node's screen point is asked for; the value is then used
        // without a null check.
        game.Frame();
        var (x, y) = game.World.Input.ScreenPointOf(node)!.Value;

        game.Runner.Down(x, y);
        game.Frame();
        Assert.Equal(["fired"], heard.Heard);
        // Drags in ten steps of 40, one frame each, ending 400 to the right of where the press
        // began. The pointer is never released on the way.
        for (var i = 1; i <= 10; i++)
        {
            game.Runner.Move(x + 40 * i, y);
            game.Frame();
        }
        // Held away from the button through two cooldowns, with the pointer still moving.
        for (var i = 0; i < 150; i++)
        {
            // The x position alternates by one, so each frame carries a real move event and not
            // just a held pointer.
            game.Runner.Move(x + 400 + i % 2, y);
            game.Frame();
        }
        Assert.Equal(["fired"], heard.Heard);
        // Moved back onto the ready button, it fires.
        game.Runner.Move(x, y);
        // No new press is made: the pointer is still down from the start, and coming back over the
        // ready button is what fires it the second time.
        game.Frame();
        Assert.Equal(["fired", "fired"], heard.Heard);
        game.Runner.Up(x, y);
        game.Frame();
    }
}
