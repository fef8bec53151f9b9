using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Combat;

/// <summary>
/// A tweened fill bar: hit points of fighters and enemies, timers, progress bars. <see cref="Fore"/> follows a new
/// value quickly, <see cref="Middle"/> trails behind it to show what was just lost.
/// </summary>
public sealed class HealthBar : Component
{
    public Sprite? Fore;
    public Sprite? Middle;
    public Label? hpText;
    public float foreTime = 0.3f;
    public float middleTime = 1.2f;
    public Node? thumb;
    public float ThumbX;
    public float length;
    public bool showThumb;

    protected override void OnCreate()
    {
        if (thumb is not null && Fore is not null)
        {
            ThumbX = (float)thumb.LocalPosition.X;
            length = Fore.Width;
        }
    }

    // Each bar eases on the widget's own clock: every hit on every fighter writes the fill.
    Glide fore = new(OutQuart: true);
    Glide middle = new(OutQuart: false);

    /// <summary>Reading gives the quick bar's fill; writing eases both bars (and the thumb) to the value.</summary>
    public float fillAmount
    {
        get => Fore?.FillAmount ?? 0f;
        set
        {
            // A newer value takes over from wherever the bars stand now.
            if (Middle is not null)
                middle = middle.To(Middle.FillAmount, value, middleTime);
            if (Fore is not null)
                fore = fore.To(Fore.FillAmount, value, foreTime);
            if (thumb is not null && showThumb)
            {
                thumb.MoveLocalX(ThumbX + length * value, foreTime).SetEase(Ease.OutQuart);
                thumb.SetActive(value != 0);
            }
        }
    }

    protected override void OnFrame()
    {
        var dt = World.Time.Delta * World.Tweens.TimeScale;
        if (Fore is not null && fore.Running)
            Fore.FillAmount = fore.Step(dt, out fore);
        if (Middle is not null && middle.Running)
            Middle.FillAmount = middle.Step(dt, out middle);
    }

    readonly record struct Glide(bool OutQuart, float From = 0, float Target = 0, double Length = 0, double Clock = -1)
    {
        public bool Running => Clock >= 0;

        public Glide To(float from, float target, double length) =>
            this with
            {
                From = from,
                Target = target,
                Length = length,
                Clock = 0,
            };

        public float Step(double dt, out Glide next)
        {
            var clock = Clock + dt;
            var share = Length <= 0 ? 1 : Math.Min(1, clock / Length);
            var eased = OutQuart ? Easing.Apply(Ease.OutQuart, share) : share;
            next = this with { Clock = share >= 1 ? -1 : clock };
            return From + (Target - From) * (float)eased;
        }
    }

    public void setText(string text)
    {
        if (hpText is not null)
            hpText.Text = text;
    }

    /// <summary>Both bars full at once.</summary>
    public void Init()
    {
        if (Fore is not null)
            Fore.FillAmount = 1;
        if (Middle is not null)
            Middle.FillAmount = 1;
    }

    public void ShoWThumb(bool show)
    {
        showThumb = show;
        if (thumb is null)
            return;
        thumb.SetActive(show);
        thumb.LocalPosition = thumb.LocalPosition.WithX(ThumbX + length);
    }

    /// <summary>
    /// A fighter's or enemy's hit points: the fill in whole percents, and the bar shown only while hurt and alive.
    /// Returns the fill.
    /// </summary>
    public float ShowHealth(BigInteger current, BigInteger max)
    {
        var fill = max.IsZero ? 0f : (float)(current * 100 / max) / 100f;
        fillAmount = fill;
        Node.SetActive(!current.IsZero && current != max);
        return fill;
    }

    /// <summary>Hit points after a signed change, kept within 0 and the maximum.</summary>
    public static BigInteger Clamp(BigInteger current, BigInteger change, BigInteger max) =>
        BigInteger.Max(BigInteger.Zero, BigInteger.Min(max, current + change));

    /// <summary>Stops the bar where it stands (the boss timer's when the boss falls).</summary>
    public void KillTweens()
    {
        thumb?.KillTweens();
        fore = fore with { Clock = -1 };
        middle = middle with { Clock = -1 };
    }

    protected override void OnDestroy() => KillTweens();
}
