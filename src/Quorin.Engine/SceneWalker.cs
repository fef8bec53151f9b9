using System.Runtime.InteropServices;
using Quorin.Engine.Drawing;
using Quorin.Engine.Widgets;

namespace Quorin.Engine;

/// <summary>
/// Walks what one camera sees and orders it: panels by (depth, tree order), and inside a panel by (depth, tree order).
/// Drawing and the hit test share it, so what is drawn on top is what a touch reaches. Reuses its arrays, and when a
/// drawing walk of a camera finds the very same panels and entries as its walk the frame before (as most frames do), it
/// keeps the order that walk found. Nothing it keeps outlives what the last walks saw.
/// </summary>
internal sealed class SceneWalker
{
    internal struct PanelRec
    {
        public int Depth;
        public int Seq;
        public float Alpha;
        public ClipRect? Clip;
        public int Rank;
    }

    internal struct Entry
    {
        public int PanelIndex;
        public int Depth;
        public int Seq;
        public Component Item;
    }

    /// <summary>One camera's drawing or hit walk: what it found last time, and the order that gave.</summary>
    private sealed class Memo
    {
        public Camera? Camera;
        public int Drawn;
        public Entry[] Found = new Entry[256];
        public int FoundCount = -1;
        public (int Depth, int Seq)[] Panels = new (int, int)[16];
        public int PanelCount = -1;
        public Entry[] Entries = new Entry[256];
        public int EntryCount;
        public int[] Order = new int[16];
    }

    // Drawing walks are kept per camera, for the cameras the last draw walked. A hit walk comes with input only, and is
    // not kept: it would hold on to what a camera no longer shows until the next touch.
    private readonly List<Memo> _memos = [];
    private readonly Memo _hits = new();
    private int _draw;
    private Memo _memo = new();

    private PanelRec[] _panels = new PanelRec[16];
    private int _panelCount;

    // Entries in the order this walk finds them.
    private Entry[] _found = new Entry[256];
    private int _foundCount;
    private int _seq;
    private Camera _camera = null!;
    private Affine _view;
    private bool _wantHits;
    private IReadOnlyList<Camera> _cameras = [];

    // What the other cameras draw: their parts of the tree are theirs alone.
    private Node?[] _otherRoots = new Node?[4];
    private int _otherRootCount;

