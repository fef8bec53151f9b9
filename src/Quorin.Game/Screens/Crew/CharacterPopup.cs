using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;

namespace Quorin.Game.Screens.Crew;

/// <summary>
/// The crew screen: four main tabs (captain, navigator, boatswain, pet) with their sub-tabs of gear and accessories,
/// a slot list per kind, the poster of the deployed member, and the detail panels that level, merge, dismantle,
/// transcend and deploy. Every change sets <see cref="saveData"/>; closing then flushes the save and rebuilds the
/// crew on the stage.
/// </summary>
public sealed partial class CharacterPopup : Component, IStageScreen
{
    public const string TemplatePath = "Prefabs/PopUp/characterPopup";
    public const string OpenSound = "Sounds/popup/popup_team";
    const double SlideDelay = 0.16;
    const double SlideTime = 0.16;
    const double HalfWidth = 640;
    const float WideScreen = 1.7777778f;

    ICrewStage? stage;
    GameScene? scene;

    /// <summary>The stage that opened the screen; the screen also works without one.</summary>
    public GameScene gameScene
    {
        get => scene!;
        set
        {
            scene = value;
            stage = value is null ? null : new StageCrewSeam(value);
            // The power notice measures every change from the power the crew opened with.
            _ = stage?.powerPopup;
            // Opened before the stage was handed in, the poster reckoned its power from the records alone.
            if (opened && value is not null)
                ShowPosterPower();
        }
    }
    public SkeletonAnimator levelup1Ani = null!;
    public VarnexBtn[] MainTapBtn = [];
    public Node[] Windows = [];
    public Node LeftWindowT = null!;
    public Node RightWindowT = null!;
    public Node MainWindow = null!;
    public Node Wanted = null!;
    public Node tankerUpgrade = null!;
    public Node itemUpgrade = null!;
    public Node accUpgrade = null!;
    public Grid[] grids = [];
    public List<string> invenKeyList = [];
    public int mainTab;
    public int subTab;
    public string selectedkey = "";
    public bool saveData;

    bool opened;

    GameManager Gm => GameManager.Instance;

    /// <summary>The stage, or the stand-in that keeps the screen working alone.</summary>
    public ICrewStage Stage => stage ??= new StandaloneCrewStage(World);

    /// <summary>The kind shown now, or null for a pair that names none.</summary>
    public CrewKind? Kind => CrewKind.Of(mainTab, subTab);

    protected override void OnEnable()
    {
        if (opened)
            return;
        opened = true;
        Open();
    }

    void Open()
    {
        Gm.Effect_sound(OpenSound);
        var d = SlideDistance();
        LeftWindowT.MoveLocalX(-d, SlideTime).SetDelay(SlideDelay);
        RightWindowT.MoveLocalX(d, SlideTime).SetDelay(SlideDelay);
        selectedkey = Gm.teamData.chars[Data.Jobs.Captain];
        if (levelup1Ani.HasSkeleton)
            levelup1Ani.State.ClearTrack();
        levelup1Ani.Node.SetActive(false);
        refreshMainTabImages();
        refreshMainTab();
        refreshSubTab();
        ShowSpine(false);
        makeList();
        UpdateMergeNew();
    }

    /// <summary>The halves are anchored at the screen's edges: a screen wider than 16:9 moves the edges out.</summary>
    double SlideDistance()
    {
        var r = World.Screen.Width / (float)World.Screen.Height / WideScreen;
        return r > 1 ? HalfWidth * r : HalfWidth;
    }

    /// <summary>Sets the dirty flag: closing the screen saves and rebuilds the crew.</summary>
    public void SaveData() => saveData = true;

    protected override void OnDisable() => CloseStep();

    protected override void OnDestroy() => CloseStep();

    bool closed;

    /// <summary>With a change made: the stage's crew badge, the flush, the quest badge, and the crew rebuilt with its power.</summary>
    void CloseStep()
    {
        if (closed || !opened || !saveData || !GameManager.Exists)
            return;
        closed = true;
        Stage.updateNewInCharcacter();
        Gm.saveAllUserDataToServer();
        Stage.refreshQuestNew();
        Stage.updateRank(true);
    }

    string S(string korean) => Gm.getString(korean);

    static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
