using Quorin.Dev.Check;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Tests;

/// <summary>The crab window of the fixture: it holds its shell, as a window holds a panel it fills later.</summary>
sealed class CrabPopup : Component
{
    public Node? Shell;
}

public class TemplateCheckTests
{
    const string Crab = "Prefabs/PopUp/crabPopup";
    const string Broken = "Prefabs/PopUp/brokenPopup";

    /// <summary>crabPopup: Child/title (a label), Child/shell (held by the window) with a pearl inside.</summary>
    static Node CrabLayout()
    {
        var shell = new Node("shell").Add(new Node("pearl"));
        var window = new Node("crabPopup").Add(new Node("Child").Add(new Node("title").With<Label>(), shell));
        return window.With<CrabPopup>(c => c.Shell = shell);
    }

    static TemplateIndex Templates() =>
        new([
            KeyValuePair.Create(Crab, (Func<Node>)CrabLayout),
            KeyValuePair.Create(Broken, (Func<Node>)(() => throw new InvalidOperationException("no sand"))),
        ]);

    // Each line that asks for something is numbered in its comment, so the findings can name it.
    const string Code = """
        namespace Quorin.Game.Screens;

        static class CrabScreens
        {
            public const string CrabTemplate = "Prefabs/PopUp/crabPopup";
            public const string Lobster = "Prefabs/PopUp/lobsterPopup"; // line 6: not registered

            [Prefab("Prefabs/PopUp/brokenPopup")] // line 8: throws while building
            static Node Broken() => throw new InvalidOperationException();

            static void Open(Node root)
            {
                var window = Prefabs.Instantiate(CrabTemplate, root, "crab");
                window.Find<Label>("Child/title")!.Text = "";
                window.Find("Child/titel")!.SetActive(true); // line 15: misspelt
                window.Find<Sprite>("Child/title")!.SetActive(true); // line 16: no sprite there
                window.Find("Child/maybe")?.SetActive(true);
            }

            static void Later(Node window) => window.Find("Child/anything")!.SetActive(true); // line 20: untied
        }

        sealed class CrabPopup : Component
        {
            public Node? Shell;

            void Show()
            {
                Node.Find("Child/shell/pearl")!.SetActive(true);
                Node.Find("Child/shel")!.SetActive(true); // line 30: misspelt
                Shell!.Find("pearl")!.SetActive(true);
                Shell.Find("perl")!.SetActive(true); // line 32: misspelt
                if (Node.Find("Child/gone") is { } gone) gone.SetActive(false);
                var s = Shell;
                s.Find("prl")!.SetActive(true); // line 35: misspelt through a local that stands for the shell
            }

            void Other(Node Shell)
            {
                Shell.Find("anything")!.SetActive(true); // line 40: the parameter hides the member, untied
            }
        }
        """;

    [Fact]
    public void Templates_and_child_paths_that_code_asks_for_are_held_against_the_built_templates()
    {
        using var fixture = new ContentFixture();
        fixture.WriteCode("Screens/CrabScreens.cs", Code);
        var declared = new ContentDemands { Source = "CrabScreen" };
        declared.Template(Crab).ChildPath(Crab, "Child/shell").ChildPath(Crab, "Child/claw");
        declared.Template("Prefabs/PopUp/shrimpPopup");

        var report = ContentChecker.Run(fixture.Root, [ContentChecker.Templates], null, declared, Templates);

        const string File = "src/Quorin.Game/Screens/CrabScreens.cs";
        Assert.Equal(
            [
                $"{File} line 8 field template = \"{Broken}\": the template throws while building: InvalidOperationException: no sand",
                $"{File} line 6 field template = \"Prefabs/PopUp/lobsterPopup\": no template is registered at this path",
                $"{File} line 15 field child path = \"Child/titel\": \"{Crab}\" has no child at this path",
                $"{File} line 16 field child path = \"Child/title\": \"{Crab}\" has the child, but it carries no Sprite",
                $"{File} line 30 field child path = \"Child/shel\": the node of CrabPopup in \"{Crab}\" has no child at this path",
                $"{File} line 32 field child path = \"perl\": CrabPopup.Shell in \"{Crab}\" has no child at this path",
                $"{File} line 35 field child path = \"prl\": CrabPopup.Shell in \"{Crab}\" has no child at this path",
                $"CrabScreen field child path = \"Child/claw\": \"{Crab}\" has no child at this path",
                "CrabScreen field template = \"Prefabs/PopUp/shrimpPopup\": no template is registered at this path",
            ],
            report.Findings.Select(f => f.ToString())
        );
        // Held: three of the bound window, five of the window's own node and shell, two declared; the parameters are not.
        Assert.Equal(10, report.ChildPathsHeld);
        Assert.Equal(2, report.NotYetCheckable);
    }

    [Fact]
    public void A_screen_still_to_build_is_named_instead_of_failing_and_must_leave_the_list_once_it_exists()
    {
        using var fixture = new ContentFixture();
        fixture.WriteCode("Screens/CrabScreens.cs", Code);
        // lobster does not exist yet; crab does, so listing it is stale.
        fixture.Write(
            Path.Combine("..", ScreensToBuild.FileName),
            "# screens the buttons name that are still to build\nPrefabs/PopUp/lobsterPopup\n\n" + Crab + "\n"
        );

        var report = ContentChecker.Run(
            fixture.Root,
            [ContentChecker.Templates],
            null,
            new ContentDemands(),
            Templates
        );

        var templates = report.Findings.Where(f => f.ToString().Contains("field template")).Select(f => f.ToString());
        Assert.Equal(
            [
                $"src/Quorin.Game/Screens/CrabScreens.cs line 8 field template = \"{Broken}\": the template throws while building: InvalidOperationException: no sand",
                $"{ScreensToBuild.FileName} field template = \"{Crab}\": listed as still to build, but it is registered: take it off the list",
            ],
            templates
        );
        Assert.Equal(["Prefabs/PopUp/lobsterPopup", Crab], report.StillToBuild);
    }
}
