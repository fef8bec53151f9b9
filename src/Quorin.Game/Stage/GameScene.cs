using Quorin.Engine;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Stage;

/// <summary>
/// The main stage. For now it holds only what every scene has: the screen, the Back key and the scene's music; the
/// stage flow, the crew, the enemies and the HUD are built on it.
/// </summary>
public sealed partial class GameScene : Component
{
    private GameManager gm = null!;

    [SceneTemplate(SceneNames.Game)]
    static void Build(Scene scene)
    {
        var root = UiRoot.Create(scene);
        root.Add(Picture("bg", "BG/title", Design.Width, Design.Height));
        root.Add(new GameScene());
    }

    protected override void OnStart() => gm = GameManager.Instance;

    protected override void OnFrame() =>
        BackKey.Handle(
            World,
            () => gm.Dialog(gm.getString("게임 종료"), gm.getString("게임을 종료 하시겠습니까?"), gm.Quit)
        );
}
