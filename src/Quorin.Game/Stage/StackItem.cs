/*
 * Shows one looted item as a line that slides in, waits and folds away, and maps loot kinds to
 * their display names. ShowItem resets the line, starts its tweens, then picks icon, text and
 * frame by kind: currency, gear or relic. Layout builds the line once, hidden, and ShowItem can be
 * called on it again at any moment, which is why it first clears whatever an earlier run left
 * behind. LootNames decides what counts as currency.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Screens.Crew;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Stage;

/// <summary>The names of the loot kinds as the toasts and the result list show them.</summary>
public static class LootNames
{
    /// <summary>
    /// The keys do double duty: a kind listed here takes the currency branch of ShowItem, which
    /// also needs a picture named "wealth_icon_" plus the key.
    /// </summary>
    static readonly Dictionary<string, string> names = new()
    {
        ["gold"] = "골드",
        ["stone"] = "강화석",
        ["dia"] = "보석",
        ["flag"] = "깃발",
        ["dice"] = "주사위",
        ["exp"] = "경험치",
        ["attribute"] = "나침반",
    };

    public static bool IsCurrency(string kind) => names.ContainsKey(kind);

    /// <summary>
    /// An unknown kind comes back unchanged, so the caller has some text to show.
    /// </summary>
    public static string Of(string kind) => names.TryGetValue(kind, out var korean) ? korean : kind;
}

/// <summary>One line of the loot stack: it slides in with its icon and text, stays 2 s and folds away.</summary>
public sealed class StackItem : Component
{
    public Node ChildT = null!;
    public Panel panel = null!;
    public Sprite fg = null!;
    public Sprite image = null!;
    public Sprite bg = null!;
    public Label des = null!;
    /// <summary>
    /// What the line shows now: the item as passed in, with "&amp;" and the drop's name added for
    /// gear and relics.
    /// </summary>
    public string itemKind = "";

    public const double Stay = 2;
    const double SlideSeconds = 0.16;
    const float SlideFrom = -200;
    const float FlashAlpha = 0.35f;
    const double FlashSeconds = 0.3;
    const double FoldSeconds = 0.2;
    const float IconHeight = 30;
    /// <summary>
    /// Ranks that share one frame picture: 1 to 3 use class_bg1, 4 to 6 class_bg2.
    /// </summary>
    const int GradesPerClass = 3;
    const int RelicClass = 6;

    public void ShowItem(Node target, string item, BigInteger num, string? dropgearname, bool includenum)
    {
        var gm = GameManager.Instance;
        Node.SetAsLastSibling();
        Node.Name = item;
        Node.LocalScale = Vec3.One;
        Node.LocalPosition = Vec3.Zero;
        panel.Alpha = 1;
        // Old tweens must go before new ones start, or an earlier run's delayed fold would hide
        // the line while it shows the new item.
        Node.KillTweens();
        ChildT.KillTweens();
        Node.SetActive(true);
        ChildT.LocalPosition = ChildT.LocalPosition.WithX(SlideFrom);
        // Each stage starts when the one before it completes: 0.16 s slide, 2 s stay, 0.2 s fold,
        // then hidden after about 2.36 s.
        ChildT
            .MoveLocalX(0, SlideSeconds)
            .SetEase(Ease.OutBack)
            .OnComplete(() =>
                Node.Delay(
                    Stay,
                    () =>
                        Node.ScaleTo(new Vec3(1, 0.2, 1), FoldSeconds)
                            .SetEase(Ease.InBounce)
                            .OnComplete(() => Node.SetActive(false))
                )
            );
        // A soft shine over the arriving line; at full strength the additive white hid the line as a blank bar.
        fg.Alpha = FlashAlpha;
        // The target hears StackDone after 0.3 s, when the shine is gone, while the line is still
        // on show. SetTarget ties the fade to Node, so the KillTweens call above covers it too.
        fg.FadeTo(0, FlashSeconds).SetTarget(Node).OnComplete(() => target.Send("StackDone"));
        bg.Node.SetActive(false);
        itemKind = item;
        // With includenum the item carries one leading character that is not part of its kind:
        // "1gear" gives "gear".
        var kind = includenum && item.Length > 0 ? item[1..] : item;
        if (LootNames.IsCurrency(kind))
        {
            image.Picture = "wealth_icon_" + kind;
            des.Text =
                $"{gm.getString(LootNames.Of(kind))}  [ffcd00]{VarnexUtils.numToHan(num)}[ffffff]{gm.getString("개")}";
        }
        else if (kind == "gear" && dropgearname is not null)
        {
            var g = CharacterPopup.getRank(dropgearname);
            image.Picture = "icon_" + dropgearname;
            // A name missing from the table is shown as it is.
            var title = gm.EquipmentExcels.TryGetValue(dropgearname, out var row) ? row.title : dropgearname;
            des.Text =
                string.Format(
                    CultureInfo.InvariantCulture,
                    gm.getString("[00FF00]{0} 등급 장비"),
                    CharacterPopup.Class_String[Math.Clamp(g - 1, 0, CharacterPopup.Class_String.Length - 1)]
                )
                + "  [ffcd00]"
                + gm.getString(title);
            // Integer division: rank 3 gives 2 / 3 + 1 = 1, rank 4 gives 3 / 3 + 1 = 2. Rank 0
            // still gives 1.
            ShowFrame((g - 1) / GradesPerClass + 1);
            itemKind = item + "&" + dropgearname;
        }
        else if (
            kind == "relic"
            && dropgearname is not null
            && gm.TreasureExcels.TryGetValue(dropgearname, out var relic)
        )
        {
            image.Picture = "treasure_" + relic.name;
            des.Text = $"{gm.getString("유물")}  [ffcd00]{gm.getString(relic.title)}";
            ShowFrame(RelicClass);
            itemKind = item + "&" + dropgearname;
        }
        // Comes after the branches because it has to fit the picture they chose.
        WaveManager.FitIcon(image, IconHeight);
    }

    void ShowFrame(int gradeClass)
    {
        bg.Node.SetActive(true);
        bg.Picture = "class_bg" + gradeClass.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The slide moves ChildT while the fold scales the outer node, so the two do not disturb each
    /// other. Markup must stay on for the colour codes ShowItem writes.
    /// </summary>
    public static Node Layout()
    {
        var line = new Node("stack").With<Panel>(p => p.Depth = 4);
        // Wide enough for the longest gear name in every language (Italian's run to some fifty letters).
        var child = Group(
            "ChildT",
            Inset("back", 320, 30).At(146, 0),
            Picture("image", "wealth_icon_gold", 36, 36)
                .At(0, 0)
                .Add(Picture("bg", "class_bg1", 40, 40).Tune<Sprite>(s => s.Depth = -1).Hidden()),
            Plain("des", "", Theme.MinTextSize + 2, Ink.Inset, 280, 26, TextAlign.Left)
                .Tune<Label>(l => l.Markup = true)
                .At(24, 0),
            Picture("fg", "fx.white", 320, 30).Tune<Sprite>(s => s.Additive = true).At(146, 0)
        );
        line.Add(child);
        line.Add(
            new StackItem
            {
                ChildT = child,
                panel = line.Get<Panel>()!,
                fg = child.Find<Sprite>("fg")!,
                image = child.Find<Sprite>("image")!,
                bg = child.Find<Sprite>("image/bg")!,
                des = child.Find<Label>("des")!,
            }
        );
        return line.Hidden();
    }
}
