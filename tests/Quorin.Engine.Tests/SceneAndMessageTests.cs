/*
 * Checks the services a World offers to a game: scenes, messages, random numbers, preferences,
 * resources, audio and templates. Most tests build a Stage, add nodes to it and step its Runner by
 * whole frames, since scene changes take effect in a frame and not in the call that asks for them.
 * Probe components write what happens to them into a shared list, so one list shows both which
 * calls arrived and in what order. The host test builds a Runner directly, because it supplies its
 * own resources and clip lengths.
 */
using Quorin.Engine.Headless;

namespace Quorin.Engine.Tests;

public class SceneAndMessageTests
{
    [Fact]
    public void Scenes_load_by_name_ignoring_case_and_kept_objects_survive()
    {
        var stage = new Stage();
        var built = new List<string>();
        stage.World.Scenes.Register("SkillDungeon", s => built.Add(s.Name));
        var manager = stage.Add(new Node("GameManager"));
        // Taken out from under the stage's root, the manager does not go down with that root when
        // the scene changes; Keep then carries it over.
        manager.SetParent(null);
        stage.World.Scenes.Keep(manager);
        var log = new List<string>();
        manager.Add(new Probe { Log = log, Tag = "gm" });
        stage.World.Scenes.Load("SKillDungeon");
        Assert.Empty(built); // at the end of the frame
        stage.Runner.Frame();
        // The scene is asked for as "SKillDungeon" but is built and reported under its registered
        // spelling.
        Assert.Equal(["SkillDungeon"], built);
        Assert.Equal("SkillDungeon", stage.World.Scenes.Active.Name);
        Assert.True(stage.Root == null);
        // The variable is not reassigned, so this check says something only through Node's own ==,
        // by which a destroyed node can equal null. Assert.Null would look at the bare reference.
        Assert.False(manager == null);
        Assert.DoesNotContain("gm:disable", log);
        // An unknown name fails in the call itself and does not wait for the end of the frame.
        Assert.Throws<ArgumentException>(() => stage.World.Scenes.Load("Nowhere"));
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_allowed()
    {
        var stage = new Stage();
        stage.World.Scenes.Register("Game", s => s.Add(new Node("GameScene")));
        var load = stage.World.Scenes.LoadInBackground("game");
        stage.Runner.Frames(5);
        // Five frames pass and the load still waits, because AllowActivation starts out false. The
        // old scene stays active until it is set, and the next frame finishes the change.
        Assert.Equal(SceneLoad.HeldAt, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Main", stage.World.Scenes.Active.Name);
        load.AllowActivation = true;
        stage.Runner.Frame();
        Assert.True(load.IsDone);
        Assert.NotNull(stage.Runner.TryFind("GameScene"));
    }

    [Fact]
    public void Messages_reach_one_object_even_inactive_and_broadcasts_only_active_ones()
    {
        var stage = new Stage();
        var log = new List<string>();
        var a = stage.Add(new Node("a"));
        a.Add(new Probe { Log = log, Tag = "a" });
        var b = new Node("b");
        a.Add(b);
        b.Add(new Probe { Log = log, Tag = "b" });
        var c = stage.Add(new Node("c"));
        c.Add(new Probe { Log = log, Tag = "c" });
        c.SetActive(false);
        // Drops what the probes logged while being added and switched off, so the list below holds
        // messages only.
        log.Clear();

        Assert.True(c.Send(nameof(Probe.Ping)));
        Assert.True(c.Send(nameof(Probe.Hear), "hi"));
        // The result of Send tells whether anything received the message; an unknown name gives
        // false and does not throw.
        Assert.False(c.Send("NoSuchReceiver"));
        stage.World.BroadcastAll(nameof(Probe.Ping));
        stage.World.BroadcastAll(nameof(Probe.Hear), "all");
        // The inactive c answers its two direct sends but is missing from both broadcasts. Each
        // broadcast reaches the parent a before its child b.
        Assert.Equal(["c:ping", "c:hear hi", "a:ping", "b:ping", "a:hear all", "b:hear all"], log);
    }

    [Fact]
    public void Random_ranges_and_a_fixed_seed_that_wins_over_reseeding()
    {
        var stage = new Stage(seed: 7);
        var r = stage.World.Random;
        // Integer ranges leave out the upper bound, so the highest value from Range(0, 35) is 34.
        // With 2000 draws over 35 values both ends turn up, and the fixed seed makes the outcome
        // the same each time.
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(0, 35)).ToList();
        Assert.Equal(0, ints.Min());
        Assert.Equal(34, ints.Max());
        Assert.All(Enumerable.Range(0, 2000).Select(_ => r.Range(0.2f, 1f)), f => Assert.InRange(f, 0.2f, 1f));
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(5, r.Range(5, 5));
        var fixedRun = new Stage(seed: 7).World.Random;
        fixedRun.Seed(12345); // the game's own reseeding does not change a test's run
        var other = new Stage(seed: 7).World.Random;
        // The sequences are lazy and read side by side, which is harmless because each draws from
        // its own generator.
        Assert.Equal(
            Enumerable.Range(0, 10).Select(_ => other.Range(0, 1000)),
            Enumerable.Range(0, 10).Select(_ => fixedRun.Range(0, 1000))
        );
        var free = new GameRandom(1);
        var reseeded = new GameRandom(1);
        // A GameRandom made directly does follow Seed, unlike the one of a seeded stage above.
        reseeded.Seed(99);
        Assert.NotEqual(free.Range(0, 1 << 30), reseeded.Range(0, 1 << 30));
        // Both ends of a float range can come up.
        var edges = new GameRandom(3);
        // This makes 50,000 draws. The lowest is expected near 1/50,000 = 0.00002, well inside the
        // 0.0001 allowed at each end.
        var values = Enumerable.Range(0, 50_000_000 / 1000).Select(_ => edges.Value).ToList();
        Assert.InRange(values.Min(), 0f, 1e-4f);
        Assert.InRange(values.Max(), 1 - 1e-4f, 1f);
    }

    [Fact]
    public void Preferences_audio_and_resources_come_from_the_host()
    {
        var resources = new MemoryResources();
        resources.Texts["XmlData/stage"] = "<root/>";
        // A null length means that there is no such clip, so Load returns null for "Music/none".
        // Paths under Sounds/ get clips of 0.5 seconds.
        var runner = new Runner(
            new RunnerOptions { Resources = resources, ClipLength = p => p.StartsWith("Sounds/") ? 0.5 : null }
        );
        var w = runner.World;
        w.Preferences.SetInt("music", 1);
        Assert.Equal(1, runner.Preferences.GetInt("music"));
        Assert.Equal("<root/>", w.Resources.ReadText("XmlData/stage"));
        Assert.Null(w.Resources.ReadText("XmlData/../secret"));
        Assert.Null(w.Audio.Load("Music/none"));
        var clip = w.Audio.Load("Sounds/btn_main")!;
        Assert.Same(clip, w.Audio.Load("Sounds/btn_main"));
        var source = w.Audio.CreateSource();
        source.Clip = clip;
        source.Play();
        Assert.True(source.IsPlaying);
        // 0.6 seconds runs past the 0.5 second clip, so the source stops by itself. The log keeps
        // the time at which playing began, 0.0.
        runner.Advance(0.6);
        Assert.False(source.IsPlaying);
        Assert.Equal([("Sounds/btn_main", 0.0)], runner.Audio.Played);
    }

    [Fact]
    public void Templates_build_fresh_trees_that_come_to_life_under_their_parent()
    {
        var stage = new Stage();
        var log = new List<string>();
        // The factory runs for each Instantiate, so every call yields a new node. It sets Log
        // before the node gets its parent, which lets the probe record its own create and enable.
        stage.World.Templates.Register(
            "Prefabs/PopUp/toastPopup",
            () => new Node("toastPopup") { LocalPosition = new Vec3(0, 200) }.With<Probe>(p => p.Log = log)
        );
        var hud = stage.Add(new Node("HUD"));
        var first = stage.World.Templates.Instantiate("Prefabs/PopUp/toastPopup", hud);
        Assert.Equal(["p:create", "p:enable"], log); // at once, before the opener sets its fields
        var second = stage.World.Templates.Instantiate("Prefabs/PopUp/toastPopup", hud);
        Assert.NotSame(first, second);
        Assert.Equal(new Vec3(0, 200), second.LocalPosition);
        Assert.Throws<ArgumentException>(() => stage.World.Templates.Instantiate("Prefabs/none", hud));
    }
}
