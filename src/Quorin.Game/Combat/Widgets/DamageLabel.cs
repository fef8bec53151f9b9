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

    [NotCloned]
    Action? show,
        popDown,
        rise,
        free;

    protected override void OnCreate()
    {
        show = Show;
        popDown = PopDown;
        rise = Rise;
        free = Free;
    }

    public void setDamage(int damageCount, Node t, float headendYpos, BigInteger damage, int critical, string? text)
    {
        FollowObject = null;
        target = t;
        head = headendYpos;
        amount = damage;
        level = critical;
        this.text = text;
        Node.LocalPosition = t.LocalPosition.WithY(ParkedY);
        // 0.06 × (pending + 1) s, and at once when nothing is pending.
        var wait = damageCount == 0 ? 0 : (damageCount - 1) * -StaggerSeconds + damageCount * (StaggerSeconds * 2);
        Node.MoveLocalZ(0, wait).OnComplete(show!);
    }

    void Show()
    {
        var at = target.LocalPosition;
        Node.LocalPosition = at.WithY(Math.Min(at.Y + head + HeadGap, HighestY));
        NumLabel.Alpha = 1;
        TextLabel.Alpha = 1;
        TextLabel.Text = "";
        if (amount < 1)
            amount = 1;
        TextLabel.FontSize = CaptionSize;
        NumLabel.FontSize = NumberSize;
        ApplyStyle();
        if (amount >= 1)
            NumLabel.Text = VarnexUtils.numToHan(amount);
        NumLabel.Depth = TopDepth;
        TextLabel.Depth = TopDepth;
        NumLabel.DepthTo(0, DepthSeconds);
        TextLabel.DepthTo(0, DepthSeconds);
        Node.ScaleTo(PopScale, PopUpSeconds).SetEase(Ease.OutExpo).OnComplete(popDown!);
        FollowObject = target;
    }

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

    void PopDown() => Node.ScaleTo(1, PopDownSeconds).SetEase(Ease.InExpo).OnComplete(rise!);

    void Rise()
    {
        target.Send(DamageReadyMessage);
        Node.MoveLocalY(Node.LocalPosition.Y + RiseDistance, RiseSeconds).SetEase(Ease.OutExpo).OnComplete(free!);
        NumLabel.FadeTo(RiseAlpha, RiseSeconds);
        TextLabel.FadeTo(RiseAlpha, RiseSeconds);
    }

    void Free() => Node.SetActive(false);

    protected override void OnFixedStep()
    {
        if (FollowObject == null)
            return;
        pos = Node.LocalPosition;
        Node.LocalPosition = pos.WithX(FollowObject.LocalPosition.X);
    }
}
