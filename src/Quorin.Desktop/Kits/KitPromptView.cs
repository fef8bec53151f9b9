/*
 * Draws the first open kit prompt as a sheet of nodes and turns clicks on its buttons into calls
 * of their OnPress. Attach sets up the root, its camera and the view; from then on OnAfterFrame
 * polls KitPrompts.Current, since prompts raise no event. Build makes new nodes when the prompt or
 * its button labels change, and Refresh writes title, lines and progress into them on each pass. A
 * press changes only the prompt, so the sheet is exchanged at the next OnAfterFrame, not inside
 * the click.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;

namespace Quorin.Desktop.Kits;

/// <summary>
/// Shows the kits' current prompt over everything, with a camera of its own above the scene fader, and hands the
/// clicks on its buttons back to the prompt. A dim cover behind the sheet swallows every other touch meanwhile.
/// </summary>
public sealed class KitPromptView(KitPrompts prompts) : Component
{
    public const string ObjectName = "Kit prompts";
    private const int CameraDepth = 2000;
    private const float SheetWidth = 620;
    private const float SheetHeight = 380;
    private const float LineGap = 40;
    private const float BarWidth = 440;
    private const float BarHeight = 26;
    private const float ButtonGap = 24;
    private const float BadgeWidth = 420;

    /// <summary>
    /// What _sheet was built from is kept in _shown and _buttons; the three must change together.
    /// </summary>
    private KitPrompt? _shown;
    private string _buttons = "";
    private Node? _sheet;

    /// <summary>Puts the view on a node that outlives scene changes.</summary>
    public static Node Attach(World world, KitPrompts prompts)
    {
        // The scale lets everything below be sized in UI units: a sheet 620 wide covers 620 /
        // UnitsPerWorld in the world.
        var root = world.Scenes.Persistent.Add(new Node(ObjectName) { LocalScale = Vec3.One / UiRoot.UnitsPerWorld });
        root.Add(new Node("Camera").With<Camera>(c => c.Depth = CameraDepth));
        root.Find("Camera")!.Get<Camera>()!.Renders = root;
        root.Add(new KitPromptView(prompts));
        return root;
    }

    protected override void OnAfterFrame()
    {
        var current = prompts.Current;
        var buttons = current is null ? "" : string.Join("|", current.Buttons.Select(b => b.Label));
        // A video card that swaps Close for Collect keeps its KitPrompt, so the labels are
        // compared too; a new action or role under an unchanged label causes no rebuild. The
        // reference tells no prompt from one without buttons, as both give "".
        if (!ReferenceEquals(current, _shown) || buttons != _buttons)
        {
            _sheet?.Destroy();
            _sheet = current is null ? null : Build(current);
            if (_sheet is not null)
                Node.Add(_sheet);
            _shown = current;
            _buttons = buttons;
        }
        if (current is not null && _sheet is not null)
            Refresh(current, _sheet);
    }

    private static Node Build(KitPrompt prompt)
    {
        var lines = new Node("lines");
        // One line node is made even for an empty list, so such a prompt can gain a line later
        // without a rebuild.
        for (var i = 0; i < Math.Max(prompt.Lines.Count, 1); i++)
            lines.Add(
                Kit.Plain($"line{i}", "", Theme.BodyText, Ink.Parchment, SheetWidth - 80, LineGap).At(0, -i * LineGap)
            );
        var row = new Node("buttons");
        // Centres the row on 0: two buttons sit half of ButtonWidth + 24 to either side, a single
        // one at 0.
        var x = -(prompt.Buttons.Count - 1) * (Kit.ButtonWidth + ButtonGap) / 2;
        foreach (var button in prompt.Buttons)
        {
            var press = button.OnPress;
            row.Add(
                Kit.Picture(
                        button.Label,
                        Theme.ButtonPicture(RoleOf(button.Role)),
                        Kit.ButtonWidth,
                        Kit.ButtonHeight,
                        true
                    )
                    .With<Button>(b => b.Click = _ => press())
                    .Add(
                        Kit.Plain(
                                "label",
                                button.Label,
                                Theme.ButtonText,
                                Ink.OverPicture,
                                Kit.ButtonWidth - 24,
                                Kit.ButtonHeight * 0.6f
                            )
                            .At(0, 3)
                    )
                    .At(x, 0)
            );
            x += Kit.ButtonWidth + ButtonGap;
        }
        // Offsets count from the sheet's middle, with its top edge at 190. A prompt with a bar has
        // room for two lines, at 30 and -10; a third would land at 30 - 80 = -50, on the bar.
        var sheet = new Node("sheet").Add(
            Kit.Picture("dim", Theme.DimPicture, Design.Width * 3, Design.Height + 100, sliced: true)
                .With<Quorin.Engine.Input.HitBox>(),
            Kit.Picture("frame", Theme.WindowPicture, SheetWidth, SheetHeight, sliced: true),
            Kit.Picture("badge", Theme.TitlePlatePicture, BadgeWidth, Kit.TitlePlateHeight, true)
                .At(0, SheetHeight / 2 - 4)
                .Add(
                    Kit.Plain(
                            "text",
                            prompt.Badge,
                            Theme.TitleText,
                            Ink.Gold,
                            BadgeWidth - 24,
                            Kit.TitlePlateHeight * 0.7f
                        )
                        .At(0, 2)
                ),
            Kit.Plain("title", "", Theme.HeadingText, Ink.Parchment, SheetWidth - 80, LineGap + 12).At(0, 90),
            lines.At(0, 30),
            Kit.Bar("progress", BarWidth, BarHeight).At(0, -50),
            row.At(0, -SheetHeight / 2 + 70)
        );
        return sheet;
    }

    private static void Refresh(KitPrompt prompt, Node sheet)
    {
        sheet.Find("title")!.Get<Label>()!.Text = prompt.Title;
        var lines = sheet.Find("lines")!;
        // The number of line nodes is fixed by Build: further lines stay hidden until a rebuild,
        // and spare nodes are blanked.
        for (var i = 0; i < lines.Children.Count; i++)
            lines.Children[i].Get<Label>()!.Text = i < prompt.Lines.Count ? prompt.Lines[i] : "";
        var bar = sheet.Find("progress")!;
        bar.SetActive(prompt.Progress is not null);
        // The fill's alpha swings between 0.70 and 1.00, once in 2π / 6 or about 1.05 s.
        if (prompt.Progress is { } progress)
        {
            bar.Find("fill")!.Get<Sprite>()!.FillAmount = (float)progress;
            // The stripe of light that runs along the bar keeps the card alive while it counts down.
            bar.Find("fill")!.Get<Sprite>()!.Alpha = 0.85f + 0.15f * (float)Math.Sin(prompt.Elapsed * 6);
        }
    }

    private static Role RoleOf(KitButtonRole role) =>
        role switch
        {
            KitButtonRole.Main => Role.Main,
            KitButtonRole.Close => Role.Close,
            _ => Role.Other,
        };
}
