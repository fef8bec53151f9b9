/*
 * Lays out the intro: a full-screen picture, a shaded band with the narration, and a tap area over
 * everything. Bind fills the fields of the IntroScene created first, and the component joins the
 * root last, when they are all set.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Scenes;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Intro;

public sealed partial class IntroScene
{
    const float NarrationY = -250;
    const float NarrationWidth = 1100;
    const float NarrationHeight = 130;
    /// <summary>
    /// At this speed a line of 36 characters takes two seconds.
    /// </summary>
    const float TypingSpeed = 18;

    const string Tap = "UI Root/tapArea";

    [SceneTemplate(SceneNames.Intro)]
    [Tour(Tabs = [Tap, Tap, Tap])] // a tap on a whole line brings the next
    static void Build(Scene scene)
    {
        var root = UiRoot.Create(scene);
        // Pictures for the second to fourth lines; the first line uses BG/intro_0, set on the
        // background below.
        var intro = new IntroScene { tutorials = ["BG/intro_1", "BG/intro_2", "BG/intro_3"] };
        root.Add(
            Picture("bg", "BG/intro_0", Design.Width, Design.Height).With<CoverScreen>().Bind(out intro.BgImage),
            Picture("shade", Theme.DimPicture, Design.Width * 3, NarrationHeight + 40, sliced: true).At(0, NarrationY),
            Plain("naration", "", Theme.BodyText + 4, Ink.OverPicture, NarrationWidth, NarrationHeight)
                .With<Typewriter>(t => t.CharactersPerSecond = TypingSpeed)
                .At(0, NarrationY)
                .Bind(out intro.naration)
                .Bind(out intro.writerEffect),
            new Node("tapArea")
                .With<Engine.Input.HitBox>(h => h.Size = (Design.Width * 3, Design.Height * 2))
                .Sends(nameof(nextClick)),
            Picture("click", "ui.new", 48, 48).Hidden().Bind(out intro.click)
        );
        root.Find("tapArea")!.Get<VarnexBtn>()!.ButtonSize = false;
        root.Add(intro);
    }
}
