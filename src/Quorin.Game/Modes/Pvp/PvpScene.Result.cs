using System.Globalization;
using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Pvp;

public sealed partial class PvpScene
{
    const int Countdown = 5;
    const double CountdownStep = 1.2;
    const int ButtonOpensAt = 3;
    const string WinText = "승리하여 점수 5점을 얻고 럼주 {0}개를 획득하였습니다.";
    const string LossText = "패배하여 점수 2점을 얻고 럼주 {0}개를 획득하였습니다.";
    const string ReEnterText = "{0}초 후 재입장합니다.";
    const string ReturnText = "{0}초 후 스테이지로 돌아갑니다.";

    /// <summary>Set by the first ending and never cleared: the match pays once.</summary>
    public bool resultShown;

    /// <summary>The match's verdict once shown; null before.</summary>
    public bool? won;

    public long rumWon;
    int countdown;
    bool reEnterVariant;

    /// <summary>Ends the match once (a captain's death and the bomb may both ask) and shows the result.</summary>
    public void gameOver()
    {
        if (resultShown || Game_Over.ActiveSelf)
            return;
        resultShown = true;
        StopWarning();
        TimerHP.Node.KillTweens();
        bomb.TimeScale = 0;
        Game_Over.SetActive(true);
        var popup = Game_Over.Get<UIPopup>()!;
        popup.OnCloseCallback = _ => Game_End(null);
        popup.OnYesCallback = _ => Game_End(null);
        var user = Gm.userData;
        Game_Over.Find<Label>("Child/enterBtn/text")!.Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0}[b8aca6]([92f44a]1[b8aca6]/{1})",
            Gm.getString("재입장"),
            user.pvpTicket
        );

        int? relicLevel = Gm.treasureList.TryGetValue(PvpRules.RumRelic, out var relic) ? relic.l : null;
        var relicValue = Gm.TreasureExcels.TryGetValue(PvpRules.RumRelic, out var row) ? row.value : 0f;
        var rum = PvpRules.WinRum(relicLevel, relicValue);
        // The overhead bars hide at full health, so the big bars, which take the same fills, are the ones compared.
        won = PvpRules.Won(mainUser?.dead ?? true, mainOther?.dead ?? false, userHP.fillAmount, otherHP.fillAmount);
        var verdict = Game_Over.Find<SkeletonAnimator>("Child/SkeletonAnimation")!;
        verdict.Load(SkeletonLibrary.ResourcePath("result"));
        int points;
        if (won == true)
        {
            user.pvpwin += 1;
            ShowTop(string.Format(CultureInfo.InvariantCulture, "[92f44a]{0}", Format(WinText, rum)));
            verdict.SetAnimation("victory", true);
            Gm.Effect_sound("Sounds/dungeon/dungeon_result_highscore");
            points = PvpRules.WinPoints;
        }
        else
        {
            rum = PvpRules.LossRum(rum);
            ShowTop(string.Format(CultureInfo.InvariantCulture, "[ff5d51]{0}", Format(LossText, rum)));
            verdict.SetAnimation("defeat", true);
            Gm.Effect_sound("Sounds/result/result_defeat");
            points = PvpRules.LossPoints;
        }
        setScore(points);
        rumWon = rum;
        user.mana += rum;
        // Queued now as well as when the scene ends, so a window closed on the result keeps what it showed.
        Gm.saveUserDataToServer(UserDataKeys.UserData);
        Game_Over.Find<Label>("Child/stone/text")!.Text = rum.ToString(CultureInfo.InvariantCulture);

        countdown = Countdown;
        EnterButton.setEnabled(false);
        reEnterVariant = user.pvpTicket >= 1;
        ShowCountdown();
        Game_Over.Delay(CountdownStep, () => { }).SetDelay(CountdownStep).SetLoops(Countdown).OnLoop(CountdownTick);
    }

    VarnexBtn EnterButton => Game_Over.Find<VarnexBtn>("Child/enterBtn")!;

    void ShowTop(string text) => Game_Over.Find<Label>("Child/top_txt")!.Text = text;

    string Format(string korean, long value) =>
        string.Format(CultureInfo.InvariantCulture, Gm.getString(korean), value);

    void ShowCountdown() =>
        Game_Over.Find<Label>("Child/time")!.Text = Format(reEnterVariant ? ReEnterText : ReturnText, countdown);

    void CountdownTick()
    {
        countdown--;
        ShowCountdown();
        if (reEnterVariant && countdown == ButtonOpensAt)
            EnterButton.setEnabled(true);
        if (countdown > 0)
            return;
        AutoFade.LoadLevel(reEnterVariant ? SceneNames.PvP : SceneNames.Game, AutoFade.FadeTime, AutoFade.FadeTime);
    }

    /// <summary>Adds the match's points to the player's arena score; the backend sums what it receives.</summary>
    public void setScore(int points) =>
        Gm.Backend.UpdateStatistics([new StatisticUpdate(RankBoard.RANK_PVP(), points)], () => { }, _ => { });

    public void reEnterClick(Node? pressed) => AutoFade.LoadLevel(SceneNames.PvP, AutoFade.FadeTime, AutoFade.FadeTime);

    public void robyBtnClick(Node? pressed) => Game_End(pressed);

    public void Game_End(Node? pressed) => AutoFade.LoadLevel(SceneNames.Game, AutoFade.FadeTime, AutoFade.FadeTime);

    /// <summary>The player's records go to the save buffer as the scene ends; the next flush sends them.</summary>
    protected override void OnDisable()
    {
        if (GameManager.Exists)
            Gm.saveUserDataToServer(UserDataKeys.UserData);
    }
}
