namespace Quorin.Engine;

/// <summary>Components with one step, in creation order; destroyed ones are dropped between runs.</summary>
internal sealed class StepList
{
    private readonly List<Component> _items = [];

    public void Add(Component c) => _items.Add(c);

    public void Run(World world, Action<Component> step)
    {
        var removed = 0;
        // Components created during the run wait for the next one, as their first-frame step has not run.
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _items[i];
            if (c.IsDestroyed)
            {
                removed++;
                continue;
            }
            if (c.Started && c.IsActiveAndEnabled)
                world.Guard(c, step);
        }
        if (removed > 0)
            _items.RemoveAll(static c => c.IsDestroyed);
    }
}
