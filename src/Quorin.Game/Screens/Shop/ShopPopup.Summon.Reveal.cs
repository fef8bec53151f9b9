/*
 * Plays out a draw that StartDraw has already charged and granted. StartReveal runs Reveal as a
 * routine on the summon window's timer once the box's open event fires. Reveal takes one inactive
 * child of the grid per card, dresses it and starts its tweens; CardShown completes the card when
 * the icon's tween ends. The routine shares unrevealed, scaleSec, continuedraw and the grid with
 * the rest of the class, and at its end gives back the buttons and the closing that StartDraw
 * blocked.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Screens.Crew;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The reveal: card after card flips in with its grade's frame and colour, a burst, a glow and a shake for a new
/// best; then the buttons come back, a new level shows its rates, and with repetition on the draw goes again.
/// </summary>
public sealed partial class ShopPopup
{
    public const string CardRig = "summon_card";
    public const string GradeRig = "summon_grade";
    public const float IconStartScale = 1.36f;
    public const double FirstCardDelay = 0.2;
    public const double CardGap = 0.05;
    public const float NewBestPause = 0.3f;
    public const double RepeatDelay = 0.5;

    /// <summary>The lowest grade animation a new best plays: 5, or its own class when higher.</summary>
    const int GlowFromClass = 5;

    IEnumerator<Wait> Reveal(SummonKind kind, List<SummonCard> cards)
    {
        // Read once, so switching the toggle midway leaves this run's pauses and effects as they
        // were; scaleSec is read per card and does change at once.
        var skip = playskip >= 1;
        if (!skip)
            yield return Wait.Seconds(FirstCardDelay);
        else
            Gm.Effect_sound("Sounds/result_basic");
        var grid = drawitemgird.Node;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            // StartDraw switched the grid's children off, so an inactive one is free for this
            // card. Cards are reused, so whatever an earlier draw left on them must be reset
            // below.
            var item = VarnexUtils.getInActiveGameObject(grid);
            item.Name = i.ToString(CultureInfo.InvariantCulture);
            var relic = kind.Mode == SummonKind.Relic;
            PlaceRank(item, relic);
            SetPicture(item, "image/bg", ClassFrame(relic ? 3 : 1));
            var image = item.Find("image")!;
            // Cleared so the icon of an earlier draw doesn't show while this one shrinks;
            // CardShown sets the new one.
            SetPicture(item, "image", null);
            if (!skip)
                drawitemgird.Reposition();
            item.Find("image/spineEffect")?.SetActive(false);
            if (relic)
                item.Find("result")?.SetActive(false);
            // Must come before updateItemDrawHP below, so that the level bar counts this card as
            // it appears.
            unrevealed = Math.Max(0, unrevealed - 1);
            if (card.IsNew && kind.NoticeBeforeGrant)
                Stage.RefreshPowerPopUp(0);
            if (card.Announced && kind.Announcement is { } line)
                Announce(kind, line, card);
            if (card.IsNew && !kind.NoticeBeforeGrant && !relic)
                Stage.RefreshPowerPopUp(0);
            // Also tells CardShown whether this is a new best: zero means no glow and no shake.
            var delay = card.NewBest ? NewBestPause : 0f;
            if (!skip)
                PlayEffect(item, card.NewBest ? "rare" : "basic", CardSound(card));
            var gcalss = 1;
            if (!relic)
            {
                var colour = CharacterPopup.Class_Color[card.Grade - 1];
                Paint(item, "rank", CharacterPopup.Class_String[card.Grade - 1], colour);
                // Three grades share a class by integer division: grades 1 to 3 give 1, 4 to 6
                // give 2, 7 gives 3.
                gcalss = (card.Grade - 1) / 3 + 1;
                SetPicture(item, "image/bg", ClassFrame(gcalss));
            }
            else
                SetText(item, "rank", "");
            image.LocalScale = new Vec3(IconStartScale, IconStartScale, 1);
            item.Find("result")?.SetActive(false);
            if (!relic)
                updateItemDrawHP();
            // The frame turns face up while the icon settles: a card flipped onto the table.
            item.LocalScale = new Vec3(0.05, 1, 1);
            item.ScaleTo(Vec3.One, scaleSec).SetEase(Ease.OutBack);
            var shown = card;
            image
                .ScaleTo(Vec3.One, scaleSec)
                .SetEase(Ease.InCubic)
                .OnComplete(() => CardShown(kind, item, shown, gcalss, delay));
            // 0.05 seconds after a plain card, 0.35 after a new best. When skipping there is no
            // wait, so the loop runs through in one step.
            if (!skip)
                yield return Wait.Seconds(delay + CardGap);
        }
        // Skipping left out the layout per card, so the grid is laid out once for the whole draw.
        if (skip)
            drawitemgird.Reposition();
        // While repetition is on, oldrawLevel is not advanced here, so levels gained over several
        // draws bring up the rates once, after a draw that ends with it off.
        if (kind.HasLevel && continuedraw == 0 && drawLevel > oldrawLevel)
        {
            oldrawLevel = drawLevel;
            rateBtnClick(null);
            Gm.Effect_sound("Sounds/popup/popup_shop");
        }
        saveData = true;
        DrawButtons.SetActive(true);
        // Lifts the block set by HoldOpen; for kinds with a level, closing also redraws the shop's
        // entry for the current mode.
        if (kind.HasLevel)
            MayCloseWithRefresh();
        else
            MayClose();
        if (continuedraw >= 1)
        {
            // The window can be used during this wait: a draw button stops the timer's routines,
            // and with them this pending repeat.
            yield return Wait.Seconds(RepeatDelay);
            // Checks gems, the switch and the relics left again, then stops the timer's routines,
            // this one included, so nothing may follow it.
            continueAutoDraw();
        }
    }

    /// <summary>The icon has grown in: its picture, and for a new best the grade glow and the shake.</summary>
    void CardShown(SummonKind kind, Node item, SummonCard card, int gcalss, float delay)
    {
        if (kind.Mode == SummonKind.Relic)
        {
            // A relic without a table row keeps the empty picture and rank that Reveal gave it.
            if (Gm.TreasureExcels.TryGetValue(card.Key, out var row))
            {
                SetPicture(item, "image", ItemKind.Relic.Icon(row.name));
                Paint(item, "rank", Gm.getString(row.title), CharacterPopup.Class_Color[0]);
            }
            return;
        }
        SetPicture(item, "image", kind.Item.Icon(card.Key));
        if (delay <= 0 || item.Find("result") is not { } result)
            return;
        result.SetActive(true);
        var glow = result.Get<SkeletonAnimator>()!;
        // The rig stays loaded on the reused card, so later draws only change its animation.
        if (!glow.HasSkeleton)
            glow.Load(SkeletonLibrary.ResourcePath(GradeRig));
        // Class 3 still plays grade_5, while class 6 would play grade_6.
        var shownClass = Math.Max(gcalss, GlowFromClass);
        glow.SetAnimation("grade_" + shownClass.ToString(CultureInfo.InvariantCulture), true);
        // Lasts 0.27 seconds for a delay of 0.3, and is ignored while the grid is still tweening.
        shakeDrawGrid(delay);
    }

    /// <summary>A grade sits in the card's corner; a relic's name, longer, is written under the card.</summary>
    static void PlaceRank(Node item, bool relic)
    {
        if (item.Find<Label>("rank") is not { } label)
            return;
        var half = SummonCardSize / 2;
        // Both layouts set the same properties in full, because a reused card may last have shown
        // the other one.
        label.Node.LocalPosition = relic ? new Vec3(0, -half - 12, 0) : new Vec3(-half + 8, half - 14, 0);
        label.Alignment = relic ? TextAlign.Center : TextAlign.Left;
        label.Pivot = relic ? (0.5f, 0.5f) : (0f, 0.5f);
        label.Overflow = relic ? Overflow.Shrink : Overflow.ResizeFreely;
        label.Width = relic ? SummonCell - 4 : 0;
        label.Height = relic ? 24 : 0;
    }

    /// <summary>
    /// The dearer sound starts at grade 7, the first grade of class 3.
    /// </summary>
    static string? CardSound(SummonCard card) =>
        !card.NewBest ? "Sounds/result_basic"
        : card.Grade < 7 ? "Sounds/result/treasure_box_open"
        : "Sounds/roulette_popup";

    static void PlayEffect(Node item, string animation, string? sound)
    {
        // Without the effect node the sound is dropped too.
        if (item.Find("image/spineEffect") is not { } node)
            return;
        node.SetActive(true);
        var effect = node.Get<SkeletonAnimator>()!;
        if (!effect.HasSkeleton)
            effect.Load(SkeletonLibrary.ResourcePath(CardRig));
        effect.SetAnimation(animation, false);
        if (sound is not null)
            Gm.Effect_sound(sound);
    }

    /// <summary>
    /// The line is a text key whose text takes the grade's name as {0} and the item's title as {1};
    /// the grade must be at least 1, as it indexes from grade - 1.
    /// </summary>
    void Announce(SummonKind kind, string line, SummonCard card)
    {
        var title = kind.Item.Title(Gm, card.Key);
        Gm.sendChat(
            string.Format(
                CultureInfo.InvariantCulture,
                Gm.getString(line),
                CharacterPopup.Class_String[card.Grade - 1],
                Gm.getString(title)
            )
        );
    }

    static string ClassFrame(int gcalss) => "class_bg" + gcalss.ToString(CultureInfo.InvariantCulture);

    static void SetPicture(Node node, string path, string? picture)
    {
        if (node.Find<Sprite>(path) is { } sprite)
            sprite.Picture = picture;
    }
}
