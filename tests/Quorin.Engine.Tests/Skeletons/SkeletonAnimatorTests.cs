/*
 * Drives a skeleton animator inside a headless runner and checks playback, events, drawn sprites,
 * skins, cloning and reloading. xUnit builds a new instance of the class for each test, so each
 * starts with its own runner, one figure under a UI root and the "enemy3" rig loaded. Tests
 * advance time with World.Step and read the picture with Sprites, which needs no step first, so a
 * change to the skeleton can be checked straight away. Indexes into the sprites follow the rig's
 * slot order: shadow, body, hat, claw.
 */
using Quorin.Engine.Drawing;
using Quorin.Engine.Headless;
using Quorin.Engine.Skeletons;

namespace Quorin.Engine.Tests.Skeletons;

public class SkeletonAnimatorTests
{
    readonly Runner runner;
    /// <summary>
    /// The root shrinks by 1/360 and the draw list is in design units again, so sprite transforms
    /// can be compared with this position directly: the figure's origin is drawn at (100, -160).
    /// </summary>
    readonly Node figure = new("enemy") { LocalPosition = new Vec3(100, -160, 0) };
    readonly SkeletonAnimator animator;

    public SkeletonAnimatorTests()
    {
        // The four numbers of a picture are its viewBox: left, top, width, height. They decide
        // where the origin sits: "crab.claw" reaches from y -90 to 20, so its middle is at -90 +
        // 55 = -35, which is 35 above the bone because y points down in a picture. The text file
        // shares the folder so that loading has to cope with a file that is no rig.
        var resources = new MemoryResources()
            .AddFile("SkeletonData/crabs.json", Rigs.Crabs)
            .AddFile("SkeletonData/drum.json", Rigs.Drum)
            .AddFile("SkeletonData/notes.txt", "not a rig")
            .AddPicture("shadow", -60, -10, 120, 20)
            .AddPicture("crab.body", -50, -40, 100, 80)
            .AddPicture("crab.claw", -20, -90, 40, 110)
            .AddPicture("hat.tricorn", -30, -30, 60, 30)
            .AddPicture("drum.body", -10, -10, 20, 20);
        runner = new Runner(new RunnerOptions { Resources = resources });
        runner.World.Scenes.Register(
            "Main",
            scene =>
            {
                var root = scene.Add(new Node("UI Root") { LocalScale = new Vec3(1 / 360.0, 1 / 360.0, 1 / 360.0) });
                var camera = new Node("Camera");
                root.Add(camera);
                camera.Add(new Camera { Renders = root });
                root.Add(figure);
            }
        );
        runner.World.Scenes.Start("Main");
        animator = figure.Add(new SkeletonAnimator());
        // The name before "_SkeletonData" selects the rig; no file is called enemy3, as the rig
        // lives in crabs.json.
        animator.Load("SkeletonData/enemy3_SkeletonData");
    }

    /// <summary>
    /// Keeps the order of the draw list, which is back to front, so tests can address a part by its
    /// index.
    /// </summary>
    List<SpriteDraw> Sprites()
    {
        var list = runner.World.Draw();
        var sprites = new List<SpriteDraw>();
        foreach (var item in list.Items)
            if (item.Kind == DrawKind.Sprite)
                sprites.Add(item.Sprite);
        return sprites;
    }

    [Fact]
    public void A_clone_plays_on_from_the_same_moment_with_a_figure_of_its_own()
    {
        animator.SetAnimation("attack1", false);
        runner.World.Step(0.1);
        // The copy goes under the same parent, so the next World.Step reaches both animators. Had
        // they shared one state, it would advance twice and stand at 0.3 rather than 0.2.
        var copy = figure.Clone(figure.Parent).Get<SkeletonAnimator>()!;
        Assert.NotSame(animator.Skeleton, copy.Skeleton);
        Assert.Equal("attack1", copy.AnimationName);
        Assert.Equal(animator.State.Current!.TrackTime, copy.State.Current!.TrackTime, 6);

        // Each steps once a frame, and turning one leaves the other as it was.
        runner.World.Step(0.1);
        Assert.Equal(animator.State.Current!.TrackTime, copy.State.Current!.TrackTime, 6);
        Assert.InRange(animator.State.Current!.TrackTime, 0.19, 0.21);
        copy.Skeleton.ScaleX = -1;
        Assert.Equal(1, animator.Skeleton.ScaleX);
    }

