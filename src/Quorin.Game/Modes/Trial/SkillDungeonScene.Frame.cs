using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;

namespace Quorin.Game.Modes.Trial;

// The run's frame as the trial needs it until the dungeons' shared run frame carries it: the start, the shake and
// the zoom. The timer, the result window, the loot notices and the pay-out are the shared frame's.
public sealed partial class SkillDungeonScene
{
    static readonly Vec3 ShakeStrength = new(16, 16, 0);
    const int ShakeVibrato = 30;

    /// <summary>Set by the first end of the run and never cleared: a late death or timeout changes nothing.</summary>
    public bool RunOver { get; private set; }

    protected override void OnCreate()
    {
        Game ??= new Combat.ManagerCombat(Manager);
        foreach (var slot in skillDo.grid.Children)
            Combat.SkillDo.Button(slot).Game = Game;
    }

    protected override void OnStart()
    {
        bGScript.InitBG(Chapter, 0);
        readEnemyInfo();
        stageNum.Text = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            Game.getString(TitleText),
            Level
        );
        aL.Clear();
        foreach (var _ in Game.Startup.AbilityExcels)
            aL.Add(0);
        StartRoutine(createEnemy(SpawnDelay));
        itemNum.SetInitNum(total_num);
        getCharsInfo();
        Manager.Bg_sound(MusicPath);
    }

    void StopTimer() { }

    public void gameOver()
    {
        if (RunOver)
            return;
        RunOver = true;
        game_over = true;
    }

    void AddStack(string item, BigInteger amount) { }

    void newRecordToast() => showNew = true;

    public void VibrateScene(float strengthrate, float sec)
    {
        if (GameChild.IsTweening())
            return;
        GameChild
            .ShakePosition(sec, ShakeStrength * strengthrate, ShakeVibrato)
            .OnComplete(() => GameChild.LocalPosition = Vec3.Zero);
    }

    public void CameraZoom(float size, float sec, float posY)
    {
        if (size == MainCamera.OrthographicSize)
            return;
        World.Tweens.Kill(MainCamera);
        MainCamera.ZoomTo(size, sec).SetEase(Ease.InOutQuad);
        MainCamera.Node.MoveLocalY(posY, sec).SetEase(Ease.InOutQuad);
    }
}
