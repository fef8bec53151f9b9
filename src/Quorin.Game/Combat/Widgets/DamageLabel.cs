/*
 * Runs a pooled damage label from its queue delay through a pop and a fading rise. The static Show
 * takes a label and passes it to setDamage, which stores the arguments and parks the label; the
 * private Show then places and styles it, at once or when OnFrame finds the wait over. From there
 * OnFrame steps the phases on clock, while OnFixedStep keeps the label's X on the combatant. The
 * label tells the combatant when its pop ends and deactivates its node when the rise ends.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;

namespace Quorin.Game.Combat;

/// <summary>
/// The floating number over a fighter or enemy that is hit, dodges or is healed. Labels of one combatant are
/// staggered by how many of its labels are still pending, so that a burst of hits reads as a sequence.
/// </summary>
public sealed class DamageLabel : Component
{
    public const string MissText = "MISS";
    public const string DamageReadyMessage = "DamageReady";
    public const float HighestY = 230;
    const float ParkedY = 3000;
    const float HeadGap = 10;
    const float StaggerSeconds = 0.06f;
    const float CaptionSize = 20;
    const float NumberSize = 28;
    const float MissSizeCut = 8;
    const int TopDepth = 10000;
    const float DepthSeconds = 0.8f;
    const float PopScale = 2.4f;
    const float PopUpSeconds = 0.08f;
    const float PopDownSeconds = 0.16f;
    const float RiseDistance = 60;
    const float RiseSeconds = 0.5f;
    const float RiseAlpha = 0.1f;

    public Node? FollowObject;
    public Label NumLabel = null!;
    public Label TextLabel = null!;
    public Vec3 pos;

    // The call's own arguments, kept until the label shows.
    Node target = null!;
    float head;
    BigInteger amount;
    int level;
    string? text;

    /// <summary>Where the label is in its life; it runs its own clock so that a burst of hits allocates nothing.</summary>
    enum Phase
    {
        Parked,
        PopUp,
        PopDown,
        Rise,
    }

    Phase phase;
    double wait;
    double clock;
    double shownFor;
    double riseFrom;

    /// <summary>
    /// A combatant's number: a label from the pool of <paramref name="layer"/>, queued behind the combatant's labels
    /// still pending; "DamageReady" counts the queue down again.
    /// </summary>
    public static void Show(
        Node layer,
        ref int damageCount,
        Node combatant,
        float headendYpos,
        BigInteger damage,
        int critical,
        string? text
    )
    {
        var label = VarnexUtils.getInActiveGameObject(layer).Get<DamageLabel>()!;
        label.setDamage(damageCount, combatant, headendYpos, damage, critical, text);
        // Raised only after setDamage has read it, so the first label of a burst gets 0 and shows
        // at once.
        damageCount++;
    }

    public void setDamage(int damageCount, Node t, float headendYpos, BigInteger damage, int critical, string? text)
    {
        // With no FollowObject, OnFixedStep leaves the parked label alone until Show sets it
        // again.
        FollowObject = null;
        target = t;
        head = headendYpos;
        amount = damage;
        level = critical;
        this.text = text;
        Node.LocalPosition = t.LocalPosition.WithY(ParkedY);
        // 0.06 × (pending + 1) s, and at once when nothing is pending.
        wait = damageCount == 0 ? 0 : (damageCount - 1) * -StaggerSeconds + damageCount * (StaggerSeconds * 2);
        // Three pending labels give -0.12 + 0.36 = 0.24 s of waiting in this phase.
        phase = Phase.Parked;
        clock = 0;
        if (wait <= 0)
            Show();
    }

    void Show()
    {
        var at = target.LocalPosition;
        // Caps only the starting height: at Y 190 with a head offset of 40 the sum is 240, so the
        // label starts at 230. The later rise may still carry it above HighestY.
        Node.LocalPosition = at.WithY(Math.Min(at.Y + head + HeadGap, HighestY));
        NumLabel.Alpha = 1;
        TextLabel.Alpha = 1;
        // A reused label may hold an old caption, and the miss branch of ApplyStyle sets none, so
        // it is cleared here. The font sizes below are reset for the same reason, as a miss
        // shrinks the number.
        TextLabel.Text = "";
        if (amount < 1)
            amount = 1;
        TextLabel.FontSize = CaptionSize;
        NumLabel.FontSize = NumberSize;
        // Must run after amount is raised to at least 1 and before the number is written: for a
        // miss it sets amount back to 0, which keeps the check below from overwriting the miss
        // text.
        ApplyStyle();
        if (amount >= 1)
            NumLabel.Text = VarnexUtils.numToHan(amount);
        NumLabel.Depth = TopDepth;
        TextLabel.Depth = TopDepth;
        Node.LocalScale = Vec3.One;
        phase = Phase.PopUp;
        clock = 0;
        shownFor = 0;
        FollowObject = target;
    }

    protected override void OnFrame()
    {
        var dt = World.Time.Delta * World.Tweens.TimeScale;
        if (phase == Phase.Parked)
        {
            clock += dt;
            // The tiny tolerance keeps rounding in the summed frame times from delaying the label
            // by one more frame.
            if (clock + 1e-9 >= wait)
                Show();
            return;
        }
        clock += dt;
        shownFor += dt;
        // Depth falls from 10000 to 0 over 0.8 s, so 0.4 s after showing it is 5000 and a label
        // shown later has the higher depth. It uses shownFor because clock restarts with each
        // phase.
        var depth = (int)Math.Round(TopDepth * (1 - Math.Min(1, shownFor / DepthSeconds)));
        NumLabel.Depth = depth;
        TextLabel.Depth = depth;
        switch (phase)
        {
            case Phase.PopUp:
                Scale(1 + (PopScale - 1) * Easing.Apply(Ease.OutExpo, Math.Min(1, clock / PopUpSeconds)));
                if (clock >= PopUpSeconds)
                    Next(Phase.PopDown);
                break;
            case Phase.PopDown:
                Scale(PopScale + (1 - PopScale) * Easing.Apply(Ease.InExpo, Math.Min(1, clock / PopDownSeconds)));
                if (clock >= PopDownSeconds)
                {
                    Next(Phase.Rise);
                    // Taken once as the rise begins; easing from the current Y instead would add
                    // the offset again on every frame.
                    riseFrom = Node.LocalPosition.Y;
                    // Sent once per showing, at least 0.24 s after the label appears, so the
                    // combatant hears of it while the number is still rising.
                    target.Send(DamageReadyMessage);
                }
                break;
            case Phase.Rise:
                var share = Math.Min(1, clock / RiseSeconds);
                Node.LocalPosition = Node.LocalPosition.WithY(
                    riseFrom + RiseDistance * Easing.Apply(Ease.OutExpo, share)
                );
                // Fades linearly from 1 to 0.1, passing 0.55 halfway through the rise.
                var alpha = (float)(1 + (RiseAlpha - 1) * share);
                NumLabel.Alpha = alpha;
                TextLabel.Alpha = alpha;
                if (share >= 1)
                    Node.SetActive(false);
                break;
        }
    }

    void Next(Phase next)
    {
        phase = next;
        clock = 0;
    }

    void Scale(double s) => Node.LocalScale = new Vec3(s, s, s);

    /// <summary>
    /// Text decides before level: the miss text comes first, any other non-null text becomes a
    /// caption, and only null text lets the critical level choose.
    /// </summary>
    void ApplyStyle()
    {
        if (text == MissText)
        {
            Paint(NumLabel, "FFCE00", "FFCE00");
            amount = 0;
            NumLabel.Text = MissText;
            NumLabel.FontSize = NumberSize - MissSizeCut;
            return;
        }
        if (text is not null)
        {
            TextLabel.Text = text;
            Paint(NumLabel, "00FF00", "BEFDBE");
            Paint(TextLabel, "00FF00", "BEFDBE");
            return;
        }
        // Level 1 and levels above 2 both fall to the last arm and show as CRITICAL.
        var (caption, top, bottom) = level switch
        {
            < 1 => ("", "ffffff", "d1c4b7"),
            2 => ("SUPER CRITICAL", "f6a8ff", "9138f4"),
            _ => ("CRITICAL", "ffcd00", "ff4200"),
        };
        TextLabel.Text = caption;
        Paint(NumLabel, top, bottom);
        Paint(TextLabel, top, bottom);
    }

    static void Paint(Label label, string top, string bottom)
    {
        label.GradientTop = VarnexUtils.HexToColor(top);
        label.GradientBottom = VarnexUtils.HexToColor(bottom);
    }

    protected override void OnFixedStep()
    {
        if (FollowObject == null)
            return;
        pos = Node.LocalPosition;
        // Only X is replaced, so following the combatant does not disturb the Y that the rise
        // phase writes.
        Node.LocalPosition = pos.WithX(FollowObject.LocalPosition.X);
    }
}
