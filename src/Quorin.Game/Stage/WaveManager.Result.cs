/*
 * Plays the result window of a cleared boss stage as a chain of tween and animation callbacks.
 * BossClear stops the timer, resets the window and slides in the blue banner, whose end starts
 * ScoreStep; this shows the lap grade, starts the loot box and slides in the yellow banner, whose
 * end starts RecordStep with the stamp, the best fighter and the countdown to goOnNext. Alongside,
 * BoxStep follows the box's animations and fills the grids from firstrootList and rootList.
 * AddRoots has to have filled these lists before the box opens, and goOnNext empties them. The
 * window is reused, so the steps undo what an earlier showing changed.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

public sealed partial class WaveManager
{
    /// <summary>Where the banners start before they slide in, and where the blue one lands.</summary>
    public static readonly Vec3 BannerAway = new(2486, 2234, 0);
    /// <summary>
    /// X and Y are used as the target; the banner keeps its own Z during the slide.
    /// </summary>
    public static readonly Vec3 BannerHome = new(176, -76, 0);
    const double YellowAwayX = 2700;
    const double Slide = 0.2;
    const double StampDelay = 0.2;
    const double CommentDelay = 0.5;
    /// <summary>
    /// Counted on top of CommentDelay, so the stamp pops 1.5 s after RecordStep, one second after
    /// the comment.
    /// </summary>
    const double StampPopDelay = 1;
    /// <summary>
    /// Seconds per count, longer than a real second: the "seconds" shown to the player are steps of
    /// 1.2 s.
    /// </summary>
    const double CountStep = 1.2;
    const int CountFrom = 5;
    const float LootIconHeight = 36;
    const double LootGap = 0.2;
    const float StampScale = 2;

    /// <summary>Lap grade by the captain's lap time: below 25 s is 5 ("PERFECT!"), 65 s and above 0.</summary>
    public static int LapGrade(double seconds) =>
        seconds < 25 ? 5
        : seconds < 35 ? 4
        : seconds < 45 ? 3
        : seconds < 55 ? 2
        : seconds < 65 ? 1
        : 0;

    /// <summary>Records a loot for the result: first-clear gear and relics apart.</summary>
    public void AddRoots(string item, BigInteger num)
    {
        // Loot counts as first-clear while the counter stands at the best stage, and then for
        // relics and gear alone; gold and the like go to rootList even on a first clear.
        var user = Gm.userData;
        var first =
            user.stage == user.maxstage
            && (item.Contains("relic", StringComparison.Ordinal) || item.Contains("gear", StringComparison.Ordinal));
        var list = first ? firstrootList : rootList;
        // The same key adds up: 100 and then 50 of one item give a single entry of 150.
        list[item] = list.TryGetValue(item, out var had) ? had + num : num;
    }

    /// <summary>Box size: 3 with any relic, 2 with any gear, else 1.</summary>
    public int BoxSize()
    {
        // Both lists count, so a first-clear relic gives the big box even when rootList holds
        // nothing but gold.
        var keys = firstrootList.Keys.Concat(rootList.Keys).ToList();
        if (keys.Any(k => k.Contains("relic", StringComparison.Ordinal)))
            return 3;
        return keys.Any(k => k.Contains("gear", StringComparison.Ordinal)) ? 2 : 1;
    }

    /// <summary>
    /// Fails with the missing path in the message, so a renamed node in the window's template shows
    /// up at once instead of as a null reference further on.
    /// </summary>
    Node R(string path) => Boss_Clear.Find(path) ?? throw new InvalidOperationException("result window lacks " + path);

    T R<T>(string path)
        where T : Component => R(path).Get<T>() ?? throw new InvalidOperationException(path + " lacks its widget");

    public void BossClear()
    {
        // Comes first so that the boss countdown can't reach 0 and end the game behind the result
        // window.
        HideTimer();
        gameScene.skillDo.StopSKill();
        Boss_Clear.SetActive(true);
        Boss_Clear.Get<UIPopup>()!.OnCloseCallback = goOnNext;
        // The grids' children serve as a pool: AddLoot takes inactive ones, so the entries of the
        // last result have to be switched off here.
        VarnexUtils.MakeInActiveAllChild(R("Child/Score/root/grid"));
        VarnexUtils.MakeInActiveAllChild(R("Child/Score/first/grid"));
        // checkAliveEnemy returns while this is set, so the wave-cleared step can't run again
        // behind the window.
        gameScene.game_over = true;
        Gm.Effect_sound("Sounds/result/result_win");
        if (TimerHPBar is { } bar)
        {
            bar.Node.KillTweens();
            bar.KillTweens();
            // Freezes the bomb's animation; StartBossTimer sets the scale back to 1 for the next
            // boss.
            if (Bomb is { } bomb)
                bomb.TimeScale = 0;
        }
        R<Label>("Child/record/boss/des").Text = string.Format(
            CultureInfo.InvariantCulture,
            "[ff0000]{0}-{1} {2}",
            gameScene.Chapter,
            gameScene.Stage,
            Gm.getString("[ffffff]스테이지 클리어!")
        );
        var boss = R<Sprite>("Child/record/boss");
        boss.Picture = "icon_boss_" + (BossNum - Enemy.BossIdBase).ToString(CultureInfo.InvariantCulture);
        // Undoes the grey tint that ClearStamp leaves on the portrait.
        boss.Color = Color.White;
        R<Label>("Child/record/boss/name/title").Text = EnemyName(BossNum);
        var blue = R("Child/blue");
        blue.LocalPosition = new Vec3(BannerAway.X, BannerAway.Y, blue.LocalPosition.Z);
        R("Child/yellow").LocalPosition = new Vec3(YellowAwayX, 0, 0);
        // Score and record stay hidden until ScoreStep and RecordStep show them, each after its
        // banner has arrived.
        R("Child/Score").SetActive(false);
        R("Child/record").SetActive(false);
        blue.MoveLocalTo(new Vec3(BannerHome.X, BannerHome.Y, blue.LocalPosition.Z), Slide).OnComplete(ScoreStep);
    }

    void ScoreStep()
    {
        R("Child/Score").SetActive(true);
        var lap = gameScene.mainPlayer.lapsecs;
        // The grade runs from 0 to 5 and picks the comment and the stars, so rate_comment needs
        // six entries. A lap of 40 s gives grade 3: star0 to star2 are filled and the rest are
        // empty.
        var grade = LapGrade(lap);
        var comment = R("Child/Score/comment");
        comment.Get<Label>()!.Text = rate_comment[grade];
        var stamp = R("Child/Score/stamp");
        for (var k = 0; k < ResultWindow.StarCount; k++)
            if (stamp.Find<Sprite>("star" + k.ToString(CultureInfo.InvariantCulture)) is { } star)
                star.Picture = k < grade ? Ui.Kit.StarPicture : Ui.Kit.StarEmptyPicture;
        R<Label>("Child/Score/playtime").Text = string.Format(
            CultureInfo.InvariantCulture,
            Gm.getString("{0:F1} 초"),
            lap
        );
        // Both marks wait hidden at double size; Pop shows them and shrinks them to normal.
        foreach (var mark in new[] { stamp, comment })
        {
            mark.SetActive(false);
            mark.LocalScale = Vec3.One * StampScale;
        }
        var box = R<SkeletonAnimator>("Child/Score/spineBox");
        box.Node.SetActive(true);
        box.Initialize();
        var firstParent = R("Child/Score/first");
        firstParent.SetActive(false);
        if (firstrootList.Count > 0)
        {
            firstParent.SetActive(true);
            if (firstParent.Find("text/glow")?.Get<Sprite>() is { } glow)
            {
                // An earlier showing faded the glow to 0, so it is made opaque again, then widens
                // from nothing in 0.5 s and fades out in another 0.5 s.
                glow.Alpha = 1;
                glow.Node.LocalScale = new Vec3(0, 1, 1);
                glow.Node.ScaleTo(Vec3.One, 0.5).OnComplete(() => glow.FadeTo(0, 0.5));
            }
        }
        R("Child/Score/root").SetActive(false);
        // Attached before "idle" is set, so that the end of that animation reaches BoxStep and
        // sets the box sequence going.
        box.State.Complete += BoxStep;
        box.SetAnimation("idle", false);
        R("Child/yellow").MoveLocalX(0, Slide).OnComplete(RecordStep);
    }

    void RecordStep()
    {
        var record = R("Child/record");
        record.SetActive(true);
        var clear = R("Child/record/boss/clear");
        clear.SetActive(false);
        record.Delay(StampDelay, ClearStamp);
        var comment = R("Child/Score/comment");
        var stamp = R("Child/Score/stamp");
        // The delays run from the same moment, so they overlap with the stamp on the boss and with
        // the countdown instead of following them.
        comment.Delay(CommentDelay, () => Pop(comment));
        stamp.Delay(CommentDelay + StampPopDelay, () => Pop(stamp));
        ShowMvp();
        var count = CountFrom;
        var time = R<Label>("Child/record/timer/time");
        time.Text = CountText(count);
        // This wait comes on top of the one inside CountDown, so 5 stays for 2.4 s, the later
        // numbers for 1.2 s, and 0 comes after 7.2 s.
        Boss_Clear.Delay(CountStep, () => CountDown(count, time));
    }

    /// <summary>
    /// Sets one delay per number and calls itself for the next, always on Boss_Clear, so killing
    /// that node's tweens in goOnNext ends the chain. At 0 it leaves the window itself.
    /// </summary>
    void CountDown(int count, Label time) =>
        Boss_Clear.Delay(
            CountStep,
            () =>
            {
                count -= 1;
                time.Text = CountText(count);
                if (count <= 0)
                    goOnNext(null);
                else
                    CountDown(count, time);
            }
        );

    string CountText(int count) =>
        string.Format(CultureInfo.InvariantCulture, Gm.getString("{0}초 후 이동합니다."), count);

    /// <summary>
    /// Relies on ScoreStep having set the mark to double size; OutBack makes it shrink slightly
    /// past normal before settling.
    /// </summary>
    void Pop(Node mark)
    {
        Gm.Effect_sound("Sounds/box_open");
        mark.SetActive(true);
        mark.ScaleTo(Vec3.One, 0.2).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Slams the clear mark onto the boss: it starts at double size and 0.4 alpha and settles
    /// within 0.2 s, while the portrait darkens over 0.6 s.
    /// </summary>
    void ClearStamp()
    {
        var clear = R("Child/record/boss/clear");
        clear.SetActive(true);
        Gm.Effect_sound("Sounds/sfx/hit/sfx_hit_28");
        if (clear.Get<Sprite>() is { } sprite)
        {
            sprite.Alpha = 0.4f;
            sprite.FadeTo(1, 0.2);
        }
        clear.LocalScale = Vec3.One * StampScale;
        clear.ScaleTo(Vec3.One, 0.2).SetEase(Ease.OutBack);
        R<Sprite>("Child/record/boss").ColorTo(VarnexUtils.HexToColor("787878"), 0.6);
    }

    /// <summary>The member with the most damage; ties go to the earlier of captain, navigator, boatswain.</summary>
    public static (int Job, BigInteger Damage, double Share) Mvp(
        BigInteger captain,
        BigInteger navigator,
        BigInteger boatswain
    )
    {
        // The strict comparisons below keep the earlier member on a tie. Damages of 40, 40 and 20
        // give the captain with a share of 40.
        var (job, best) = (Jobs.Captain, captain);
        if (navigator > best)
            (job, best) = (Jobs.Navigator, navigator);
        if (boatswain > best)
            (job, best) = (Jobs.Boatswain, boatswain);
        var sum = (double)(captain + navigator + boatswain);
        // With no damage at all the share is 0, since 0 / 0 in double would give NaN and end up in
        // the label and the bar.
        return (job, best, sum > 0 ? (double)best * 100 / sum : 0);
    }

    void ShowMvp()
    {
        // Healer stands for the navigator and Dealer for the boatswain; the argument order has to
        // match Mvp's, because the returned job picks the id, the icon and the table below.
        var (job, damage, share) = Mvp(
            gameScene.mainPlayer.totalDamage,
            gameScene.Healer.totalDamage,
            gameScene.Dealer.totalDamage
        );
        var id = Gm.teamData.chars[job];
        var kind = job switch
        {
            Jobs.Captain => "tanker",
            Jobs.Navigator => "healer",
            _ => "dealer",
        };
        R<Sprite>("Child/record/MVP/icon").Picture = "icon_" + kind + "_" + id;
        // An id that isn't a number is treated as grade 1.
        var grade = int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var g) ? g : 1;
        // Three grades share a background by integer division: 1 to 3 give class_bg1, 4 to 6 give
        // class_bg2.
        R<Sprite>("Child/record/MVP/icon/bg").Picture =
            "class_bg" + ((grade - 1) / 3 + 1).ToString(CultureInfo.InvariantCulture);
        var row = job switch
        {
            Jobs.Captain => Gm.Xml.tankerExcel(id),
            Jobs.Navigator => Gm.Xml.healerExcel(id),
            _ => Gm.Xml.dealerExcel(id),
        };
        R<Label>("Child/record/MVP/mvp/name").Text = Gm.getString(row.title ?? "");
        R<Label>("Child/record/MVP/total/damage").Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0}\n({1:f1}%)",
            VarnexUtils.numToHan(damage),
            share
        );
        // The share is a percentage, the fill a fraction: 40 becomes 0.4.
        R<Sprite>("Child/record/MVP/share/fill").FillAmount = (float)Math.Clamp(share / 100, 0, 1);
    }

    /// <summary>
    /// Called at the end of each box animation, it picks the next step by the name of the one that
    /// ended: "idle" leads to "ready", "ready" to the opening, and the opening to the loot.
    /// </summary>
    void BoxStep(TrackEntry entry)
    {
        var box = R<SkeletonAnimator>("Child/Score/spineBox");
        switch (entry.Name)
        {
            case "idle":
                box.SetAnimation("ready", false);
                Gm.Effect_sound("Sounds/result/treasure_box_ready");
                break;
            case "ready":
                Gm.Effect_sound("Sounds/result/treasure_box_open");
                // The size from 1 to 3 selects one of the animations "open1" to "open3".
                var size = BoxSize();
                Sort(firstrootList);
                box.SetAnimation("open" + size.ToString(CultureInfo.InvariantCulture), false);
                break;
            // Reached when an opening animation ends. Both grids count from 0, so their first
            // entries appear together and the rest follow side by side.
            default:
                var root = R("Child/Score/root");
                root.SetActive(true);
                Sort(rootList);
                var grid = R("Child/Score/root/grid");
                var i = 0;
                foreach (var (key, amount) in rootList.ToList())
                    AddLootLater(grid, key, amount, i++);
                if (firstrootList.Count > 0)
                {
                    var first = R("Child/Score/first/grid");
                    i = 0;
                    foreach (var (key, amount) in firstrootList.ToList())
                        AddLootLater(first, key, amount, i++);
                }
                break;
        }
    }

    static void Sort(OrderedDictionary<string, BigInteger> list)
    {
        // ToList is needed before Clear: OrderBy is lazy and would otherwise read the emptied
        // list. Refilling in order is enough, as the dictionary keeps insertion order, and the
        // ordinal comparison makes a key's first character weigh most.
        var sorted = list.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        list.Clear();
        foreach (var (k, v) in sorted)
            list[k] = v;
    }

    /// <summary>
    /// The first entry appears at once, the one at index 3 after 0.6 s. Key and amount travel as
    /// arguments, so a late entry doesn't read the lists, which goOnNext may have cleared.
    /// </summary>
    void AddLootLater(Node grid, string key, BigInteger amount, int index)
    {
        if (index == 0)
            AddLoot(grid, key, amount);
        else
            World.Tweens.Delay(grid, index * LootGap, () => AddLoot(grid, key, amount));
    }

    void AddLoot(Node grid, string key, BigInteger amount)
    {
        // Takes a child that BossClear switched off, which may still carry an earlier result's
        // name, picture and background.
        var entry = VarnexUtils.getInActiveGameObject(grid);
        entry.LocalPosition = Vec3.Zero;
        Gm.Effect_sound("Sounds/result/result_reward");
        entry.Name = key;
        // A key is one leading character, the kind, and for gear and relics an item key after "&":
        // "Agear&12" gives kind "gear" and item "12". The leading character affects the order in
        // Sort and is dropped here.
        var parts = key.Split('&');
        var head = parts[0];
        var itemKey = parts.Length >= 2 ? parts[1] : "";
        var kind = head.Length > 0 ? head[1..] : "";
        var image = entry.Find("image")!.Get<Sprite>()!;
        var bg = entry.Find("image/bg")!;
        var des = entry.Find("des")!.Get<Label>()!;
        bg.SetActive(false);
        var gradeClass = 0;
        // Tells the ordinary grid from the first-clear one by the parent's name, so renaming
        // "root" in the template would hide the currencies.
        var isMain = grid.Parent?.Name == "root";
        switch (kind)
        {
            case "relic" when Gm.TreasureExcels.TryGetValue(itemKey, out var relic):
                image.Picture = "treasure_" + relic.name;
                des.Text = $"{Gm.getString("유물")}  [ffcd00]{Gm.getString(relic.title)}";
                gradeClass = 6;
                break;
            case "gear" when Gm.EquipmentExcels.TryGetValue(itemKey, out var gear):
                // Has to be at least 1, as it indexes Class_String from grade - 1.
                var grade = CharacterPopup.getRank(itemKey);
                image.Picture = "icon_" + itemKey;
                des.Text =
                    string.Format(
                        CultureInfo.InvariantCulture,
                        Gm.getString("[00FF00]{0} 등급 장비"),
                        CharacterPopup.Class_String[grade - 1]
                    )
                    + "  [ffcd00]"
                    + Gm.getString(gear.title);
                // The same three-to-one step as for characters: grade 5 gives (5 - 1) / 3 + 1 = 2.
                gradeClass = (grade - 1) / 3 + 1;
                break;
            // The guard covers all four kinds. Amounts are printed here alone; gear and relics
            // show their title without a number.
            case "gold" or "stone" or "exp" or "dice" when isMain:
                image.Picture = "wealth_icon_" + kind;
                des.Text =
                    $"{Gm.getString(LootNames.Of(kind))}  [ffcd00]{VarnexUtils.numToHan(amount)}[ffffff]{Gm.getString("개")}";
                break;
        }
        // Currencies leave the class at 0 and so keep the background hidden.
        if (gradeClass > 0)
        {
            bg.SetActive(true);
            bg.Get<Sprite>()!.Picture = "class_bg" + gradeClass.ToString(CultureInfo.InvariantCulture);
        }
        // Has to follow the choice of picture, whose proportions set the width.
        FitIcon(image, LootIconHeight);
        grid.Get<Grid>()?.Reposition();
    }

    /// <summary>Height <paramref name="height"/>, width to keep the picture's own proportions.</summary>
    public static void FitIcon(Sprite image, float height)
    {
        // Without a picture, or with one the resources don't know, the sprite keeps its size.
        if (image.Picture is null || image.Node.World?.Resources.Picture(image.Picture) is not { } info)
            return;
        // A picture without height counts as square. One of 128 by 64 has ratio 2 and at height 36
        // becomes 72 wide; fractions of the width are cut off.
        var ratio = info.Height > 0 ? info.Width / info.Height : 1;
        image.Height = height;
        image.Width = (int)(height * ratio);
    }
}
