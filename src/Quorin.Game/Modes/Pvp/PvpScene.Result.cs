using Quorin.Backend;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;

namespace Quorin.Game.Modes.Pvp;

public sealed partial class PvpScene
{
    const int ButtonOpensAt = 3;
    const string WinText = "승리하여 점수 5점을 얻고 럼주 {0}개를 획득하였습니다.";
    const string LossText = "패배하여 점수 2점을 얻고 럼주 {0}개를 획득하였습니다.";

    /// <summary>The match's verdict once shown; null before.</summary>
    public bool? won;

    /// <summary>The rum the result shows; it goes into the records when the scene is left, once.</summary>
    public long rumWon;

    /// <summary>Whatever ended the match, the fighting stops with the result: no blow lands after the verdict.</summary>
    protected override void BeforeResult()
    {
        game_over = true;
        if (Bomb is { } bomb)
            bomb.TimeScale = 0;
    }

    /// <summary>
    /// The verdict: the player's captain down loses, the opponent's down wins, otherwise the fuller big bar as shown
    /// wins and a tie loses. It shows the rum, sends the points and counts down to the next match or the stage.
    /// </summary>
    protected override void ShowResult()
    {
        var rum = PvpRules.WinRum(Gm.Records, Gm.Tables);
        // The overhead bars hide at full health and stop easing, so the big bars, which take the same fills, decide.
        won = PvpRules.Won(mainUser?.dead ?? true, mainOther?.dead ?? false, userHP.fillAmount, otherHP.fillAmount);
        if (won != true)
            rum = PvpRules.LossRum(rum);
        rumWon = rum;
        setScore(won == true ? PvpRules.WinPoints : PvpRules.LossPoints);

        var top = Game_Over.Find<Label>("Child/top_txt")!;
        top.Node.SetActive(true);
        top.Text = Format(
            won == true ? "[92f44a]{0}" : "[ff5d51]{0}",
            Format(Gm.getString(won == true ? WinText : LossText), rum)
        );
        // The verdict's own ribbon crowns the window; the dungeons' decoration would stand twice under it.
        Game_Over.Find("Child/Bg/deco")?.SetActive(false);
        if (Game_Over.Find<SkeletonAnimator>("Child/SkeletonAnimation") is { } verdict)
        {
            verdict.Load(SkeletonLibrary.ResourcePath("result"));
            verdict.SetAnimation(won == true ? "victory" : "defeat", true);
        }
        ShowCrew();
        Gm.Effect_sound(won == true ? "Sounds/dungeon/dungeon_result_highscore" : "Sounds/result/result_defeat");
        Game_Over.Find<Label>("Child/stone/text")!.Text = Format("{0}", rum);
        foreach (var unused in new[] { "Child/best", "Child/event", "Child/repeatBtn", "Child/highspine" })
            Game_Over.Find(unused)?.SetActive(false);

        SetButtonLabel("Child/enterBtn", ReEnterWord);
        SetButtonEnabled("Child/enterBtn", false);
        if (Tickets >= 1)
            StartCountdown(
                ReEnterText,
                CountdownEnd.ReEnter,
                n =>
                {
                    if (n == ButtonOpensAt)
                        SetButtonEnabled("Child/enterBtn", true);
                }
            );
        else
            StartCountdown(ReturnText, CountdownEnd.Return);
    }

    /// <summary>The player's captain on the result's stage, in the gear he fought in.</summary>
    void ShowCrew()
    {
        if (Game_Over.Find<SkeletonAnimator>("Child/player") is not { } figure || mainUser is null)
            return;
        figure.Load(SkeletonLibrary.ResourcePath("tanker_" + mainUser.charidx));
        figure.Skeleton.ScaleX = -1;
        var (weapon, glove, shoes) = mainUser.Worn;
        Screens.Crew.CharacterPopup.Dress(figure.Skeleton, weapon, glove, shoes);
        figure.SetAnimation("idle", true);
    }

    /// <summary>
    /// What the visit won, once: the shown result's rum and the win, or the flat rum of quitting through the exit
    /// dialog once the ticket was spent; nothing for a search that gave its ticket back or a quit of the app.
    /// </summary>
    protected override void Credit()
    {
        var user = Gm.userData;
        if (IsOver && won is { } verdict)
        {
            user.mana += rumWon;
            if (verdict)
                user.pvpwin += 1;
        }
        else if (Leaving && ticketSpent && !refunded)
            user.mana += PvpRules.QuitRum;
    }

    /// <summary>Adds the match's points to the player's arena score; the backend sums what it receives.</summary>
    public void setScore(int points) =>
        Gm.Backend.UpdateStatistics([new StatisticUpdate(RankBoard.RANK_PVP(), points)], () => { }, _ => { });

    public void robyBtnClick(Node? pressed) => Game_End(pressed);

    /// <summary>Sent to the background outside the result: the exit dialog (at most one) pauses the match.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused && !Game_Over.ActiveSelf)
            pauseClick(null);
    }
}
