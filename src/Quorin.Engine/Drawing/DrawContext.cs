namespace Quorin.Engine.Drawing;

/// <summary>What a visual needs while drawing: the camera's map, its panel's alpha and clip, and the list.</summary>
public sealed class DrawContext
{
    internal DrawList List = null!;
    internal Affine View;

    public Camera Camera { get; internal set; } = null!;

    /// <summary>The product of the alphas of the panels above the visual.</summary>
    public float Alpha { get; internal set; } = 1;

    /// <summary>The clip of the panels above, in design units, or none.</summary>
    public ClipRect? Clip { get; internal set; }

    /// <summary>Maps a node's local space to design space, camera already subtracted.</summary>
    public Transform2 ToDesign(Node node) => ToDesign(node.LocalToWorld);

    public Transform2 ToDesign(Affine localToWorld)
    {
        var m = View.Then(localToWorld);
        return new Transform2((float)m.M11, (float)m.M12, (float)m.M21, (float)m.M22, (float)m.Tx, (float)m.Ty);
    }

    /// <summary>As <see cref="ToDesign(Node)"/>, after moving by (dx, dy) in the node's local space.</summary>
    public Transform2 ToDesign(Node node, double dx, double dy)
    {
        var m = View.Then(node.LocalToWorld).Then(new Affine(1, 0, 0, 1, dx, dy));
        return new Transform2((float)m.M11, (float)m.M12, (float)m.M21, (float)m.M22, (float)m.Tx, (float)m.Ty);
    }

    public void Add(in SpriteDraw sprite) => List.Add(sprite);

    public void Add(in TextDraw text) => List.Add(text);
}
