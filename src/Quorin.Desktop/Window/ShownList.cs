using Quorin.Engine.Drawing;

namespace Quorin.Desktop.Window;

/// <summary>
/// A copy of the draw list the screen shows, to tell whether a new list would show anything else. A screen drawn now
/// and then (the energy saver's cover) is presented again only when it would change: every present costs the
/// software renderer tens of milliseconds of work across its threads.
/// </summary>
public sealed class ShownList
{
    private DrawItem[] items = [];
    private TextRun[][] runs = [];
    private int count = -1;

    /// <summary>True once a list was taken and nothing has been lost since.</summary>
    public bool Holds => count >= 0;

    /// <summary>Keeps a copy of <paramref name="list"/> as the one on screen; texts' runs are copied too, since a
    /// label may rewrite its runs in place.</summary>
    public void Take(DrawList list)
    {
        var shown = list.Items;
        if (items.Length < shown.Length)
        {
            items = new DrawItem[shown.Length];
            Array.Resize(ref runs, shown.Length);
        }
        shown.CopyTo(items);
        for (var i = 0; i < shown.Length; i++)
        {
            if (shown[i].Kind != DrawKind.Text)
            {
                runs[i] = [];
                continue;
            }
            var text = shown[i].Text;
            runs[i] = text.Runs.AsSpan(0, text.RunCount).ToArray();
        }
        items.AsSpan(shown.Length).Clear();
        runs.AsSpan(shown.Length).Clear();
        count = shown.Length;
    }

    /// <summary>The screen no longer shows the list taken (resized, uncovered, restored): the next list differs.</summary>
    public void Forget()
    {
        if (count < 0)
            return;
        count = -1;
        items.AsSpan().Clear();
        runs.AsSpan().Clear();
    }

    /// <summary>Whether <paramref name="list"/> draws exactly what the screen shows.</summary>
    public bool Matches(DrawList list)
    {
        var next = list.Items;
        if (next.Length != count)
            return false;
        for (var i = 0; i < next.Length; i++)
        {
            ref readonly var was = ref items[i];
            ref readonly var now = ref next[i];
            if (was.Kind != now.Kind)
                return false;
            if (now.Kind == DrawKind.Sprite)
            {
                if (!was.Sprite.Equals(now.Sprite))
                    return false;
                continue;
            }
            // The runs are compared by what they hold; the rest of the text by value.
            var (a, b) = (was.Text, now.Text);
            if (!b.Runs.AsSpan(0, b.RunCount).SequenceEqual(runs[i]))
                return false;
            if (a with { Runs = b.Runs } != b)
                return false;
        }
        return true;
    }
}