    [Fact]
    public void It_plays_on_game_time_without_drawing_and_reports_events()
    {
        var heard = new List<string>();
        animator.State.Event += (_, e) => heard.Add(e.Name);
        animator.State.Complete += entry => heard.Add(entry.Name + " done");
        animator.SetAnimation("attack1", false);

        // 30 steps of 0.02 make 0.6 s, past the 0.5 s of "attack1". The key at 0.25 and the end
        // are thus both crossed, once each as the animation does not loop, and its name remains
        // readable afterwards.
        for (var i = 0; i < 30; i++)
            runner.World.Step(0.02);

        Assert.Equal(["hit", "attack1 done"], heard);
        Assert.Equal("attack1", animator.AnimationName);
    }

    [Fact]
    public void Attachments_become_sprites_back_to_front_with_the_picture_origin_on_the_bone()
    {
        var sprites = Sprites();

        Assert.Equal(["shadow", "crab.body", "hat.tricorn", "crab.claw"], sprites.Select(s => s.Picture));
        var claw = sprites[3];
        Assert.Equal((40f, 110f), (claw.Width, claw.Height));
        // The claw's bone stands at (-45, 50) × 1.2 from the figure; its picture's middle is 35 above the bone.
        var (x, y) = claw.Transform.Apply(0, 0);
        Assert.Equal(100 - 45 * 1.2f, x, 3);
        Assert.Equal(-160 + (50 + 35) * 1.2f, y, 3);
        Assert.Equal("#4aa3d8", claw.Palette!.Colours["shell"]);

        // Flipping mirrors the claw about the figure, not about the world's origin: its offset of
        // -54 becomes +54, so x goes from 46 to 154.
        animator.Skeleton.ScaleX = -1;
        Assert.Equal(100 + 45 * 1.2f, Sprites()[3].Transform.Apply(0, 0).X, 3);
    }

    [Fact]
    public void Figures_of_one_rig_keep_their_own_skins_and_gear_while_sharing_what_the_rig_resolves()
    {
        // Added after the first figure under the same parent, so its four sprites follow at
        // indexes 4 to 7.
        var otherFigure = new Node("other");
        figure.Parent!.Add(otherFigure);
        var other = otherFigure.Add(new SkeletonAnimator());
        other.Load("SkeletonData/enemy3_SkeletonData");
        other.Skeleton.SetSkin("rich");
        // Shell colours of body and claw: the rig's own, the skin's over it, and the gold claw's over both.
        (string, string) Shells(List<SpriteDraw> sprites, int at) =>
            (sprites[at + 1].Palette!.Colours["shell"], sprites[at + 3].Palette!.Colours["shell"]);
        // The changes add up, so the order of the rows matters: each starts from what the row
        // before left. The fourth, for example, finds the other figure without a skin, so only its
        // claw turns gold while its body keeps the rig's #4aa3d8; the last then takes that claw
        // off again.
        var cases = new (Action Change, (string, string) Plain, (string, string) Other)[]
        {
            (() => { }, ("#4aa3d8", "#4aa3d8"), ("#aa3333", "#ffcc33")),
            (() => runner.World.Step(0.02), ("#4aa3d8", "#4aa3d8"), ("#aa3333", "#ffcc33")),
            (
                () =>
                {
                    animator.Skeleton.SetSkin("rich");
                    other.Skeleton.SetSkin(null);
                },
                ("#aa3333", "#ffcc33"),
                ("#4aa3d8", "#4aa3d8")
            ),
            (
                () => other.Skeleton.SetAttachment("claw", "crab.gold_claw"),
                ("#aa3333", "#ffcc33"),
                ("#4aa3d8", "#ffcc33")
            ),
            (() => other.Skeleton.SetToSetupPose(), ("#aa3333", "#ffcc33"), ("#4aa3d8", "#4aa3d8")),
        };
        foreach (var (change, plain, others) in cases)
        {
            change();
            var sprites = Sprites();
            Assert.Equal(8, sprites.Count);
            Assert.Equal((plain, others), (Shells(sprites, 0), Shells(sprites, 4)));
        }
        // Equal parts draw with the very same palette, which the renderer keeps one picture for.
        other.Skeleton.SetSkin("rich");
        // With both figures in the "rich" skin, indexes 1 and 5 are their bodies. The check is for
        // the same object, as equal colours in two palettes would not let the renderer reuse its
        // picture.
        var both = Sprites();
        Assert.Same(both[1].Palette, both[5].Palette);
        // The gold claw is drawn 1.2 times larger than the plain one.
        other.Skeleton.SetSkin(null);
        // The gold claw comes from the list drawn before the skin was removed, the plain one from
        // a new draw after it. Neither figure is animating, so the attachment's own scale is the
        // only difference between them.
        var (gold, plainClaw) = (both[3].Transform, Sprites()[7].Transform);
        Assert.Equal(1.2f * plainClaw.M22, gold.M22, 4);
    }

