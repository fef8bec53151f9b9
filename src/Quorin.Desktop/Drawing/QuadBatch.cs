using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorin.Desktop.Drawing;

/// <summary>Collects textured triangles in window pixels and draws them in as few calls as the order allows:
/// a new texture, blend, clip or flash colour flushes what came before.</summary>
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

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MostVertices];
    private readonly short[] indices = new short[MostVertices * 3 / 2];
    private int vertexCount;
    private int indexCount;
    private Texture2D? texture;
    private BlendState blend = Normal;
    private Rectangle? clip;
    private Vector3? flash;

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
    }

    /// <summary>Sets what the next triangles draw with, flushing when it differs. <paramref name="flashColour"/> is
    /// the colour of the flash the next corners carry in their depth; null when they do not flash.</summary>
    public void Use(Texture2D nextTexture, BlendState nextBlend, Rectangle? nextClip, Vector3? flashColour = null)
    {
        var sameFlash = flashColour is null || flash is null || flashColour == flash;
        if (ReferenceEquals(nextTexture, texture) && ReferenceEquals(nextBlend, blend) && nextClip == clip && sameFlash)
        {
            flash ??= flashColour; // the corners already batched have depth 0, which the fog leaves alone
            return;
        }
        Flush();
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
        Reserve(4, 6);
        var at = (short)vertexCount;
        vertices[vertexCount++] = topLeft;
        vertices[vertexCount++] = topRight;
        vertices[vertexCount++] = bottomLeft;
        vertices[vertexCount++] = bottomRight;
        indices[indexCount++] = at;
        indices[indexCount++] = (short)(at + 1);
        indices[indexCount++] = (short)(at + 2);
        indices[indexCount++] = (short)(at + 1);
        indices[indexCount++] = (short)(at + 3);
        indices[indexCount++] = (short)(at + 2);
    }

    /// <summary>A convex polygon as a fan from its first corner.</summary>
    public void Fan(ReadOnlySpan<VertexPositionColorTexture> corners)
    {
        if (corners.Length < 3)
            return;
        Reserve(corners.Length, (corners.Length - 2) * 3);
        var at = (short)vertexCount;
        foreach (var corner in corners)
            vertices[vertexCount++] = corner;
        for (var i = 1; i < corners.Length - 1; i++)
        {
            indices[indexCount++] = at;
            indices[indexCount++] = (short)(at + i);
            indices[indexCount++] = (short)(at + i + 1);
        }
    }

    public void Flush()
    {
        if (indexCount == 0 || texture is null)
        {
            vertexCount = indexCount = 0;
            return;
        }
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        if (clip is { } rectangle)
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
        effect.FogEnabled = flash is not null;
        if (flash is { } colour)
            effect.FogColor = colour;
        effect.CurrentTechnique.Passes[0].Apply();
        device.Textures[0] = texture; // after the pass, which binds its own
        device.DrawUserIndexedPrimitives(
            PrimitiveType.TriangleList,
            vertices,
            0,
            vertexCount,
            indices,
            0,
            indexCount / 3
        );
        DrawCalls++;
        vertexCount = indexCount = 0;
    }

    private void Reserve(int moreVertices, int moreIndices)
    {
        if (vertexCount + moreVertices > MostVertices || indexCount + moreIndices > indices.Length)
            Flush();
    }
}
