namespace Quorin.Engine;

/// <summary>
/// An orthographic camera. It draws the subtree of <see cref="Renders"/> (minus subtrees that other cameras draw),
/// looking from its own world position. Size 1 shows one world unit from the middle to the top of the screen, which is
/// 360 design units: a world unit is 360 local units under a root scaled by 1/360.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Design units from the middle of the screen to its top edge.</summary>
    public const double HalfHeight = 360;

    /// <summary>Half the visible height in world units.</summary>
    public double OrthographicSize { get; set; } = 1;

    /// <summary>The game's main camera (the stage camera); <see cref="World.MainCamera"/> finds it.</summary>
    public bool IsMain { get; set; }

    /// <summary>Cameras draw in rising depth; input goes to the highest first.</summary>
    public int Depth { get; set; }

    /// <summary>False while something opaque covers everything this camera shows: its subtree lives on (and takes
    /// touches) but is not drawn.</summary>
    public bool Draws { get; set; } = true;

    /// <summary>The subtree this camera draws; its own parent when not set.</summary>
    public Node? Renders { get; set; }

    internal Node? RenderRoot => Renders ?? Node.Parent ?? Node;

    /// <summary>Design units per world unit at the current size.</summary>
    public double PixelsPerUnit => HalfHeight / OrthographicSize;

    /// <summary>Maps world space to design space. The camera is subtracted in double precision first.</summary>
    public Affine WorldToDesign
    {
        get
        {
            var p = Node.Position;
            var k = PixelsPerUnit;
            return new Affine(k, 0, 0, k, -p.X * k, -p.Y * k);
        }
    }

    /// <summary>A point of the screen in design units to world space (z 0).</summary>
    public Vec3 DesignToWorld(double x, double y)
    {
        var p = Node.Position;
        var k = PixelsPerUnit;
        return new Vec3(p.X + x / k, p.Y + y / k, 0);
    }

    public (double X, double Y) WorldToScreen(Vec3 world)
    {
        var d = WorldToDesign.Apply(world);
        return (d.X, d.Y);
    }

    /// <summary>Tweens the size; keyed by the camera, not by its node.</summary>
    public Tweens.Tween ZoomTo(double size, double duration) =>
        World.Tweens.Run(
            new Tweens.DoubleTween(() => OrthographicSize, v => OrthographicSize = v, size),
            this,
            duration
        );

    protected internal override void OnEnable() => World.Cameras.Add(this);

    protected internal override void OnDisable() => Node.World?.Cameras.Remove(this);
}