    [Fact]
    public void Games_on_several_threads_pose_one_rig_alike()
    {
        var data = animator.Skeleton.Data;
        // Describes one pose as text so that whole poses compare as strings. The index picks the
        // skin by odd or even and the time by its remainder of 5, so poses repeat after 10: 7 and
        // 17 both give the "rich" skin at 0.2 s. Each call has its own skeleton and shares only
        // the data.
        static string Posed(SkeletonData data, int i)
        {
            var skeleton = new Skeleton(data);
            if (i % 2 == 1)
                skeleton.SetSkin("rich");
            skeleton.State.SetAnimation("attack1", true).TrackTime = i % 5 * 0.1;
            var parts = new List<PosedAttachment>();
            skeleton.CollectDraws(parts);
            return string.Join(
                ";",
                parts.Select(p => $"{p.Picture} {p.Palette["shell"]} {p.Transform.M11:f4} {p.Transform.M32:f3}")
            );
        }
        var alone = Enumerable.Range(0, 10).Select(i => Posed(data, i)).ToArray();
        // A newly loaded rig has posed nothing yet, so whatever it works out on first use is
        // worked out while threads compete for it. The expected strings come from another
        // instance, posed on one thread.
        var fresh = Rigs.Library(Rigs.Crabs).Get("enemy3");
        var together = new string[400];
        // Each iteration writes only its own array element, so the results need no lock.
        Parallel.For(0, together.Length, i => together[i] = Posed(fresh, i));
        Assert.All(Enumerable.Range(0, together.Length), i => Assert.Equal(alone[i % 10], together[i]));
    }

    [Fact]
    public void Tint_alpha_and_flash_reach_the_sprites()
    {
        animator.Skeleton.Color = new Color(0.4f, 0.4f, 0.4f, 0.5f);
        animator.Skeleton.FlashAmount = 0.8f;
        animator.Skeleton.FlashColor = new Color(1f, 0.9f, 0.8f);
        var sprites = Sprites();

        // One sprite a part: the flash rides on it rather than on a whitened copy drawn over it.
        Assert.Equal(["shadow", "crab.body", "hat.tricorn", "crab.claw"], sprites.Select(s => s.Picture));
        var body = sprites[1];
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 0.5f), body.Color);
        Assert.Equal("#4aa3d8", body.Palette!.Colours["shell"]);
        Assert.All(sprites, s => Assert.Equal((0.8f, new Color(1f, 0.9f, 0.8f)), (s.FlashAmount, s.FlashColor)));

        animator.Skeleton.FlashAmount = 0;
        Assert.All(Sprites(), s => Assert.Equal(0f, s.FlashAmount));

        // At alpha 0 the parts are left out of the draw list altogether instead of being listed as
        // invisible sprites.
        animator.Skeleton.Alpha = 0;
        Assert.Empty(Sprites());
    }

    [Fact]
    public void Re_initialising_drops_handlers_tint_and_gear_but_keeps_the_time_scale()
    {
        var heard = 0;
        animator.State.Event += (_, _) => heard++;
        animator.Skeleton.Color = Color.Black;
        animator.Skeleton.SetAttachment("hat", null);
        animator.TimeScale = 0.5f;

        // Skeleton and State are read through the animator again after this call, since the
        // settings made on them before do not carry over. TimeScale belongs to the animator and
        // stays: 0.3 s at 0.5 gives the track time of 0.15.
        animator.Initialize();
        animator.SetAnimation("attack1", false);
        runner.World.Step(0.3);

        Assert.Equal(0, heard);
        Assert.Equal(Color.White, animator.Skeleton.Color);
        Assert.Equal("hat.tricorn", animator.Skeleton.FindSlot("hat")!.Attachment);
        Assert.Equal(0.15, animator.State.Current!.TrackTime, 5);
    }

    [Fact]
    public void Data_swapped_at_run_time_shows_the_new_rig_at_once()
    {
        // No step lies between loading and the checks, so the new rig must be posed on demand.
        // "top" stands 90 above "body", itself at 10, hence 100; this rig has no scale of its own.
        // A rig name found in none of the files throws.
        animator.Load("SkeletonData/drum_SkeletonData");

        Assert.Equal(100f, animator.Skeleton.FindBone("top")!.WorldY);
        Assert.Equal(["shadow", "drum.body"], Sprites().Select(s => s.Picture));
        Assert.Throws<KeyNotFoundException>(() => animator.Load("SkeletonData/crab3_SkeletonData"));
    }

    [Fact]
    public void A_frozen_skeleton_stands_still()
    {
        animator.TimeScale = 0;
        var entry = animator.SetAnimation("attack1", true);
        // The step is multiplied by the time scale, 0.3 × 0 = 0, so the entry exists but its track
        // never moves.
        runner.World.Step(0.3);

        Assert.Equal(0, entry.TrackTime);
    }
}
