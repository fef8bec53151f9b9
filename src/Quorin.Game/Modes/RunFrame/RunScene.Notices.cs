using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;
using Quorin.Game.Stage;

namespace Quorin.Game.Modes.RunFrame;

public abstract partial class RunScene
{
    /// <summary>Notices listed at most, the new one included; the oldest goes before a new one shows.</summary>
    public const int MaxNotices = 6;

    /// <summary>
    /// One loot notice in the column: shown at once when none is pending, else 0.3, 0.4, 0.5 … s later. An amount of
    /// 0 shows nothing.
    /// </summary>
    public void AddStack(string item, BigInteger amount, string? gearKey)
    {
        if (amount.IsZero || stackgrid is not { } grid)
            return;
        var n = stackCount;
        stackCount = n + 1;
        var wait = n == 0 ? 0 : 0.3 * n - 0.2 * (n - 1);
        var holder = grid.Node.Parent ?? grid.Node;
        if (wait <= 0)
            ShowNotice(item, amount, gearKey);
        else
            holder.Delay(wait, () => ShowNotice(item, amount, gearKey));
    }

    void ShowNotice(string item, BigInteger amount, string? gearKey)
    {
        var grid = stackgrid!;
        // The oldest go before the new one comes, so the column never lists more than six.
        var listed = Listed();
        for (var i = 0; i <= listed.Count - MaxNotices; i++)
            listed[i].SetActive(false);
        var line = VarnexUtils.getInActiveGameObject(grid.Node).Get<StackItem>()!;
        line.ShowItem(Node, item, amount, gearKey, includenum: false);
        grid.Reposition();
        grid.Node.KillTweens();
        grid.Node.Delay(0.01, DimOlder);
    }

    List<Node> Listed() => [.. stackgrid!.Node.Children.Where(c => c.ActiveSelf)];

    void DimOlder() => DimNotices(Listed());

    /// <summary>The two newest notices stay clear; the older ones fade by age. A mode may dim its own way.</summary>
    protected virtual void DimNotices(List<Node> listed)
    {
        if (listed.Count < 3)
            return;
        for (var i = 0; i < listed.Count - 2; i++)
            if (listed[i].Get<StackItem>() is { } line)
                line.panel.Alpha = listed.Count == 3 ? 0.9f : Math.Min(1f, 0.3f * (i + 1));
    }

    /// <summary>A notice reports that it is shown.</summary>
    public void StackDone()
    {
        if (stackCount > 0)
            stackCount -= 1;
    }
}
