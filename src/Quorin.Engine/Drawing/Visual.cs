namespace Quorin.Engine.Drawing;

/// <summary>
/// Something drawn: a widget, a skeleton, particles. Within a panel, visuals draw by rising <see cref="Depth"/>, then
/// in tree order; panels draw by their own depth. That one order holds across every kind of visual.
/// </summary>
public abstract class Visual : Component
{
    public int Depth { get; set; }

    /// <summary>Adds this visual's sprites and texts to the list, in the order they stack.</summary>
    protected internal abstract void Draw(DrawContext context);
}
