using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Stage;

/// <summary>
/// The kill combo: each kill raises the count, shows it with its rank badge and gold bonus, and restarts the
/// countdown; when the countdown runs out the combo ends.
/// </summary>
public sealed class ComboPopup : Component
{
    public const long MaxCombo = 9999;

    /// <summary>Kills a rank lasts, in thousandths: a new badge every 330 kills.</summary>
    const float RankStep = 0.33f;

    /// <summary>The ranks, each a badge with its letter drawn in: D C B A S SS SSS U M.</summary>
    public const int MaxRank = 9;
    const float BaseCap = 3;
    const float HiddenX = 200;
    const float ComboSeconds = 6;

    public Node ChildT = null!;
    public CoolingBtn comboCoolTime = null!;
    public Label[] nums = [];
    public Label bonus = null!;

    /// <summary>The rank's lettered badge, "combo_alphabet_0k" for rank k.</summary>
    public Sprite rank = null!;
    public long comboNum;

    /// <summary>The bonus cap: 300 % and the owned pets' extra.</summary>
    public static float Cap(GameManager gm)
    {
        var cap = BaseCap;
        foreach (var key in gm.petList.Keys)
            cap += gm.Xml.petExcel(key).sub;
        return cap;
    }

    /// <summary>Rank 1 to 9 of a count.</summary>
    public static int RankOf(long count) => Math.Min((int)(count * 0.001f / RankStep) + 1, MaxRank);

    public void Combo(GameScene gameScene)
    {
        var gm = GameManager.Instance;
        comboNum = comboNum + 1 < MaxCombo ? comboNum + 1 : MaxCombo;
        if (!ChildT.ActiveSelf)
        {
            ChildT.SetActive(true);
            ChildT.MoveLocalX(0, 0.3).SetEase(Ease.OutBack);
        }
        var digits = comboNum.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < nums.Length; i++)
        {
            var label = nums[i];
            label.Text = "";
            if (digits.Length <= i)
                continue;
            label.Text = digits[digits.Length - 1 - i].ToString();
            label.Node.KillTweens();
            label.Node.ScaleTo(Vec3.One * 1.3, 0.01).OnComplete(() => label.Node.ScaleTo(Vec3.One, 0.06).SetDelay(0.1));
        }
        var d = comboNum * 0.001f;
        var k = RankOf(comboNum);
        rank.Picture = string.Format(CultureInfo.InvariantCulture, "combo_alphabet_0{0}", k);
        var cap = Cap(gm);
        bonus.Text =
            d >= cap
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString("Max 골드 보너스 [ffcd00]{0:f1}%"),
                    cap * 100
                )
                : string.Format(CultureInfo.InvariantCulture, gm.getString("골드 보너스 [ffcd00]{0:f1}%"), d * 100);
        comboCoolTime.coolDown(0);
    }

    public void ComboDone(Node? button)
    {
        ChildT.SetActive(false);
        ChildT.LocalPosition = ChildT.LocalPosition.WithX(HiddenX);
        comboNum = 0;
    }

    public static Node Layout(GameScene stage)
    {
        var digits = new Label[4];
        var digitNodes = new Node[4];
        for (var i = 0; i < digits.Length; i++)
            digitNodes[i] = Plain("n" + i.ToString(CultureInfo.InvariantCulture), "", 44, Ink.Gold).At(60 - i * 30, 0);
        var timer = Picture("timer", Theme.BarPicture, 170, 10, sliced: true)
            .Add(
                new Node("fill").With<Sprite>(s =>
                {
                    s.Picture = "ui.bar_fill_amber";
                    s.Width = 166;
                    s.Height = 6;
                    s.Kind = SpriteKind.Filled;
                    s.FillDirection = Engine.Drawing.FillKind.Horizontal;
                })
            );
        var child = Group(
                "ChildT",
                Picture("rank", "combo_alphabet_01", 96, 72).At(-100, 4),
                Group("digits", digitNodes),
                Text("combo", "COMBO", Theme.SmallText, Ink.OverPicture).At(124, -4),
                Plain("bonus", "", Theme.SmallText, Ink.OverPicture).Tune<Label>(l => l.Markup = true).At(0, -36),
                timer.At(0, -56)
            )
            .At(HiddenX, 0)
            .Hidden();
        var node = new Node("comboPopup").Add(child);
        var combo = node.Add(
            new ComboPopup
            {
                ChildT = child,
                bonus = child.Find<Label>("bonus")!,
                rank = child.Find<Sprite>("rank")!,
            }
        );
        for (var i = 0; i < digits.Length; i++)
            digits[i] = digitNodes[i].Get<Label>()!;
        combo.nums = digits;
        combo.comboCoolTime = timer.Add(
            new CoolingBtn
            {
                target = node,
                coolDone = nameof(ComboDone),
                cooltime = ComboSeconds,
                // The bar shows the time the combo has left: full at a kill, empty when it ends.
                fillnormal = false,
                progress = timer.Find<Sprite>("fill")!,
                soundOn = false,
                pressEnable = false,
            }
        );
        timer.Add(new HitBox { Size = (0, 0) });
        stage.comboPopup = combo;
        return node;
    }
}

/// <summary>The badges the combo names by its rank number.</summary>
sealed class ComboPopupContent : Data.Tables.IDeclaresContent
{
    public void Declare(Data.Tables.ContentDemands need) => need.Pictures("combo_alphabet_0{0}", 1, ComboPopup.MaxRank);
}
