/*
 * Drives one battle stage through its waves, using substage as the wave counter. nextBtnClick
 * raises the counter, starts the boss wave when it reaches stageForBoss, and beyond that resets it
 * to 0 and schedules waveManager.BossClear. NextStageStart opens a stage from a counter of 0 with
 * banner, backdrop and wave 1. A defeat goes through gameOver and its countdown to restartGame,
 * which clears the field and re-enters nextBtnClick from 0. Chapter and Stage are derived from
 * Gm.userData.stage by upDateStageInfo, so that must run before code that reads them.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

public sealed partial class GameScene
{
    /// <summary>
    /// Preference key under which stageAuto stores the repeat mode.
    /// </summary>
    public const string RepeatPreference = "repeat";
    const int StagesPerChapter = 100;
    const int StagesPerWeather = 25;
    const int Episodes = 10;
    const float BossZoom = 1.25f;
    const float BossZoomSeconds = 0.8f;
    const float BossZoomY = 40;
    const float BossWaveDelay = 2;
    const float WaveDelay = 1;
    /// <summary>
    /// Seconds between the boss wave being cleared and waveManager.BossClear, during which the
    /// backdrop darkens.
    /// </summary>
    const double ResultDelay = 2.2;
    const float ComboHoldAtResult = 100;
    const float ComboHoldAtStart = 1;
    const double BannerHold = 1.6;
    const double BannerFade = 0.2;
    const double DefeatSlide = 0.3;
    /// <summary>
    /// Seconds per countdown step. DefeatTick waits one step before its first decrement and
    /// gameOver waits one before calling it, so the first number stands for two steps.
    /// </summary>
    const double DefeatStep = 1.2;
    const int DefeatCount = 5;

    /// <summary>Chapter of a stage counter: ceil(n / 100).</summary>
    public static int getChapter(long n) => (int)(n / StagesPerChapter + (n % StagesPerChapter != 0 ? 1 : 0));

    /// <summary>Stage within its chapter, 1 to 100.</summary>
    public static int getStage(long n)
    {
        // A remainder of 0 is the last stage of a chapter, not the first of the next: 200 gives
        // chapter 2, stage 100, while 201 gives chapter 3, stage 1.
        var s = (int)(n % StagesPerChapter);
        return s == 0 ? StagesPerChapter : s;
    }

    /// <summary>Weather of a stage in its chapter: 0 clear, 1 rain, 2 wind, 3 darkness.</summary>
    public static int WeatherOf(int stage) => (stage - 1) / StagesPerWeather;

    /// <summary>Backdrop, music and interlude of a chapter; chapters 11 to 14 reuse 1 to 4.</summary>
    public static int EpisodeOf(int chapter) => (chapter - 1) % Episodes + 1;

    /// <summary>The chapter's translated name.</summary>
    public string ChapterName(int chapter) => Gm.getString(chapterTexts[(chapter - 1) % Episodes]);

    string ModeWord() => Gm.getString(Gm.repeatBattle == 1 ? "반복" : "진행");

    /// <summary>
    /// Recomputes Chapter and Stage from the saved counter, then redraws the weather icon, the
    /// stage label and the wave bar. changeBG, NextStageStart and gameOver read the two values
    /// instead of deriving them again.
    /// </summary>
    public void upDateStageInfo()
    {
        var n = Gm.userData.stage;
        Chapter = getChapter(n);
        Stage = getStage(n);
        attributeImage.Picture = attributeIcons[WeatherOf(Stage)];
        stageNum.Text = string.Format(
            CultureInfo.InvariantCulture,
            Gm.getString("{0} - {1} [sub][00FFFF][{2}]"),
            Chapter,
            Stage,
            ModeWord()
        );
        // The cast keeps the fraction that integer division would drop; the bar is full on the
        // boss wave, when substage equals stageForBoss.
        StageHP.fillAmount = (float)substage / stageForBoss;
    }

    /// <summary>
    /// Passing true forces a redraw. Passing false redraws only where a new weather begins.
    /// </summary>
    public void changeBG(bool change)
    {
        // Weather starts at stages 1, 26, 51 and 76, the ones that leave 1 when divided by 25. In
        // repeat mode the stage does not call for a new backdrop, so an unforced call ends here.
        if (!change && (Gm.repeatBattle == 1 || Stage % StagesPerWeather != 1))
            return;
        stageattribute = WeatherOf(Stage);
        var episode = EpisodeOf(Chapter);
        bGScript.InitBG(episode, stageattribute);
        var path = "Sounds/bgm/bgm_battle_" + episode.ToString(CultureInfo.InvariantCulture);
        // Starts the music only if the loaded clip is not the same object as the current one, so a
        // mere weather change need not restart the chapter's track.
        if (!ReferenceEquals(World.Audio.Load(path), Gm.BgAudio.Clip))
            Gm.Bg_sound(path);
    }

    public void startEnergySave()
    {
        var overlay = Prefabs.Instantiate(EnergySavePopup.TemplatePath, HudT, "energySavePopup");
        overlay.LocalScale = Vec3.One;
        overlay.LocalPosition = Vec3.Zero;
        overlay.Get<EnergySavePopup>()!.gameScene = this;
    }

    /// <summary>
    /// Builds the crew and then the skill bar. aL gets one zero per entry of Gm.AbilityExcels, and
    /// clearing it first keeps a second call from doubling its length.
    /// </summary>
    public void getCharsInfo()
    {
        aL.Clear();
        foreach (var _ in Gm.AbilityExcels)
            aL.Add(0);
        AddCharTeam(Jobs.Captain, 0);
        AddCharTeam(Jobs.Navigator, 0);
        AddCharTeam(Jobs.Boatswain, 0);
        // The bar's casts play their effects on the stage's own skill layer.
        skillDo.skillLayer = skillLayer;
        skillDo.makeSkills(this, 0);
    }

    /// <summary>
    /// Sets up one crew member on a node obtained for CharlayerNode and stores it in the field for
    /// its role. With xpos 0 the captain stands at 0, the navigator at -xOffset and the boatswain
    /// at -2 * xOffset.
    /// </summary>
    public void AddCharTeam(int job, float xpos)
    {
        var node = VarnexUtils.getInActiveGameObject(CharlayerNode);
        node.Name = job.ToString(CultureInfo.InvariantCulture);
        var member =
            node.Get<Player>()
            ?? throw new InvalidOperationException(
                node.Path + " has no crew member: " + string.Join(",", node.Components.Select(c => c.GetType().Name))
            );
        member.gameScene = this;
        member.mainChar = false;
        member.job = job;
        switch (job)
        {
            case Jobs.Boatswain:
                member.StartPos = new Vec3(xpos - 2 * xOffset, 0, 0);
                Dealer = member;
                break;
            case Jobs.Navigator:
                member.StartPos = new Vec3(xpos - xOffset, 0, 0);
                Healer = member;
                break;
            // Every job other than boatswain and navigator is treated as the captain: it becomes
            // mainPlayer, the camera follows it, and xpos is ignored.
            default:
                member.mainChar = true;
                member.StartPos = new Vec3(0, 0, 0);
                mainPlayer = member;
                if (waveManager.cameraFollow is { } follow)
                    follow.player = node;
                break;
        }
        // Runs last, once the job, start position and role field are in place.
        member.setChar(Gm.Records, job);
    }

    public void reFreshChars()
    {
        // Before the start-up sequence has made the crew (it waits for the login), there is no one to refresh yet.
        if (mainPlayer is null || mainPlayer.dead)
            return;
        // Zeroed in place, so the list keeps the length getCharsInfo gave it, and before the three
        // refreshes as in the first build.
        for (var i = 0; i < aL.Count; i++)
            aL[i] = 0;
        mainPlayer.refreshChar(Gm.Records, Jobs.Captain);
        // Only the captain was checked for null; this relies on getCharsInfo having made all three
        // members together.
        Healer.refreshChar(Gm.Records, Jobs.Navigator);
        Dealer.refreshChar(Gm.Records, Jobs.Boatswain);
    }

    /// <summary>The stats a member's fighter fights with; null before the start-up sequence has made the crew.</summary>
    public Core.Stats.MemberStats? FighterStats(int job) =>
        (
            job switch
            {
                Jobs.Captain => mainPlayer,
                Jobs.Navigator => Healer,
                _ => Dealer,
            }
        )?.Built;

    /// <summary>
    /// The toggle index is used directly as the mode: 1 repeats the stage, and its toast says
    /// automatic advance is off. The label is redrawn because it contains the mode word.
    /// </summary>
    public void stageAuto(Node? pressed)
    {
        Gm.repeatBattle = autostage.toggleIdx;
        Gm.Preferences.SetInt(RepeatPreference, Gm.repeatBattle);
        upDateStageInfo();
        Gm.Toast(
            Gm.getString(
                Gm.repeatBattle == 1 ? "스테이지 자동진행이 해제되었습니다" : "스테이지 자동진행이 설정되었습니다"
            ),
            true
        );
    }

    public void refreshSlots()
    {
        var n = SkillRules.getOpenSkillSlot(Gm.userData.maxstage);
        // The open slot count only ever rises here, so repeated calls from refreshMenu do nothing
        // until maxstage earns another slot.
        if (skillDo.openslotNum >= n)
            return;
        skillDo.openslotNum = n;
        skillDo.unlockSkills();
    }

    /// <summary>
    /// Moves the wave counter on before sending the user data to the server.
    /// </summary>
    public void WaveClear()
    {
        refreshQuestNew();
        nextBtnClick(null);
        Gm.saveUserDataToServer("userData");
    }

    /// <summary>
    /// Advances to the next wave. If stageForBoss were 5, going from 4 to 5 would start the boss
    /// wave, and the next call would reach 6 and end the stage. The button argument is unused, so
    /// code passes null.
    /// </summary>
    public void nextBtnClick(Node? pressed)
    {
        substage += 1;
        if (substage == stageForBoss)
        {
            waveManager.isBoss = true;
            CameraZoom(BossZoom, BossZoomSeconds, BossZoomY);
        }
        else if (substage > stageForBoss)
        {
            // NextStageStart adds 1 itself, so the counter has to wait at 0 to make the next wave
            // number 1.
            substage = 0;
            bGScript.BG_Color(0, 0, 0, 1, 0.5f);
            comboPopup.comboCoolTime.pauseTime(ComboHoldAtResult);
            Node.Delay(ResultDelay, waveManager.BossClear);
            return;
        }
        upDateStageInfo();
        // The longer wait before a boss leaves room for the 0.8 second camera zoom started above.
        waveManager.nextWaveStart(substage == stageForBoss ? BossWaveDelay : WaveDelay);
    }

    /// <summary>
    /// Opens a stage and expects substage to be 0. Stage info is refreshed first because the banner
    /// texts and changeBG use Chapter and Stage.
    /// </summary>
    public void NextStageStart()
    {
        game_over = false;
        upDateStageInfo();
        NextStageInfo.Alpha = 1;
        // Drops a hold or fade left from an earlier banner, which could otherwise hide this one
        // too soon.
        NextStageInfo.Node.KillTweens();
        Banner("stageText").Text = string.Format(
            CultureInfo.InvariantCulture,
            Gm.getString("스테이지 {0} - {1}"),
            Chapter,
            Stage
        );
        Banner("stageDes").Text = string.Format(
            CultureInfo.InvariantCulture,
            Gm.getString("{0}[FFFFFF] ({1})"),
            ChapterName(Chapter),
            ModeWord()
        );
        // The fade is targeted at the banner's node so that KillTweens on that node reaches it as
        // well as the delay.
        NextStageInfo.Node.Delay(BannerHold, () => NextStageInfo.FadeTo(0, BannerFade).SetTarget(NextStageInfo.Node));
        changeBG(false);
        // Brings the backdrop back from the black that nextBtnClick set after the boss.
        bGScript.BG_Color(1, 1, 1, 1, 0.5f);
        substage += 1;
        comboPopup.comboCoolTime.pauseTime(ComboHoldAtStart);
        mainPlayer.InitPlayer();
        Healer.InitPlayer();
        Dealer.InitPlayer();
        waveManager.nextWaveStart(WaveDelay);
    }

    /// <summary>
    /// The child and its Label must exist in the banner; a missing one fails with a null reference.
    /// </summary>
    Label Banner(string child) => NextStageInfo.Node.Find(child)!.Get<Label>()!;

    Label Defeat(string path) => Game_Over.Find(path)!.Get<Label>()!;

    /// <summary>The stage is lost: the defeat panel with its taunt counts down to the retry.</summary>
    public void gameOver()
    {
        // A second defeat signal while the panel is up must not restart the slide and countdown.
        if (Game_Over.ActiveSelf)
            return;
        waveManager.HideTimer();
        Game_Over.SetActive(true);
        // Closing the panel and the countdown both end in restartGame, whose ActiveSelf check lets
        // only the first one act.
        Game_Over.Get<UIPopup>()!.OnCloseCallback = restartGame;
        Gm.Effect_sound("Sounds/result/result_defeat");
        Defeat("Child/record/boss/des").Text = string.Format(
            CultureInfo.InvariantCulture,
            "[ff0000]{0}-{1} {2}",
            Chapter,
            Stage,
            Gm.getString("[ffffff]스테이지 실패!")
        );
        // The boss id less its base is the number in the icon's name.
        var boss = waveManager.BossNum - Enemy.BossIdBase;
        Game_Over.Find("Child/record/boss")!.Get<Sprite>()!.Picture =
            "icon_boss_" + boss.ToString(CultureInfo.InvariantCulture);
        Defeat("Child/record/boss/name/title").Text = waveManager.EnemyName(waveManager.BossNum);
        var red = Game_Over.Find("Child/red")!;
        // The red banner is put back at its away position each time, since the previous defeat
        // left it at home.
        red.LocalPosition = new Vec3(WaveManager.BannerAway.X, WaveManager.BannerAway.Y, red.LocalPosition.Z);
        var record = Game_Over.Find("Child/record")!;
        // Hidden until the slide completes, when the taunt and the countdown are filled in.
        record.SetActive(false);
        red.MoveLocalTo(new Vec3(WaveManager.BannerHome.X, WaveManager.BannerHome.Y, red.LocalPosition.Z), DefeatSlide)
            .OnComplete(() =>
            {
                record.SetActive(true);
                Defeat("Child/record/boss/playtext").Text = Gm.getString(
                    Taunts.Lines[World.Random.Range(0, Taunts.Lines.Length)]
                );
                var time = Defeat("Child/record/timer/time");
                time.Text = RetryText(DefeatCount);
                // With 5 steps of 1.2 seconds, 5 stays for 2.4 seconds, 4 appears next, and the
                // retry comes 7.2 seconds after the slide ends.
                Game_Over.Delay(DefeatStep, () => DefeatTick(DefeatCount, time));
            });
    }

    /// <summary>
    /// Waits one step, lowers the count, and schedules itself again until the count reaches 0, when
    /// it restarts the stage.
    /// </summary>
    void DefeatTick(int count, Label time) =>
        Game_Over.Delay(
            DefeatStep,
            () =>
            {
                count -= 1;
                time.Text = RetryText(count);
                if (count <= 0)
                    restartGame(null);
                else
                    DefeatTick(count, time);
            }
        );

    string RetryText(int count) =>
        string.Format(CultureInfo.InvariantCulture, Gm.getString("{0}초 후 재도전합니다."), count);

    /// <summary>The same stage again from wave 1, the crew rebuilt and the skills ready.</summary>
    public void restartGame(Node? pressed)
    {
        // Ignores a late close or countdown once the panel has already been dismissed.
        if (!Game_Over.ActiveSelf)
            return;
        waveManager.firstrootList.Clear();
        waveManager.rootList.Clear();
        substage = 0;
        // The countdown hangs on Game_Over and the BossClear delay on the scene node, so both are
        // stopped before new waits are scheduled below.
        Game_Over.KillTweens();
        Node.KillTweens();
        waveManager.enemyList.Clear();
        VarnexUtils.MakeInActiveAllChild(waveManager.EnemyLayer);
        Game_Over.SetActive(false);
        game_over = false;
        // Followers retreat only when the captain falls; after the boss timer they still stand at their posts.
        var fled = mainPlayer.dead;
        // Cleared before reFreshChars, which returns early for a dead captain; the old value is
        // kept in fled for the branch below.
        mainPlayer.dead = false;
        reFreshChars();
        mainPlayer.InitPlayer();
        if (fled)
        {
            Healer.ComeBack();
            Dealer.ComeBack();
        }
        else
        {
            Healer.InitPlayer();
            Dealer.InitPlayer();
        }
        mainPlayer.effectAnimation?.Node.SetActive(true);
        waveManager.TimerHPBar?.Node.SetActive(false);
        // Reset before nextBtnClick, which sets it only on reaching the boss wave.
        waveManager.isBoss = false;
        // Takes substage from 0 to 1, redraws the stage info and starts the first wave.
        nextBtnClick(null);
        bGScript.BG_Color(1, 1, 1, 1, 0.1f);
        skillDo.InitSkills();
    }
}
