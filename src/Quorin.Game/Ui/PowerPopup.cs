using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Ui;

/// <summary>The small notice that shows, for about a second, the crew's new combat power and how far it moved.</summary>
public sealed class PowerPopup : Component
{
    public const string TemplatePath = "Prefabs/powerPopup";

    public const double Grow = 0.2;
    public const double Hold = 0.8;
    public const double Shrink = 0.1;
    public const float Folded = 0.1f;

    const float Width = 360;
    const float Height = 92;

    public Label title = null!;
    public Label text = null!;
    public Node childT = null!;
    public ToggleBtn up = null!;

    /// <summary>The power last seen; the stage's ranking step also sets it when it uploads the power.</summary>
    public BigInteger oldPower = -1;

    /// <summary>Computes the power from the records and shows the change at height <paramref name="y"/>.</summary>
    public void RefreshPowerPopUp(float y)
    {
        var gm = GameManager.Instance;
        var p = gm.CrewPower();
        var d = p - oldPower;
        oldPower = p;
        if (d.IsZero)
            return;
        title.Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0} {1}",
            gm.getString("전투력"),
            VarnexUtils.numToHan(p)
        );
        text.Text = d > 0 ? "[92f44a]" + VarnexUtils.numToHan(d) : "[ff5d51]" + VarnexUtils.numToHan(-d);
        up.setChecked(d > 0 ? 1 : 0);
        // One arrow picture, turned over for a fall.
        up.Node.LocalRotation = d > 0 ? 0 : 180;
        double grow;
        if (Node.ActiveSelf)
        {
            World.Tweens.Kill(childT);
            grow = 0;
        }
        else
        {
            Node.SetActive(true);
            Node.LocalPosition = Node.LocalPosition.WithY(y);
            childT.LocalScale = childT.LocalScale.WithY(Folded);
            grow = Grow;
        }
        childT.ScaleTo(childT.LocalScale.WithY(1), grow);
        childT.ScaleTo(childT.LocalScale.WithY(Folded), Shrink).SetDelay(Hold).OnComplete(() => Node.SetActive(false));
    }

    [Prefab(TemplatePath)]
    // An upgrade of the crew's attack raises its power.
    [Tour(
        Clicks = ["UI Root/menu/teamup", "UI Root/teamUpPopup/Child/upgrades/list/grid/atk/up"],
        Opens = "UI Root/powerPopup",
        Brief = true
    )]
    static Node Layout()
    {
        var body = Inset("body", Width, Height)
            .Add(
                Picture("arrow", "ui.arrow_rise", 28, 28)
                    .With<ToggleBtn>(t =>
                    {
                        t.Passive = true;
                        t.Images = ["ui.arrow_rise", "ui.arrow_rise"];
                    })
                    .At(-Width / 2 + 34, 0),
                Plain("title", "", Theme.BodyText, Ink.Gold).At(14, 18),
                Plain("text", "", Theme.BodyText, Ink.OverPicture).At(14, -18)
            );
        var root = new Node("powerPopup").With<Panel>(p => p.Depth = ToastDepth - 1).Add(body).Hidden();
        root.Add(
            new PowerPopup
            {
                childT = body,
                title = body.Find<Label>("title")!,
                text = body.Find<Label>("text")!,
                up = body.Find<ToggleBtn>("arrow")!,
            }
        );
        return root;
    }
}
