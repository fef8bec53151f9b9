namespace Quorin.Engine.Physics;

/// <summary>
/// Trigger detection after every fixed step. A pair is reported when it begins to touch: the swept paths of both
/// centres during the step come within the sum of the radii. Touching pairs are remembered until they part, so each
/// contact is reported once.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<CircleTrigger> _triggers = [];
    private readonly HashSet<long> _touching = [];
    private readonly HashSet<long> _stillTouching = [];
    private readonly List<(CircleTrigger A, CircleTrigger B)> _entered = [];
    private int _nextId = 1;

    internal PhysicsWorld(World world) => _world = world;

    internal void Add(CircleTrigger t)
    {
        if (t.Id == 0)
            t.Id = _nextId++;
        if (!_triggers.Contains(t))
            _triggers.Add(t);
    }

    internal void Remove(CircleTrigger t)
    {
        _triggers.Remove(t);
        // Forget its contacts so switching it on again while overlapping counts as a new contact.
        _touching.RemoveWhere(k => (int)(k >> 32) == t.Id || (int)k == t.Id);
    }

    internal void Step(double dt)
    {
        _stillTouching.Clear();
        _entered.Clear();
        var n = _triggers.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _triggers[i];
            var aNow = a.WorldCenter;
            var aThen = a.HasLast ? a.LastCenter : aNow;
            for (var j = i + 1; j < n; j++)
            {
                var b = _triggers[j];
                if (ReferenceEquals(a.Node, b.Node))
                    continue;
                var bNow = b.WorldCenter;
                var bThen = b.HasLast ? b.LastCenter : bNow;
                var reach = a.WorldRadius + b.WorldRadius;
                var key = Key(a, b);
                var overlapNow = Flat(aNow - bNow) <= reach * reach;
                if (overlapNow)
                    _stillTouching.Add(key);
                if (_touching.Contains(key))
                    continue;
                if (overlapNow || SweptMeet(aThen - bThen, aNow - bNow, reach))
                    _entered.Add((a, b));
            }
        }
        for (var i = 0; i < n; i++)
        {
            _triggers[i].LastCenter = _triggers[i].WorldCenter;
            _triggers[i].HasLast = true;
        }
        _touching.Clear();
        _touching.UnionWith(_stillTouching);
        foreach (var (a, b) in _entered)
        {
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled)
                Tell(a.Node, b);
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled)
                Tell(b.Node, a);
        }
    }

    private void Tell(Node node, CircleTrigger other)
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].IsActiveAndEnabled)
                _world.Guard((comps[i], other), static p => p.Item1.OnTriggerEnter(p.other));
    }

    /// <summary>Whether the relative position, moving straight from <paramref name="from"/> to <paramref name="to"/>, comes within <paramref name="reach"/> of zero.</summary>
    private static bool SweptMeet(Vec3 from, Vec3 to, double reach)
    {
        var d = to - from;
        var len2 = d.X * d.X + d.Y * d.Y;
        var t = len2 == 0 ? 0 : Math.Clamp(-(from.X * d.X + from.Y * d.Y) / len2, 0, 1);
        var cx = from.X + d.X * t;
        var cy = from.Y + d.Y * t;
        return cx * cx + cy * cy <= reach * reach;
    }

    private static double Flat(Vec3 d) => d.X * d.X + d.Y * d.Y;

    private static long Key(CircleTrigger a, CircleTrigger b)
    {
        var (lo, hi) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)hi << 32) | (uint)lo;
    }

    internal void UpdateEffects(double dt) { }

    internal void AfterFrame() { }
}