    private readonly struct ByOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            var c = a.PanelIndex.CompareTo(b.PanelIndex); // panel index is replaced by the panel's rank before sorting
            if (c != 0)
                return c;
            c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        }
    }

    private static readonly Comparison<(int Depth, int Seq, int Index)> PanelOrder = static (a, b) =>
    {
        var c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    };

    private (int Depth, int Seq, int Index)[] _panelSort = new (int, int, int)[16];

    public ReadOnlySpan<Entry> Entries => _memo.Entries.AsSpan(0, _memo.EntryCount);

    public ref PanelRec PanelOf(in Entry e) => ref _panels[_memo.Order[e.PanelIndex]];

    /// <summary>Collects and orders the visuals (or the hit boxes) that <paramref name="camera"/> sees.</summary>
    public void Walk(Camera camera, IReadOnlyList<Camera> cameras, bool hits)
    {
        _camera = camera;
        _cameras = cameras;
        _view = camera.WorldToDesign;
        _wantHits = hits;
        var memo = _memo = hits ? _hits : DrawMemo(camera);
        FindOtherRoots();
        _panelCount = 0;
        _foundCount = 0;
        _seq = 0;
        AddPanel(0, 1, null);
        var root = camera.RenderRoot;
        if (root is not null)
            Visit(root, 0, root);
        if (SameAsBefore(memo))
        {
            _found.AsSpan(0, _foundCount).Clear();
            return;
        }
        // Rank panels, then give each entry its panel's rank so one sort orders everything.
        if (_panelSort.Length < _panelCount)
            Array.Resize(ref _panelSort, _panels.Length);
        for (var i = 0; i < _panelCount; i++)
            _panelSort[i] = (_panels[i].Depth, _panels[i].Seq, i);
        _panelSort.AsSpan(0, _panelCount).Sort(PanelOrder);
        if (memo.Order.Length < _panelCount)
            Array.Resize(ref memo.Order, _panels.Length);
        for (var r = 0; r < _panelCount; r++)
        {
            _panels[_panelSort[r].Index].Rank = r;
            memo.Order[r] = _panelSort[r].Index;
        }
        if (memo.Entries.Length < _foundCount)
            Array.Resize(ref memo.Entries, _found.Length);
        var entriesBefore = memo.EntryCount;
        var entries = memo.Entries;
        for (var i = 0; i < _foundCount; i++)
        {
            entries[i] = _found[i];
            entries[i].PanelIndex = _panels[_found[i].PanelIndex].Rank;
        }
        memo.EntryCount = _foundCount;
        entries.AsSpan(0, _foundCount).Sort(default(ByOrder));
        // What the last walk saw and this one did not must not be kept alive by the buffers: a scene that has closed
        // would stay in memory whole, through any one of its visuals left behind.
        if (entriesBefore > _foundCount)
            entries.AsSpan(_foundCount, entriesBefore - _foundCount).Clear();
        if (hits)
            _found.AsSpan(0, _foundCount).Clear();
        else
            Remember(memo);
    }

    /// <summary>
    /// Whether this walk found what the camera's walk before found: the same items in the same panels, at the same
    /// depths and in the same order, and panels of the same depths. Then the order (and panel ranks) found then hold.
    /// </summary>
    private bool SameAsBefore(Memo memo)
    {
        if (_foundCount != memo.FoundCount || _panelCount != memo.PanelCount)
            return false;
        for (var i = 0; i < _panelCount; i++)
            if (_panels[i].Depth != memo.Panels[i].Depth || _panels[i].Seq != memo.Panels[i].Seq)
                return false;
        var found = _found.AsSpan(0, _foundCount);
        var before = memo.Found.AsSpan(0, _foundCount);
        for (var i = 0; i < found.Length; i++)
        {
            ref readonly var a = ref found[i];
            ref readonly var b = ref before[i];
            if (
                !ReferenceEquals(a.Item, b.Item)
                || a.PanelIndex != b.PanelIndex
                || a.Depth != b.Depth
                || a.Seq != b.Seq
            )
                return false;
        }
        return true;
    }

    /// <summary>Keeps what this walk found for the next walk of the camera; the found array changes hands.</summary>
    private void Remember(Memo memo)
    {
        if (memo.Panels.Length < _panelCount)
            Array.Resize(ref memo.Panels, _panels.Length);
        for (var i = 0; i < _panelCount; i++)
            memo.Panels[i] = (_panels[i].Depth, _panels[i].Seq);
        memo.PanelCount = _panelCount;
        (_found, memo.Found) = (memo.Found, _found);
        _found.AsSpan(0, Math.Max(memo.FoundCount, 0)).Clear();
        memo.FoundCount = _foundCount;
    }

    private void FindOtherRoots()
    {
        _otherRoots.AsSpan(0, _otherRootCount).Clear();
        _otherRootCount = 0;
        if (_otherRoots.Length < _cameras.Count)
            Array.Resize(ref _otherRoots, _cameras.Count);
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (!ReferenceEquals(cam, _camera) && cam.RenderRoot is { } other)
                _otherRoots[_otherRootCount++] = other;
        }
    }

    private Memo DrawMemo(Camera camera)
    {
        Memo? memo = null;
        foreach (var m in _memos)
            if (ReferenceEquals(m.Camera, camera))
                memo = m;
        if (memo is null)
            _memos.Add(memo = new Memo { Camera = camera });
        memo.Drawn = _draw;
        return memo;
    }

    /// <summary>Ends a draw: lets go of what was kept for the cameras it did not walk.</summary>
    public void EndDraw()
    {
        for (var i = _memos.Count - 1; i >= 0; i--)
            if (_memos[i].Drawn != _draw)
                _memos.RemoveAt(i);
        _draw++;
    }

    private int AddPanel(int depth, float alpha, ClipRect? clip)
    {
        if (_panelCount == _panels.Length)
            Array.Resize(ref _panels, _panels.Length * 2);
        _panels[_panelCount] = new PanelRec
        {
            Depth = depth,
            Seq = _seq++,
            Alpha = alpha,
            Clip = clip,
        };
        return _panelCount++;
    }

    private void Visit(Node node, int panel, Node root)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (!ReferenceEquals(node, root) && DrawnByAnotherCamera(node))
            return;
        var comps = SpanOf(node.Components);
        foreach (var comp in comps)
            if (comp is Panel { IsActiveAndEnabled: true } p)
            {
                var parent = _panels[panel];
                var clip = parent.Clip;
                if (p.Clipping)
                {
                    var own = ClipOf(p);
                    clip = clip is { } c ? c.Intersect(own) : own;
                }
                panel = AddPanel(p.Depth, parent.Alpha * p.Alpha, clip);
                break;
            }
        foreach (var c in comps)
        {
            if (_wantHits)
            {
                if (c is Input.HitBox box && box.IsActiveAndEnabled)
                    Add(panel, box.OrderDepth, c);
            }
            else if (c is Visual v && v.IsActiveAndEnabled)
                Add(panel, v.Depth, c);
        }
        foreach (var child in SpanOf(node.Children))
            Visit(child, panel, root);
    }

    // A node's lists are lists underneath; walked as spans, a frame makes no interface call per component or child.
    // Nothing changes them while a walk runs.
    private static ReadOnlySpan<T> SpanOf<T>(IReadOnlyList<T> list) =>
        list is List<T> l ? CollectionsMarshal.AsSpan(l) : list.ToArray();

    private bool DrawnByAnotherCamera(Node node)
    {
        foreach (var other in _otherRoots.AsSpan(0, _otherRootCount))
            if (ReferenceEquals(other, node))
                return true;
        return false;
    }

    private ClipRect ClipOf(Panel p)
    {
        var (minX, minY, maxX, maxY) = p.ClipBounds;
        var m = _view.Then(p.Node.LocalToWorld);
        var a = m.Apply(new Vec3(minX, minY));
        var b = m.Apply(new Vec3(maxX, maxY));
        var c = m.Apply(new Vec3(minX, maxY));
        var d = m.Apply(new Vec3(maxX, minY));
        return new ClipRect(
            (float)Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)),
            (float)Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)),
            (float)Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X)),
            (float)Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y))
        );
    }

    private void Add(int panel, int depth, Component item)
    {
        if (_foundCount == _found.Length)
            Array.Resize(ref _found, _found.Length * 2);
        _found[_foundCount++] = new Entry
        {
            PanelIndex = panel,
            Depth = depth,
            Seq = _seq++,
            Item = item,
        };
    }
}
