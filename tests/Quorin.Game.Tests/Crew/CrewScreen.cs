/*
 * Starts a game on a harness server, plays it to the main stage and opens the crew popup, so a
 * test can begin with its first click. The order in the constructor matters: first start, change
 * of scene, the caller's changes to the records, then Open, which builds the popup from those
 * changed records. Tests then act through Click, Tab and SubTab and read the result by path.
 */
using Quorin.Engine;
using Quorin.Game.Scenes;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Tests.Flow;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Crew;

/// <summary>A player on the main stage with the crew screen open, and the paths a finger takes on it.</summary>
internal sealed class CrewScreen : IDisposable
{
    public const string Root = "UI Root/characterPopup";
    public const string Right = Root + "/Child/RightWindowT/right";
    public const string Left = Root + "/Child/LeftWindowT/left";
    public const string Item = Left + "/itemUpgrade";
    public const string Captain = Left + "/tankerUpgrade";
    public const string Accessory = Left + "/accUpgrade";
    public const string Toast = "UI Root/toast/body/text";

    public GameHarness Game { get; }
    public HarnessServer Server { get; }
    /// <summary>
    /// True only for a server made here. One passed in belongs to the caller, who may still read it
    /// after this screen is gone.
    /// </summary>
    readonly bool ownsServer;

    public CrewScreen(Action<GameManager>? setUp = null, HarnessServer? server = null, bool open = true)
    {
        ownsServer = server is null;
        Server = server ?? new HarnessServer();
        Game = new GameHarness(Server);
        Play.FirstStart(Game);
        Game.Advance(1);
        AutoFade.LoadLevel(SceneNames.Game, AutoFade.FadeTime, AutoFade.FadeTime);
        // Both conditions are needed, since the popup is placed under the UI root of the new
        // scene.
        Game.Until(() => Game.Scene == SceneNames.Game && UiRoot.Of(Game.World) is not null, what: "the stage");
        Game.Advance(0.5);
        setUp?.Invoke(Gm);
        if (open)
            Open();
    }

    public GameManager Gm => Game.Manager;

    /// <summary>
    /// Looked up anew on each use, so it needs the popup to be open.
    /// </summary>
    public CharacterPopup Popup => Game.Runner.Find(Root).Get<CharacterPopup>()!;

    public void Open()
    {
        Prefabs.Instantiate(CharacterPopup.TemplatePath, UiRoot.Of(Game.World)!);
        Game.Advance(0.6);
    }

    /// <summary>A click, then time for the debounce of the next one.</summary>
    public void Click(string path)
    {
        Game.Click(path);
        Game.Advance(0.6);
    }

    public void Tab(int main) => Click($"{Right}/tabs/{main}");

    public void SubTab(int main, int sub)
    {
        // The strip's path contains its main tab, so that tab is brought up first, unless it is
        // already current.
        if (Popup.mainTab != main)
            Tab(main);
        Click($"{Right}/strips/strip{main}/{sub}");
    }

    /// <summary>
    /// The first number is the list, not the tab: main tabs 1 and 2 share list 1.
    /// </summary>
    public string Slot(int grid, string key) => $"{Right}/lists/list{grid}/clip/grid/{key}";

    public string ToastText => Game.TextAt(Toast);

    public string Text(string path) => Game.TextAt(path);

    public void Dispose()
    {
        // The game goes first, because it is the server's client.
        Game.Dispose();
        if (ownsServer)
            Server.Dispose();
    }
}
