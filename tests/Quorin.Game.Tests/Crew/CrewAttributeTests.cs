/*
 * Draws new attributes with compasses and checks where the player ends up afterwards. The first
 * test covers the price, the draw and, when compasses run short, the way out to the shop. The
 * second closes the popup and then the crew screen, and opens the crew screen again from the HUD.
 * PathOf and First locate the attribute button by name, because its full path is not written into
 * the tests.
 */
using Quorin.Engine;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Tests.Crew;

public sealed class CrewAttributeTests
{
    /// <summary>
    /// Climbs through the parents and joins their names with slashes, giving the full path from the
    /// root that Click takes.
    /// </summary>
    static string PathOf(Node node) => node.Parent is null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    /// <summary>
    /// Searches depth first, testing each child before its own subtree, and returns the first
    /// match. The root itself is not tested, and a search without a match returns null despite the
    /// return type.
    /// </summary>
    static Node First(Node root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
                return child;
            if (First(child, name) is { } found)
                return found;
        }
        return null!;
    }

    [Fact]
    public void A_grade_4_pet_draws_for_4_compasses_and_short_of_them_yes_leaves_for_the_shops_compass_tab()
    {
        using var crew = new CrewScreen(gm =>
        {
            gm.petList["4"] = new PetData();
            gm.userData.compass = 5;
        });
        var game = crew.Game;
        crew.Popup.gameScene = game.Runner.Find("UI Root").GetInChildren<Quorin.Game.Stage.GameScene>()!;
        crew.SubTab(3, 0);
        crew.Click(crew.Slot(1, "4"));
        crew.Click(PathOf(First(game.Runner.Find(CrewScreen.Item), "attribute")));
        const string Popup = CrewScreen.Root + "/attributePopup";
        // The text shows the price over the compasses held. The draw takes 4 of 5, which leaves
        // 4/1 and makes the next draw one the player cannot pay for.
        Assert.Equal("4/5", crew.Text(Popup + "/Child/change/num"));

        crew.Click(Popup + "/Child/change");
        // The outcome is random, so the pattern accepts any of the four attribute names.
        Assert.Matches("^(맑음|비|바람|어둠) 속성으로 변환되었습니다\\.$", crew.ToastText);
        Assert.Equal("4/1", crew.Text(Popup + "/Child/change/num"));
        Assert.Equal(1, crew.Gm.userData.compass);

        crew.Click(Popup + "/Child/change");
        Assert.Equal("나침반이 부족합니다. 구입하시겠습니까?", crew.Text("UI Root/Dialog/Child/text"));
        Assert.Equal(1, crew.Gm.userData.compass);
        crew.Click("UI Root/Dialog/Child/yes");
        // The game is advanced before looking, so that the closing and opening of windows has time
        // to happen.
        game.Advance(1);
        Assert.False(game.IsShown(Popup));
        Assert.False(game.IsShown(CrewScreen.Root));
        Assert.True(game.IsShown("UI Root/shopPopup"));
        Assert.Equal(5, game.Runner.Find("UI Root/shopPopup").Get<Quorin.Game.Screens.Shop.ShopPopup>()!.tapIdex);
        Assert.True(game.IsShown("UI Root/shopPopup/Child/tab5"), "the shop shows its compass tab");
    }

    [Fact]
    public void After_a_compass_draw_the_crew_screen_stays_and_the_HUD_opens_it_again_once_closed()
    {
        using var crew = new CrewScreen(gm => gm.userData.compass = 5);
        var game = crew.Game;
        crew.Tab(1);
        crew.Click(crew.Slot(1, "1"));
        var attribute = First(game.Runner.Find(CrewScreen.Item), "attribute");
        crew.Click(PathOf(attribute));
        const string Popup = CrewScreen.Root + "/attributePopup";
        Assert.True(game.IsShown(Popup));
        crew.Click(Popup + "/Child/change");
        // This entry costs a single compass, 5 - 1 = 4, against 4 for the grade 4 pet.
        Assert.Equal(4, crew.Gm.userData.compass);

        crew.Click(Popup + "/close");
        game.Advance(1);
        Assert.True(game.IsShown(CrewScreen.Root), "the crew screen is still open");
        // The closed popup must be gone from the tree, not merely hidden.
        Assert.Null(game.Runner.TryFind(Popup));

        crew.Click(CrewScreen.Root + "/Child/RightWindowT/right/close");
        game.Advance(1);
        Assert.False(game.IsShown(CrewScreen.Root));
        crew.Click("UI Root/menu/character");
        game.Advance(1);
        Assert.True(game.IsShown(CrewScreen.Root), "the HUD button opens the crew screen again");
        // An empty error log shows that closing and reopening raised nothing that the visible
        // state would miss.
        Assert.Empty(game.Runner.Log.Errors);
    }
}
