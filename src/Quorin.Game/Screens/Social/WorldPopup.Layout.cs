using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Social;

public sealed partial class WorldPopup
{
    static readonly WindowSize Size = WindowSize.Large;
    const float ViewWidth = 660;
    const float ViewHeight = 350;
    const float ViewX = -225;
    const float ViewY = 88;
    const float BackdropScale = ViewHeight / Design.Height;
    const int Layers = 5;
    const float SideX = 352;
    const float SliderLength = 520;
    const float LightSize = 46;
    const int LightsPerRow = 7;

    [Prefab(TemplatePath)]
    [Tour(Clicks = ["UI Root/left/world"])]
    static Node Layout()
    {
        var popup = new WorldPopup();
        var view = new Node("view").With<Panel>(p =>
        {
            p.Clipping = true;
            p.ClipSize = (ViewWidth, ViewHeight);
            p.Depth = ScreenDepth + 1;
        });
        var bgs = new List<Node>();
        for (var i = 0; i < Layers; i++)
        {
            var layer = Picture("bg" + i.ToString(CultureInfo.InvariantCulture), "", 1600, 720)
                .Tune<Sprite>(s => s.Depth = i)
                .Add(Picture("ani", "", 1600, 720).Tune<Sprite>(s => s.Depth = i));
            layer.LocalScale = new Vec3(BackdropScale, BackdropScale, 1);
            bgs.Add(layer);
            view.Add(layer);
        }
        popup.BGs = [.. bgs];
        view.Add(
            Picture("night", Theme.BlackPicture, ViewWidth, ViewHeight)
                .Tune<Sprite>(s =>
                {
                    s.Color = Color.FromHex("0b1640").WithAlpha(0.5f);
                    s.Depth = 20;
                })
                .Hidden()
                .Bind(out popup.NightEffect),
            new Node("ship")
                .With<SkeletonAnimator>(s => s.Depth = 30)
                .At(-200, -ViewHeight / 2 + 40)
                .Also(n => n.LocalScale = new Vec3(0.6, 0.6, 1))
                .Bind(out popup.ship),
            // The stage's weather, shrunk to the picture.
            RainEffect
                .Layout(ViewWidth + 100, ViewHeight / 2 + 10, -ViewHeight / 2 + 30, (ViewWidth / 2 + 60, 0), 0.55f, 25)
                .Hidden(),
            Picture("weather", "weather_0", 52, 52)
                .Tune<Sprite>(s => s.Depth = 40)
                .At(-ViewWidth / 2 + 40, ViewHeight / 2 - 36)
                .Add(
                    Plain("text", "", Theme.BodyText, Ink.OverPicture, 520, 34, TextAlign.Left)
                        .Tune<Label>(l => l.Depth = 40)
                        .At(34, 0)
                )
        );
        popup.rainScript2D = view.Find<RainEffect>("rain")!;
        popup.attributeImage = view.Find<Sprite>("weather")!;

        var lights = new Node("lights");
        var toggles = new List<ToggleBtn>();
        for (var c = 1; c <= Chapters; c++)
        {
            var row = (c - 1) / LightsPerRow;
            var col = (c - 1) % LightsPerRow;
            lights.Add(
                Picture(c.ToString(CultureInfo.InvariantCulture), "world.light_0", LightSize, LightSize)
                    .With<ToggleBtn>(t =>
                    {
                        t.Images = ["world.light_0", "world.light_1", "world.light_2"];
                        t.message = nameof(lightClick);
                        t.CheckChangedForClick = false;
                        toggles.Add(t);
                    })
                    .Add(Plain("num", c.ToString(CultureInfo.InvariantCulture), Theme.SmallText, Ink.OverPicture))
                    .At((col - (LightsPerRow - 1) / 2.0) * (LightSize + 6), 16 - row * (LightSize + 14))
            );
        }
        popup.lights = [.. toggles];

        var knob = Picture("thumb", "world.knob", 48, 48)
            .Tune<Sprite>(s => s.Depth = 3)
            .Add(Plain("text", "1", Theme.SmallText, Ink.OverPicture, 60, 26).At(0, 40));
        var bar = Picture("slider", Theme.BarPicture, SliderLength, 24, sliced: true)
            .With<Slider>(s =>
            {
                s.Length = SliderLength;
                s.Thumb = knob;
            })
            .Add(
                new Node("middle").With<Sprite>(s =>
                {
                    s.Picture = Theme.BarFillPicture(Role.Gain);
                    s.Width = SliderLength - 8;
                    s.Height = 16;
                    s.Kind = SpriteKind.Filled;
                    s.FillDirection = Engine.Drawing.FillKind.Horizontal;
                    s.Depth = 1;
                }),
                knob
            );
        popup.slider = bar.Get<Slider>()!;

        var window = Window(
            ObjectName,
            Size,
            "세계 지도",
            Inset("frame", ViewWidth + 20, ViewHeight + 20, view).At(ViewX, ViewY),
            Group(
                    "stageSlider",
                    IconButton("prev", "ui.arrow_left", 48, 56)
                        .At(-SliderLength / 2 - 48, 0)
                        .Sends(nameof(stageArrowBtnClick)),
                    bar,
                    IconButton("next", "ui.arrow_right", 48, 56)
                        .At(SliderLength / 2 + 48, 0)
                        .Sends(nameof(stageArrowBtnClick))
                )
                .At(ViewX, -150),
            Inset(
                    "chapters",
                    400,
                    200,
                    Text("caption", "챕터", Theme.BodyText, Ink.Gold).At(0, 72),
                    lights,
                    IconButton("prevChapter", "ui.arrow_left", 44, 52).At(-170, 72).Sends(nameof(chapterArrowBtnClick)),
                    IconButton("nextChapter", "ui.arrow_right", 44, 52).At(170, 72).Sends(nameof(chapterArrowBtnClick))
                )
                .At(SideX, 160),
            Parchment(
                    "reward",
                    400,
                    120,
                    Text("caption", "드랍 장비", Theme.SmallText, Ink.ParchmentSoft).At(0, 30),
                    Plain("dropGear", "", Theme.BodyText, Ink.Parchment, 370, 36).At(0, -12)
                )
                .At(SideX, -50),
            Button("go", "이동", Role.Main, 300, 80).At(SideX, -200).Sends(nameof(goStage))
        );
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window;
    }
}
