using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Data;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// The world map: any chapter can be looked at, with its gear drops, weather and scenery, and any stage up to the
/// best one can be sailed back to. The best stage never changes here.
/// </summary>
public sealed partial class WorldPopup : Component, IStageScreen
{
    public const string TemplatePath = StageScreens.World;
    public const string ObjectName = "worldPopup";

    /// <summary>The last stage the game offers; the map offers its chapters.</summary>
    public const int MaxAllowedStage = WaveManager.MaxAllowedStage;

    public const int Chapters = MaxAllowedStage / StageNumber.PerChapter;

    const int StagesPerWeather = 25;

    /// <summary>A chapter drops gear of the grades up to its number plus four, five grades below that at most.</summary>
    const int DropSpan = 5;
    const float DepartX = 330;
    const double DepartSeconds = 1.5;

    public GameScene gameScene { get; set; } = null!;
    public SkeletonAnimator ship = null!;
    public RainEffect rainScript2D = null!;
    public Sprite attributeImage = null!;
    public Node NightEffect = null!;
    public Node[] BGs = [];
    public ToggleBtn[] lights = [];
    public Slider slider = null!;
    public long t_stage = 1;
    public int t_chapter = 1;
    public int maxstage;
    public int maxchapter;
    public bool depart;

    GameManager gm = null!;

    protected override void OnCreate()
    {
        gm = GameManager.Instance;
        foreach (var light in lights)
            light.target ??= Node;
    }

    protected override void OnStart()
    {
        t_chapter = gameScene.Chapter;
        t_stage = gameScene.Stage;
        var best = gm.userData.maxstage;
        maxchapter = (int)(best / StageNumber.PerChapter) + 1;
        maxstage = (int)(best % StageNumber.PerChapter);
        if (maxstage == 0)
        {
            maxstage = StageNumber.PerChapter;
            maxchapter--;
        }
        if (t_chapter < maxchapter)
            maxstage = StageNumber.PerChapter;
        ship.Load(DungeonPopup.ShipRig);
        ship.SetAnimation("idle", true);
        slider.Changed += _ => sliderNoiify();
        worldWindow(false);
    }

    Label Thumb => slider.Node.Find<Label>("thumb/text")!;

    public void worldWindow(bool click)
    {
        for (var i = 0; i < lights.Length; i++)
        {
            if (i >= Chapters)
            {
                lights[i].Node.SetActive(false);
                continue;
            }
            lights[i]
                .setChecked(
                    i == t_chapter - 1 ? 2
                    : i < maxchapter - 1 ? 1
                    : 0
                );
        }
        if (click)
        {
            ship.SetAnimation("move", true);
            World.Tweens.Kill(ship.Node);
            World.Tweens.Delay(ship.Node, DepartSeconds, () => ship.SetAnimation("idle", true));
        }
        var hi = Math.Min(t_chapter + DropSpan - 1, Chapters);
        var lo = Math.Max(hi - DropSpan, 1);
        Node.Find<Label>("Child/reward/dropGear")!.Text = string.Format(
            CultureInfo.InvariantCulture,
            gm.getString("{0}~{1} 등급 장비 랜덤 드랍"),
            CharacterPopup.Class_String[lo - 1],
            CharacterPopup.Class_String[hi - 1]
        );
        ShowStage();
        Node.Find<Sprite>("Child/stageSlider/slider/middle")!.FillAmount = maxstage / 100f;
        updateAttribute();
    }

    /// <summary>The thumb's number and place follow the shown stage.</summary>
    void ShowStage()
    {
        Thumb.Text = t_stage.ToString(CultureInfo.InvariantCulture);
        slider.Value = t_stage / 100f;
    }

