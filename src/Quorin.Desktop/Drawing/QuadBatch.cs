using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorin.Desktop.Drawing;

/// <summary>Collects textured triangles in window pixels and draws them in as few calls as the order allows. A shape
/// drawn with other settings (texture, blend, clip, flash colour) than the last joins an earlier group with its own
/// settings when nothing in between overlaps it, so that a row of buttons, their icons and their labels takes a few
/// calls instead of three per button; what overlaps keeps its order.</summary>
/// <remarks>A flash is the effect's fog: each corner's depth is how far its colour goes toward the fog colour (keeping
/// its alpha), so flashing and still sprites share a batch and only a second flash colour costs a draw call.</remarks>
public sealed class QuadBatch
{
    private const int MostVertices = 4096 * 4;

    /// <summary>Pictures are premultiplied, so plain alpha blending is One / InverseSourceAlpha.</summary>
    public static readonly BlendState Normal = BlendState.AlphaBlend;

    /// <summary><see cref="BlendState.Additive"/> would apply alpha a second time to premultiplied pictures. States of
    /// our own bind to one graphics device, so each batch has its own.</summary>
    public BlendState Additive { get; } =
        new()
        {
            Name = "Quorin.Additive",
            ColorSourceBlend = Blend.One,
            AlphaSourceBlend = Blend.One,
            ColorDestinationBlend = Blend.One,
            AlphaDestinationBlend = Blend.One,
        };

    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState unclipped = new() { CullMode = CullMode.None };

    /// <summary>How many groups back a shape looks for one drawn with its settings.</summary>
    private const int MostLookBack = 24;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly short[] indices = new short[MostVertices * 3 / 2];

    // Shapes as they come, each with its group; flushing writes them group by group.
    private readonly VertexPositionColorTexture[] pending = new VertexPositionColorTexture[MostVertices];
    private readonly List<Shape> shapes = [];
    private readonly List<Group> groups = [];
    private int pendingVertices;
    private int pendingIndices;
    private Texture2D? texture;
    private BlendState blend = Normal;
    private Rectangle? clip;
    private Vector3? flash;

    private readonly record struct Shape(int Group, int First, int Corners);

    private readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
    {
        public bool Overlaps(in Box o) => o.MinX < MaxX && o.MaxX > MinX && o.MinY < MaxY && o.MaxY > MinY;

        public Box Union(in Box o) =>
            new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

        public float Area => (MaxX - MinX) * (MaxY - MinY);
    }

    /// <summary>Where a group's shapes lie, in a few boxes: one box round all of a screen's labels, from its title
    /// to its buttons, would stand in the way of every picture between them.</summary>
    [System.Runtime.CompilerServices.InlineArray(MostBoxes)]
    private struct Boxes
    {
        private Box first;
    }

    private const int MostBoxes = 4;

    private struct Group
    {
        public Texture2D Texture;
        public BlendState Blend;
        public Rectangle? Clip;
        public Vector3? Flash;
        public Boxes Boxes;
        public int BoxCount;
        public int Indices;

        public readonly bool Overlaps(in Box box)
        {
            for (var i = 0; i < BoxCount; i++)
            {
                if (Boxes[i].Overlaps(box))
                    return true;
            }
            return false;
        }

