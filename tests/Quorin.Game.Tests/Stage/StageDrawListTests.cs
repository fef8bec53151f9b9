using System.Text;
using Quorin.Engine.Drawing;
using Quorin.Engine.Skeletons;
using Quorin.Harness;

namespace Quorin.Game.Tests.Stage;

public sealed class StageDrawListTests
{
    /// <summary>
    /// The draw list keeps what it can from frame to frame (the order of an unchanged scene, what each rig's parts
    /// resolve to). Two games in step, one drawing every frame and one only now and then, must draw the same list.
    /// </summary>
    [Fact]
    public void A_busy_stage_draws_the_same_list_whether_or_not_it_drew_the_frames_before()
    {
        var (figures, texts) = (0, 0);
        var drawn = Play(
            everyFrame: true,
            game =>
            {
                figures = Math.Max(figures, Skeletons(game));
                texts = Math.Max(
                    texts,
                    Lines(game.World.DrawList).Count(l => l.StartsWith("text", StringComparison.Ordinal))
                );
            }
        );
        var seldom = Play(everyFrame: false, _ => { });
        Assert.Equal(40, drawn.Count);
        for (var i = 0; i < drawn.Count; i++)
        for (var k = 0; k < Math.Min(drawn[i].Count, seldom[i].Count); k++)
            Assert.True(
                drawn[i][k] == seldom[i][k],
                $"draw {i} item {k}/{drawn[i].Count} {seldom[i].Count}\n{drawn[i][k]}\n{seldom[i][k]}"
            );
        Assert.Equal(drawn, seldom);
        // A stage in full swing: the crew and a wave of enemies, and the texts of the hud and the hits.
        Assert.True(figures >= 5, $"only {figures} figures");
        Assert.True(texts >= 10, $"only {texts} texts");
    }

    static List<List<string>> Play(bool everyFrame, Action<GameHarness> look)
    {
        using var server = new HarnessServer();
        using var game = StagePlay.New(server);
        StagePlay.Enter(game);
        var lists = new List<List<string>>();
        for (var i = 0; i < 600; i++)
        {
            game.Host.MakeCurrent();
            Assert.True(game.Client.WaitForReplies(GameHarness.ReplyBound));
            game.Runner.Step();
            if (everyFrame || i % 15 == 14)
                game.World.Draw();
            if (i % 15 == 14)
            {
                lists.Add(Lines(game.World.DrawList));
                look(game);
            }
            game.Server.Clock.Advance(TimeSpan.FromSeconds(Engine.Headless.Runner.FrameTime));
        }
        return lists;
    }

    static int Skeletons(GameHarness game)
    {
        var count = 0;
        void Visit(Engine.Node node)
        {
            if (!node.ActiveInHierarchy)
                return;
            if (node.Get<SkeletonAnimator>() is { HasSkeleton: true, IsActiveAndEnabled: true })
                count++;
            foreach (var child in node.Children)
                Visit(child);
        }
        foreach (var root in game.World.Scenes.Active.Roots)
            Visit(root);
        return count;
    }

    /// <summary>Each item as text; a palette by its colours, a text by its runs.</summary>
    static List<string> Lines(DrawList list)
    {
        var lines = new List<string>(list.Count);
        var line = new StringBuilder();
        foreach (ref readonly var item in list.Items)
        {
            line.Clear();
            if (item.Kind == DrawKind.Sprite)
                line.Append("sprite ").Append(item.Sprite with { Palette = null }).Append(item.Sprite.Palette?.Key);
            else
            {
                var text = item.Text;
                line.Append("text ").Append(text with { Runs = [] });
                for (var r = 0; r < text.RunCount; r++)
                    line.Append(" | ").Append(text.Runs[r]);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