    public void updateAttribute()
    {
        var w = (int)((t_stage - 1) / StagesPerWeather);
        attributeImage.Picture = GameScene.attributeIcons[Math.Clamp(w, 0, GameScene.attributeIcons.Length - 1)];
        attributeImage.Node.Find<Label>("text")!.Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0}. {1} - {2}",
            t_chapter,
            gm.getString(GameScene.chapterTexts[GameScene.EpisodeOf(t_chapter) - 1]),
            t_stage
        );
        NightEffect.SetActive(w == 3);
        var rains = w is 1 or 2;
        rainScript2D.Show(rains);
        RainEffect.Emit(rainScript2D.rain, w == 1);
        RainEffect.Emit(rainScript2D.splash, w == 1);
        RainEffect.Emit(rainScript2D.mist, w == 2);
        rainScript2D.PickSounds();
        var ch = GameScene.EpisodeOf(t_chapter);
        for (var i = 0; i < BGs.Length; i++)
        {
            var day = $"BG/bg{ch}_{i}_1";
            var night = day + "_n";
            BGs[i].Get<Sprite>()!.Picture = NightEffect.ActiveSelf && HasPicture(night) ? night : day;
            var second = $"BG/bg{ch}_{i}_2";
            BGs[i].Find<Sprite>("ani")!.Picture = HasPicture(second) ? second : "";
        }
    }

    bool HasPicture(string id) => World.Resources.Picture(id) is not null;

    public void sliderNoiify()
    {
        float hundredths = slider.Value * 100f;
        var stage = (long)MathF.Round(hundredths, MidpointRounding.ToEven);
        if (stage > maxstage)
            stage = maxstage;
        if (stage <= 0)
            stage = 1;
        t_stage = stage;
        ShowStage();
        updateAttribute();
    }

    public void stageArrowBtnClick(Node button)
    {
        if (button.Name.Contains("prev", StringComparison.Ordinal))
            slider.Value = slider.Value - 0.01f < 0.01f ? 0 : slider.Value - 0.01f;
        else
            slider.Value = Math.Min(slider.Value + 0.01f, maxstage / 100f);
    }

    public void chapterArrowBtnClick(Node button)
    {
        if (button.Name.Contains("prev", StringComparison.Ordinal))
        {
            if (t_chapter <= 1)
            {
                gm.Toast(gm.getString("찹터 1이 최소입니다."), true);
                return;
            }
            t_chapter--;
        }
        else
        {
            if (t_chapter >= Chapters)
            {
                gm.Toast(gm.getString("최고 찹터입니다."), true);
                return;
            }
            t_chapter++;
        }
        ChangeChaper();
    }

    public void lightClick(Node button)
    {
        if (!int.TryParse(button.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var chapter))
            return;
        if (chapter == t_chapter || chapter is < 1 or > Chapters)
            return;
        t_chapter = chapter;
        ChangeChaper();
    }

    public void ChangeChaper()
    {
        gm.Effect_sound("Sounds/popup/popup_stage_select");
        t_stage = 1;
        var best = gm.userData.maxstage;
        maxstage =
            t_chapter < maxchapter ? StageNumber.PerChapter
            : t_chapter == maxchapter ? GameScene.getStage(best)
            : 0;
        worldWindow(true);
    }

    public void goStage(Node? button)
    {
        if (depart)
            return;
        var target = (t_chapter - 1) * (long)StageNumber.PerChapter + t_stage;
        var user = gm.userData;
        if (user.maxstage < target)
        {
            gm.Toast(gm.getString("최고 스테이지를 클리어 해야 이동 가능합니다."), false);
            return;
        }
        depart = true;
        World.Tweens.Kill(ship.Node);
        gm.Effect_sound("Sounds/ship_start");
        ship.SetAnimation("move", true);
        ship.Node.MoveLocalX(DepartX, DepartSeconds).SetEase(Ease.InExpo).OnComplete(() => Arrive(target));
    }

    /// <summary>The jump's save carries the new current stage, queued once it is set.</summary>
    void Arrive(long target)
    {
        gm.userData.stage = target;
        gm.saveUserDataToServer(UserDataKeys.UserData);
        AutoFade.LoadLevel(SceneNames.Game, AutoFade.FadeTime, AutoFade.FadeTime);
    }
}
