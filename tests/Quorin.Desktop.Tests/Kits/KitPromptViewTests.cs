/*
 * Plays the store sheet and the video card through a headless Runner, finding the drawn parts by
 * their path in the scene and clicking them. The store or video kit puts a prompt into
 * frame.Prompts, and the attached KitPromptView shows it in the runner's world. Two clocks must be
 * stepped: runner.Frame moves the screen on, and frame.Update moves the kits on and delivers their
 * results.
 */
using Quorin.Desktop.Kits;
using Quorin.Engine.Headless;
using Quorin.Game.Platform;

namespace Quorin.Desktop.Tests.Kits;

public sealed class KitPromptViewTests
{
    [Fact]
    public void The_store_sheet_is_drawn_over_the_game_and_its_buttons_answer_real_clicks()
    {
        var runner = new Runner();
        var frame = new KitFrame();
        var store = new TestStore(frame, KitSettings.Shipped().Store);
        var bought = new List<string>();
        store.PurchaseCompleted += p => bought.Add(p.Product.Id);
        KitPromptView.Attach(runner.World, frame.Prompts);

        store.Buy("quorin_dia_3");
        runner.Frame();
        Assert.Equal(TestStore.Badge, runner.TextAt("Kit prompts/sheet/badge/text"));
        Assert.Equal("보석 1,200개", runner.TextAt("Kit prompts/sheet/title"));
        Assert.Equal("₩6,500", runner.TextAt("Kit prompts/sheet/lines/line0"));

        // The click answers the prompt, but PurchaseCompleted is checked after frame.Update, which
        // delivers it. The runner frame after that lets the view take the sheet down.
        runner.Click("Kit prompts/sheet/buttons/Buy");
        frame.Update(Runner.FrameTime);
        runner.Frame();
        Assert.Equal(["quorin_dia_3"], bought);
        Assert.Null(runner.TryFind("Kit prompts/sheet"));
    }

    [Fact]
    public void The_video_card_counts_down_on_screen_and_turns_its_close_into_collect()
    {
        var runner = new Runner();
        var frame = new KitFrame();
        var video = new VideoCards(frame, KitSettings.Shipped().Video);
        var rewarded = false;
        KitPromptView.Attach(runner.World, frame.Prompts);
        video.Show(video.Networks[0], () => rewarded = true);
        // After these 100 frames the card stands at 3 s and still offers Close. The 160 further
        // frames take it past its end, where the button is called Collect.
        for (var i = 0; i < 100; i++)
        {
            frame.Update(Runner.FrameTime);
            runner.Frame();
        }
        Assert.Equal("Reward in 3 s", runner.TextAt("Kit prompts/sheet/lines/line0"));
        Assert.NotNull(runner.TryFind("Kit prompts/sheet/buttons/Close"));
        for (var i = 0; i < 160; i++)
        {
            frame.Update(Runner.FrameTime);
            runner.Frame();
        }
        runner.Click("Kit prompts/sheet/buttons/Collect");
        frame.Update(Runner.FrameTime);
        Assert.True(rewarded);
    }
}
