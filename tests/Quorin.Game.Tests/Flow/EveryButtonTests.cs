using Quorin.Engine;
using Quorin.Game.Core;
using Quorin.Game.Data;
using Quorin.Game.Tests.Growth;
using Quorin.Game.Ui;
using Quorin.Harness;

namespace Quorin.Game.Tests.Flow;

/// <summary>
/// Each screen the stage opens, pressed button by button as a curious player would: every press reaches its handler
/// and none of them logs an error.
/// </summary>
public sealed class EveryButtonTests
{
    [Theory]
    [InlineData("menu/character", "characterPopup")]
    [InlineData("menu/teamup", "teamUpPopup")]
    [InlineData("menu/skill", "SkillPopup")]
    [InlineData("menu/shop", "shopPopup")]
    [InlineData("menu/battle", "dungeonPopup")]
    [InlineData("left/treasure", "TreasurePopup")]
    [InlineData("left/roulette", "roulettePopup")]
    [InlineData("left/checkIn", "checkInPopup")]
    [InlineData("left/world", "worldPopup")]
    [InlineData("side/quest", "questPopup")]
    [InlineData("side/pass", "passPopup")]
    [InlineData("side/post", "postPopup")]
    [InlineData("side/ranking", "rankPopup")]
    [InlineData("side/chat", "chatPopup")]
    [InlineData("side/settings", "settngsPopup")]
    public void Every_button_of_the_screen_answers_a_press_without_an_error(string opener, string name)
    {
        using var server = new HarnessServer();
        using var game = GrowthPlay.OnStage(server, Wealthy);
        GrowthPlay.Settle(game);
        var window = "UI Root/" + name;
        var root = UiRoot.Of(game.World)!;
        var before = root.Children.ToHashSet();
        Open(game, opener);
        Assert.True(game.IsShown(window), name + " did not open");
        var buttons = game
            .Runner.Find(window)
            .GetAllInChildren(new List<VarnexBtn>())
            .Where(b => b.IsButton && b.Node.ActiveInHierarchy)
            .Select(b => b.Node.Path)
            .Distinct()
            // The screen's own close goes last; an inner window's close only closes that one.
            .OrderBy(p => p == window + "/close")
            .ToList();
        Assert.NotEmpty(buttons);
        var shownAtOpen = Layers(game.Runner.Find(window)).Where(l => l.ActiveInHierarchy).ToHashSet();
        var pressed = 0;
        foreach (var path in buttons)
        {
            // A press that leaves the stage (into a mode, the intro) ends the round.
            if (game.Scene != Scenes.SceneNames.Game)
                break;
            // What the last press opened over the screen goes, and a screen that closed opens again.
            foreach (var extra in root.Children.Where(c => !before.Contains(c) && c.Name != name).ToList())
                extra.Destroy();
            game.Frame();
            if (!game.IsShown(window))
            {
                // A screen that closes is destroyed a moment later; the next one opens in its place.
                game.Advance(UIPopup.DestroyDelay + 0.1);
                Open(game, opener);
                shownAtOpen = Layers(game.Runner.Find(window)).Where(l => l.ActiveInHierarchy).ToHashSet();
            }
            if (game.Runner.TryFind(path) is not { ActiveInHierarchy: true } node || node.Get<VarnexBtn>()!.Disabled)
                continue;
            var (x, y) = game.Runner.PointOf(path);
            if (game.World.Input.HitTest(x, y) != node)
                continue;
            game.Click(path);
            game.Advance(0.7);
            pressed++;
            // A window the press opened inside the screen is put away again, as the player would close it.
            if (game.Runner.TryFind(window) is { } screen)
                foreach (var layer in Layers(screen).Where(l => l.ActiveInHierarchy && !shownAtOpen.Contains(l)))
                    layer.SetActive(false);
            Assert.True(
                game.Runner.Log.Errors.Count == 0,
                $"pressing {path}: {string.Join(" | ", game.Runner.Log.Errors)}"
            );
        }
        // Rows scrolled out of the list's view and buttons that wait for something (a later day) are left alone.
        Assert.True(pressed > 1, $"only {pressed} of {buttons.Count} buttons could be pressed");
    }

    /// <summary>The screen's layers: its panels, among them the windows it opens inside itself.</summary>
    static IEnumerable<Node> Layers(Node screen) =>
        screen.GetAllInChildren(new List<Engine.Widgets.Panel>()).Select(p => p.Node).Where(n => n != screen);

    static void Open(GameHarness game, string opener)
    {
        game.Click("UI Root/" + opener);
        game.Advance(1);
    }

    /// <summary>A crew far along, with something of every currency, so that most presses go through.</summary>
    static void Wealthy(GameManager gm)
    {
        var user = gm.userData;
        user.maxstage = 300;
        user.gold = VarnexUtils.ExponentLongFromBicInt(1_000_000_000);
        user.stone = VarnexUtils.ExponentLongFromBicInt(1_000_000_000);
        user.dia = 100_000;
        user.mana = 100_000;
        user.beer = 100_000;
        user.dice = 1_000;
        user.compass = 100;
        user.mileage = 100_000;
        gm.healerlist["4"] = new CharData { h = 12, l = 10 };
        gm.invenList["weapon_2"] = new EquipmentData { h = 7 };
        gm.petList["2"] = new PetData { h = 6 };
    }
}