        /// <summary>Takes in a shape's box: into a box it overlaps, else a box of its own while there are few, else
        /// into the box that grows least.</summary>
        public void Cover(in Box box)
        {
            for (var i = 0; i < BoxCount; i++)
            {
                if (Boxes[i].Overlaps(box))
                {
                    Boxes[i] = Boxes[i].Union(box);
                    return;
                }
            }
            if (BoxCount < MostBoxes)
            {
                Boxes[BoxCount++] = box;
                return;
            }
            var best = 0;
            var least = float.MaxValue;
            for (var i = 0; i < BoxCount; i++)
            {
                var growth = Boxes[i].Union(box).Area - Boxes[i].Area;
                if (growth < least)
                    (best, least) = (i, growth);
            }
            Boxes[best] = Boxes[best].Union(box);
        }
    }

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
            // With the view at depth 0 the fog share is the corner's own depth: (z + start) / (start - end).
            FogStart = 0,
            FogEnd = -1,
        };
    }

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin()
    {
        DrawCalls = 0;
        texture = null;
        blend = Normal;
        clip = null;
        flash = null;
        Clear();
    }

    /// <summary>Sets what the next triangles draw with. <paramref name="flashColour"/> is the colour of the flash the
    /// next corners carry in their depth; null when they do not flash.</summary>
    public void Use(Texture2D nextTexture, BlendState nextBlend, Rectangle? nextClip, Vector3? flashColour = null)
    {
        texture = nextTexture;
        blend = nextBlend;
        clip = nextClip;
        flash = flashColour;
    }

    /// <summary>A quad: corners in order top-left, top-right, bottom-left, bottom-right.</summary>
    public void Quad(
        in VertexPositionColorTexture topLeft,
        in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft,
        in VertexPositionColorTexture bottomRight
    )
    {
        Span<VertexPositionColorTexture> corners = [topLeft, topRight, bottomRight, bottomLeft];
        Add(corners);
    }

    /// <summary>A convex polygon as a fan from its first corner.</summary>
    public void Fan(ReadOnlySpan<VertexPositionColorTexture> corners)
    {
        if (corners.Length >= 3)
            Add(corners);
    }

    private void Add(ReadOnlySpan<VertexPositionColorTexture> corners)
    {
        if (texture is null)
            return;
        if (
            pendingVertices + corners.Length > MostVertices
            || pendingIndices + (corners.Length - 2) * 3 > indices.Length
        )
            Flush();
        float minX = float.MaxValue,
            minY = float.MaxValue,
            maxX = float.MinValue,
            maxY = float.MinValue;
        foreach (ref readonly var corner in corners)
        {
            minX = MathF.Min(minX, corner.Position.X);
            maxX = MathF.Max(maxX, corner.Position.X);
            minY = MathF.Min(minY, corner.Position.Y);
            maxY = MathF.Max(maxY, corner.Position.Y);
        }
        var box = new Box(minX, minY, maxX, maxY);
        var group = GroupFor(box);
        ref var g = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(groups)[group];
        g.Cover(box);
        g.Indices += (corners.Length - 2) * 3;
        // The corners already in a group without a flash have depth 0, which the fog leaves alone.
        g.Flash ??= flash;
        corners.CopyTo(pending.AsSpan(pendingVertices));
        shapes.Add(new Shape(group, pendingVertices, corners.Length));
        pendingVertices += corners.Length;
        pendingIndices += (corners.Length - 2) * 3;
    }

    /// <summary>The group the next shape joins: the latest with its settings that nothing drawn since overlaps it
    /// in, else a new one at the end.</summary>
    private int GroupFor(in Box box)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(groups);
        for (var i = span.Length - 1; i >= 0 && i >= span.Length - MostLookBack; i--)
        {
            ref readonly var g = ref span[i];
            var sameFlash = flash is null || g.Flash is null || flash == g.Flash;
            if (ReferenceEquals(g.Texture, texture) && ReferenceEquals(g.Blend, blend) && g.Clip == clip && sameFlash)
                return i;
            if (g.Overlaps(box))
                break;
        }
        groups.Add(
            new Group
            {
                Texture = texture!,
                Blend = blend,
                Clip = clip,
                Flash = flash,
            }
        );
        return groups.Count - 1;
    }

    /// <summary>Draws everything collected, group by group, and starts afresh.</summary>
    public void Flush()
    {
        if (shapes.Count == 0)
        {
            Clear();
            return;
        }
        // Each group's indices start where the groups before it end; shapes keep their order within a group.
        Span<int> next = groups.Count <= 256 ? stackalloc int[groups.Count] : new int[groups.Count];
        var at = 0;
        for (var i = 0; i < groups.Count; i++)
        {
            next[i] = at;
            at += groups[i].Indices;
        }
        foreach (var shape in shapes)
        {
            var i = next[shape.Group];
            for (var k = 1; k < shape.Corners - 1; k++)
            {
                indices[i++] = (short)shape.First;
                indices[i++] = (short)(shape.First + k);
                indices[i++] = (short)(shape.First + k + 1);
            }
            next[shape.Group] = i;
        }
        var start = 0;
        foreach (var group in groups)
        {
            Draw(group, start);
            start += group.Indices;
        }
        Clear();
    }

    private void Clear()
    {
        shapes.Clear();
        groups.Clear();
        pendingVertices = pendingIndices = 0;
    }

    private void Draw(in Group group, int firstIndex)
    {
        if (group.Indices == 0)
            return;
        device.BlendState = group.Blend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        if (group.Clip is { } rectangle)
        {
            device.RasterizerState = clipped;
            device.ScissorRectangle = rectangle;
        }
        else
        {
            device.RasterizerState = unclipped;
        }
        var viewport = device.Viewport;
        // Depth runs from 1 (near) to -2 (far) so that flash depths 0 to 1 sit well inside the view.
        var projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 1, -2);
        if (device.UseHalfPixelOffset)
        {
            projection.M41 -= 0.5f * projection.M11;
            projection.M42 -= 0.5f * projection.M22;
        }
        effect.Projection = projection;
        effect.FogEnabled = group.Flash is not null;
        if (group.Flash is { } colour)
            effect.FogColor = colour;
        effect.CurrentTechnique.Passes[0].Apply();
        device.Textures[0] = group.Texture; // after the pass, which binds its own
        device.DrawUserIndexedPrimitives(
            PrimitiveType.TriangleList,
            pending,
            0,
            pendingVertices,
            indices,
            firstIndex,
            group.Indices / 3
        );
        DrawCalls++;
    }
}
