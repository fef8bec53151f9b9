using Quorin.Engine.Drawing;
using Quorin.Engine.Widgets;

namespace Quorin.Engine;

/// <summary>
/// Walks what one camera sees and orders it: panels by (depth, tree order), and inside a panel by (depth, tree order).
/// Drawing and the hit test share it, so what is drawn on top is what a touch reaches. Reuses its arrays.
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

    private PanelRec[] _panels = new PanelRec[16];
    private int[] _order = new int[16];
    private int _panelCount;
    private Entry[] _entries = new Entry[256];
    private int _entryCount;
    private int _seq;
    private Camera _camera = null!;
    private Affine _view;
    private bool _wantHits;
    private IReadOnlyList<Camera> _cameras = [];

    private static readonly Comparison<Entry> ByOrder = static (a, b) =>
    {
        var c = a.PanelIndex.CompareTo(b.PanelIndex); // panel index is replaced by the panel's rank before sorting
        if (c != 0)
            return c;
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    };

    private static readonly Comparison<(int Depth, int Seq, int Index)> PanelOrder = static (a, b) =>
    {
        var c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    };

    private (int Depth, int Seq, int Index)[] _panelSort = new (int, int, int)[16];

    public ReadOnlySpan<Entry> Entries => _entries.AsSpan(0, _entryCount);

    public ref PanelRec PanelOf(in Entry e) => ref _panels[_order[e.PanelIndex]];

    /// <summary>Collects and orders the visuals (or the hit boxes) that <paramref name="camera"/> sees.</summary>
    public void Walk(Camera camera, IReadOnlyList<Camera> cameras, bool hits)
    {
        _camera = camera;
        _cameras = cameras;
        _view = camera.WorldToDesign;
        _wantHits = hits;
        var entriesBefore = _entryCount;
        _panelCount = 0;
        _entryCount = 0;
        _seq = 0;
        AddPanel(0, 1, null);
        var root = camera.RenderRoot;
        if (root is not null)
            Visit(root, 0, root);
        // Rank panels, then give each entry its panel's rank so one sort orders everything.
        if (_panelSort.Length < _panelCount)
            Array.Resize(ref _panelSort, _panels.Length);
        for (var i = 0; i < _panelCount; i++)
            _panelSort[i] = (_panels[i].Depth, _panels[i].Seq, i);
        _panelSort.AsSpan(0, _panelCount).Sort(PanelOrder);
        if (_order.Length < _panelCount)
            Array.Resize(ref _order, _panels.Length);
        for (var r = 0; r < _panelCount; r++)
        {
            _panels[_panelSort[r].Index].Rank = r;
            _order[r] = _panelSort[r].Index;
        }
        for (var i = 0; i < _entryCount; i++)
            _entries[i].PanelIndex = _panels[_entries[i].PanelIndex].Rank;
        _entries.AsSpan(0, _entryCount).Sort(ByOrder);
        // What the last walk saw and this one did not must not be kept alive by the buffer: a scene that has closed
        // would stay in memory whole, through any one of its visuals left behind.
        if (entriesBefore > _entryCount)
            _entries.AsSpan(_entryCount, entriesBefore - _entryCount).Clear();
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
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Panel { IsActiveAndEnabled: true } p)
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
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (_wantHits ? c is Input.HitBox : c is Visual)
                Add(panel, c is Visual v ? v.Depth : ((Input.HitBox)c).OrderDepth, c);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], panel, root);
    }

    private bool DrawnByAnotherCamera(Node node)
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (!ReferenceEquals(cam, _camera) && ReferenceEquals(cam.RenderRoot, node))
                return true;
        }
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
        if (_entryCount == _entries.Length)
            Array.Resize(ref _entries, _entries.Length * 2);
        _entries[_entryCount++] = new Entry
        {
            PanelIndex = panel,
            Depth = depth,
            Seq = _seq++,
            Item = item,
        };
    }
}
