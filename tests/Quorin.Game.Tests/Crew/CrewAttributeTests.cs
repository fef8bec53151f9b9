using Quorin.Engine;
using Quorin.Game.Data;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Tests.Crew;

public sealed class CrewAttributeTests
{
    static string PathOf(Node node) => node.Parent is null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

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
        Assert.Equal(4, crew.Gm.userData.compass);

        crew.Click(Popup + "/close");
        game.Advance(1);
        Assert.True(game.IsShown(CrewScreen.Root), "the crew screen is still open");
        Assert.Null(game.Runner.TryFind(Popup));

        crew.Click(CrewScreen.Root + "/Child/RightWindowT/right/close");
        game.Advance(1);
        Assert.False(game.IsShown(CrewScreen.Root));
        crew.Click("UI Root/menu/character");
        game.Advance(1);
        Assert.True(game.IsShown(CrewScreen.Root), "the HUD button opens the crew screen again");
        Assert.Empty(game.Runner.Log.Errors);
    }
}
