using Quorin.Engine.Drawing;

namespace Quorin.Engine;

public sealed partial class World
{
    private readonly SceneWalker _walker = new();
    private readonly DrawContext _drawContext = new();
    private readonly DrawList _drawList = new();

    internal CameraList Cameras { get; } = new();

    /// <summary>The list of the last <see cref="Draw()"/>.</summary>
    public DrawList DrawList => _drawList;

    /// <summary>
    /// A visual that covers the whole screen, opaque, while it is drawn: the list starts at it, since nothing drawn
    /// before it shows. Whoever sets it sees to it that it does cover the screen, and sets it back to null.
    /// </summary>
    public Visual? ScreenCover { get; set; }

    /// <summary>Fills and returns the draw list: cameras by rising depth, each in panel and depth order.</summary>
    public DrawList Draw()
    {
        Lifecycle.FlushStarts();
        Tweens.PlaceInstant();
        _drawList.Clear();
        var cams = Cameras.Sorted;
        for (var i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            if (!cam.IsActiveAndEnabled || !cam.Draws)
                continue;
            _walker.Walk(cam, cams, hits: false);
            _drawContext.List = _drawList;
            _drawContext.Camera = cam;
            _drawContext.View = cam.WorldToDesign;
            foreach (ref readonly var e in _walker.Entries)
            {
                ref var panel = ref _walker.PanelOf(e);
                _drawContext.Alpha = panel.Alpha;
                _drawContext.Clip = panel.Clip;
                if (ReferenceEquals(e.Item, ScreenCover))
                    _drawList.Clear();
                DrawGuarded((Visual)e.Item);
            }
        }
        _walker.EndDraw();
        _drawList.ForgetPastEnd();
        return _drawList;
    }

    internal SceneWalker Walker => _walker;

    /// <summary>As <see cref="Guard{T}"/> does, without a delegate call for each visual of each frame.</summary>
    private void DrawGuarded(Visual visual)
    {
        try
        {
            visual.Draw(_drawContext);
        }
        catch (Exception e) when (!_services.ThrowOnCallbackError)
        {
            _services.Log.Error($"in {(visual, _drawContext)}: {e.Message}", e);
        }
    }
}

/// <summary>The enabled cameras, kept in (depth, enable order).</summary>
internal sealed class CameraList
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _sorted = [];
    private bool _dirty;

    public void Add(Camera c)
    {
        _cameras.Add(c);
        _dirty = true;
    }

    public void Remove(Camera c)
    {
        _cameras.Remove(c);
        _dirty = true;
    }

    public IReadOnlyList<Camera> Sorted
    {
        get
        {
            // Depth can change at any time; re-sort when it did. Insertion sort keeps equal depths in enable order.
            if (!_dirty)
                for (var i = 1; i < _sorted.Count; i++)
                    if (_sorted[i - 1].Depth > _sorted[i].Depth)
                        _dirty = true;
            if (_dirty)
            {
                _sorted.Clear();
                foreach (var c in _cameras)
                {
                    var at = _sorted.Count;
                    while (at > 0 && _sorted[at - 1].Depth > c.Depth)
                        at--;
                    _sorted.Insert(at, c);
                }
                _dirty = false;
            }
            return _sorted;
        }
    }
}
