using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Combat;

/// <summary>
/// A label that counts a big number to a new value in small steps: each step covers a growing share (0.04, 0.06, …)
/// of what remains, so a count of any size ends in about two seconds.
/// </summary>
public sealed class IncreasingNum : Component
{
    public const float StepSeconds = 0.02f;
    const float ShareStep = 0.02f;

    /// <summary>The step at which the count lands on its target whatever remains: the share is near 1 by then.</summary>
    public const int LastStep = 95;

    public bool comma = true;
    public Label? label;
    public BigInteger ToNum;
    public BigInteger DisplayNum;
    public BigInteger CurrentNum;
    public float rate = ShareStep;
    int steps;

    protected override void OnCreate() => label ??= Node.Get<Label>();

    /// <summary>Shows the number at once and makes it the target.</summary>
    public void SetInitNum(BigInteger num)
    {
        label = Node.Get<Label>();
        ToNum = DisplayNum = CurrentNum = num;
        Show(num);
    }

    /// <summary>Counts from what shows to <paramref name="num"/>; an unfinished count first jumps to its target.</summary>
    public void SetNum(BigInteger num)
    {
        label ??= Node.Get<Label>();
        if (ToNum != DisplayNum)
        {
            DisplayNum = CurrentNum = ToNum;
            Show(ToNum);
        }
        ToNum = num;
        rate = ShareStep;
        steps = 0;
        CancelCall(nameof(UpdateNum));
        CallRepeating(nameof(UpdateNum), StepSeconds, StepSeconds);
    }

    public void UpdateNum()
    {
        if (ToNum == DisplayNum)
        {
            CancelCall(nameof(UpdateNum));
            return;
        }
        rate += ShareStep;
        steps++;
        CurrentNum += (ToNum - CurrentNum) * StatRates.Basis(rate) / StatRates.Denominator;
        // Huge distances never come within 2 before the share passes 1 and would overshoot for ever: the count
        // lands on its target by the last step instead.
        if (BigInteger.Abs(ToNum - CurrentNum) < 2 || steps >= LastStep)
            CurrentNum = ToNum;
        DisplayNum = CurrentNum;
        Show(CurrentNum);
    }

    void Show(BigInteger value)
    {
        if (label is not null)
            label.Text = comma ? VarnexUtils.numToHan(value) : value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable() => CancelCall(nameof(UpdateNum));
}
