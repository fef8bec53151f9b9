/*
 * Keeps a row of three tiles under a moving camera. InitBG picks the pictures and animation
 * frames, lays the tiles out around the camera and stores its X in oldcameraX; OnAfterFrame then
 * shifts, wraps and re-spaces them from that state, so InitBG has to run before the strip is
 * right. A tile may hold an "ani" child whose SpriteAni plays the extra frames. The camera must be
 * set before either method runs.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Stage;

/// <summary>
/// One layer of the backdrop: three tiles edge to edge that follow the camera by <see cref="speedrate"/> and wrap
/// round, so the strip never ends.
/// </summary>
public sealed class ScrollingScript : Component
{
    /// <summary>
    /// Order matters: InitBG lays index 0, 1, 2 from left to right, and OnAfterFrame relies on that
    /// cyclic order when it finds the neighbours of the leftmost tile.
    /// </summary>
    public Node[] childs = [];
    public float sizeX = 1600;
    public Vec3 pos;
    /// <summary>
    /// Share of the camera's movement a tile takes over: at 0.5 a camera step of 10 moves it 5, at
    /// 0 it stands still in the world and only wraps.
    /// </summary>
    public float speedrate;
    public double oldcameraX;
    public double xoffset;
    public Node camera = null!;

    const int LastFrame = 9;
    const float FrameSeconds = 0.2f;

    /// <summary>The tile pictures of an episode's layer, and its animation frames "_2" up to the first missing.</summary>
    public void InitBG(int c, int i, bool night)
    {
        var resources = World.Resources;
        var x = camera.LocalPosition.X;
        for (var t = 0; t < childs.Length; t++)
        {
            var tile = childs[t];
            var baseName = PictureName(c, i) + "_1";
            var nightName = baseName + "_n";
            // The night picture is used only if it exists, so a layer without one keeps its day
            // picture.
            var picture = night && resources.Picture(nightName) is not null ? nightName : baseName;
            tile.Get<Sprite>()!.Picture = picture;
            if (tile.Find("ani") is { } ani && ani.Get<SpriteAni>() is { } animator)
            {
                animator.frames.Clear();
                for (var k = 2; k <= LastFrame; k++)
                {
                    var frame = PictureName(c, i) + "_" + k.ToString(CultureInfo.InvariantCulture);
                    if (resources.Picture(frame) is null)
                        break;
                    animator.frames.Add(frame);
                }
                if (animator.frames.Count > 0)
                {
                    ani.Get<Sprite>()!.Picture = animator.frames[0];
                    ani.SetActive(true);
                    // A switched-off animator never restarts by itself.
                    animator.SetFrameRate(animator.framerate > 0 ? animator.framerate : FrameSeconds);
                }
                else if (i == 0 && night)
                {
                    ani.Get<Sprite>()!.Picture = picture;
                    ani.SetActive(true);
                    animator.SetFrameRate(animator.framerate);
                }
                else
                    ani.SetActive(false);
            }
            var tx =
                t == 0 ? x - sizeX
                : t == 1 ? x
                : x + sizeX;
            tile.LocalPosition = new Vec3(tx, pos.Y, pos.Z);
        }
        oldcameraX = x;
    }

    static string PictureName(int c, int i) =>
        "BG/bg" + c.ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture);

    protected override void OnAfterFrame()
    {
        var x = camera.LocalPosition.X;
        var n = Node.Children.Count;
        if (speedrate != 0)
        {
            xoffset = x - oldcameraX;
            oldcameraX = x;
        }
        var left = 0;
        for (var t = 0; t < childs.Length; t++)
        {
            var tile = childs[t];
            var tx = tile.LocalPosition.X;
            if (speedrate != 0)
                tx += xoffset * speedrate;
            // With three tiles of 1600 at 0, 1600 and 3200, a camera at 2401 is past 0 + 2400, so
            // the first tile jumps 4800 and becomes the rightmost. The jump counts the node's
            // children, so a child that is no tile would lengthen it.
            if (x > tx + 1.5 * sizeX)
                tx += sizeX * n;
            else if (x < tx - 1.5 * sizeX)
                tx -= sizeX * n;
            tile.LocalPosition = tile.LocalPosition.WithX(tx);
            if (tx < childs[left].LocalPosition.X)
                left = t;
        }
        if (childs.Length < 3)
            return;
        var next = (left + 1) % 3;
        var after = (next + 1) % 3;
        var lx = childs[left].LocalPosition.X;
        // Repeated additions can round differently per tile, so when the gap differs at all the
        // other two are set again from the leftmost, which keeps seams from opening.
        if (Math.Abs(childs[next].LocalPosition.X - lx) != sizeX)
        {
            childs[next].LocalPosition = childs[next].LocalPosition.WithX(lx + sizeX);
            childs[after].LocalPosition = childs[after].LocalPosition.WithX(lx + 2 * sizeX);
        }
    }

    /// <summary>Animators stop for good when switched off; a layer shown again restarts them at their rate.</summary>
    public void RestartAnimators()
    {
        foreach (var tile in childs)
            if (tile.Find("ani") is { ActiveSelf: true } ani && ani.Get<SpriteAni>() is { } animator)
                animator.SetFrameRate(animator.framerate);
    }

    public void BG_Color(float r, float g, float b, float a, float seconds)
    {
        var colour = new Color(r, g, b, a);
        foreach (var tile in childs)
        {
            if (!tile.ActiveSelf)
                continue;
            tile.Get<Sprite>()?.ColorTo(colour, seconds);
            if (tile.Find("ani") is { ActiveSelf: true } ani)
                ani.Get<Sprite>()?.ColorTo(colour, seconds);
        }
    }
}
