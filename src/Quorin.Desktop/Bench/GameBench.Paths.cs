/*
 * Holds the two ways the bench draws one scene, and the world that the first of them needs.
 * BuildWorld turns the pieces and lines into nodes once, before the first frame. DrawGame then
 * steps that world, takes its draw list and gives it to the renderer, timing each stage, while
 * DrawBare goes through the same arrays with a SpriteBatch. Both use the same fit, fonts and
 * atlas, so a change to how one of them places, tints or outlines things has to be made in the
 * other too, or the comparison no longer measures equal work.
 */
using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorin.Desktop.Drawing;
using Quorin.Engine;
using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;
using EngineColor = Quorin.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorin.Desktop.Bench;

public sealed partial class GameBench
{
    /// <summary>
    /// DrawBare writes this colour again as the bytes 0x2a, 0x17, 0x10; the two must stay equal.
    /// </summary>
    private static readonly EngineColor OutlineColour = new(0x2a / 255f, 0x17 / 255f, 0x10 / 255f);
    private const float OutlineWidth = 1.5f;
    /// <summary>
    /// World time moves by this fixed amount per step, however long a frame really took.
    /// MeasureAllocations repeats the number as 0.02.
    /// </summary>
    private const double FrameSeconds = 0.02;
    private World? world;

    /// <summary>The scene as the game builds one: a UI root in world units under a camera, a node per sprite and label.</summary>
    private void BuildWorld()
    {
        var log = new Logging.Log(null);
        var services = new HostServices(
            new SystemClock(),
            new Engine.Headless.MemoryPreferences(),
            new Engine.Headless.SilentAudio(() => 0, _ => null),
            resources,
            fonts,
            log
        )
        {
            ThrowOnCallbackError = true,
        };
        world = new World(services);
        world.Scenes.Register(
            "Bench",
            scene =>
            {
                // Scaling by 1 / HalfHeight lets the nodes below use the scene's own numbers: a
                // piece at y = 340 lies at 340 / HalfHeight in world units.
                var root = scene.Add(
                    new Node("UI Root")
                    {
                        LocalScale = new Vec3(1 / Camera.HalfHeight, 1 / Camera.HalfHeight, 1 / Camera.HalfHeight),
                    }
                );
                var camera = new Node("Camera");
                root.Add(camera);
                camera.Add(new Camera { Renders = root });
                var sprites = new Node("sprites");
                root.Add(sprites);
                // Sprites go in before labels, the order in which DrawBare draws them.
                for (var i = 0; i < pieces.Length; i++)
                {
                    var piece = pieces[i];
                    var node = new Node("s" + i.ToString(CultureInfo.InvariantCulture))
                    {
                        LocalPosition = new Vec3(piece.X, piece.Y, 0),
                        LocalRotation = piece.Angle,
                    };
                    sprites.Add(node);
                    node.Add(
                        new Engine.Widgets.Sprite
                        {
                            Picture = piece.Picture,
                            Width = piece.Size,
                            Height = piece.Size,
                            Color = piece.Tint,
                        }
                    );
                }
                var labels = new Node("labels");
                root.Add(labels);
                for (var i = 0; i < lines.Length; i++)
                {
                    var line = lines[i];
                    var node = new Node("l" + i.ToString(CultureInfo.InvariantCulture))
                    {
                        LocalPosition = new Vec3(line.X, line.Y, 0),
                    };
                    labels.Add(node);
                    node.Add(
                        new Engine.Widgets.Label
                        {
                            Text = line.Text,
                            FontSize = line.Size,
                            Color = line.Colour,
                            OutlineWidth = OutlineWidth,
                            OutlineColor = OutlineColour,
                            Width = 400,
                            Height = 40,
                        }
                    );
                }
            }
        );
        world.Scenes.Start("Bench");
        // One step is taken here so that the first timed call of DrawGame is not also the world's
        // first step.
        world.Step(FrameSeconds);
    }

    /// <summary>The game's way: a frame of the world, its draw list, drawn by the renderer from the picture atlas.</summary>
    private void DrawGame()
    {
        // Four timestamps cut the frame into three adjoining stages, each ending where the next
        // begins. The renderer's share covers only handing over the work, as the wait for the GPU
        // comes later, in Draw.
        var started = Stopwatch.GetTimestamp();
        world!.Step(FrameSeconds);
        var stepped = Stopwatch.GetTimestamp();
        var list = world.Draw();
        var listed = Stopwatch.GetTimestamp();
        renderer!.Draw(list, fit, Background);
        var drawn = Stopwatch.GetTimestamp();
        // Warm-up frames are left out. The extra calls made by MeasureAllocations pass this test
        // as well, so their times are in these lists though not in gameTimes.
        if (frame >= WarmFrames)
        {
            stepTimes.Add(Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds);
            listTimes.Add(Stopwatch.GetElapsedTime(stepped, listed).TotalMilliseconds);
            renderTimes.Add(Stopwatch.GetElapsedTime(listed, drawn).TotalMilliseconds);
        }
    }

    /// <summary>
    /// The capacity is set ahead because DrawGame adds to these lists while its allocations are
    /// counted, and a list that had to grow would show up as bytes of the frame. About 150 timed
    /// game frames and 10 allocation frames fit well within 310.
    /// </summary>
    private readonly List<double> stepTimes = new(MeasuredFrames + AllocationFrames);
    private readonly List<double> listTimes = new(MeasuredFrames + AllocationFrames);
    private readonly List<double> renderTimes = new(MeasuredFrames + AllocationFrames);

    /// <summary>The least a hand-written loop would do: the same pictures, already in the atlas, through SpriteBatch,
    /// and the same texts through the font library with its own stroke.</summary>
    private void DrawBare()
    {
        var batch = spriteBatch!;
        var scale = fit.Scale;
        // Deferred mode queues the draws and sends them in call order at End, so the labels land
        // on top of the sprites.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (var piece in pieces)
        {
            // The entry comes from the renderer's own atlas, at the scale of the window; a piece
            // without an entry is skipped.
            var key = new AtlasKey(piece.Picture, "", null, false, scale);
            if (renderer!.Atlas.Get(key) is not { } entry)
                continue;
            var a = piece.Tint.A;
            // AlphaBlend expects colours already multiplied by their alpha: red 0.8 at alpha 0.5
            // goes in as 0.4.
            var tint = new XnaColor(piece.Tint.R * a, piece.Tint.G * a, piece.Tint.B * a, a);
            // The atlas keeps a picture without its transparent margins: the middle of the whole picture, in the kept
            // part's pixels, is where it turns.
            var crop = entry.Crop;
            // The crop is in fractions of the whole picture. A kept part 60 pixels wide, from 0.2
            // to 0.8, means a whole width of 100, and the middle lies 100 * (0.5 - 0.2) = 30
            // pixels into the kept part.
            var wholeWidth = entry.Area.Width / (crop.Right - crop.Left);
            var wholeHeight = entry.Area.Height / (crop.Bottom - crop.Top);
            var origin = new Vector2(wholeWidth * (0.5f - crop.Left), wholeHeight * (0.5f - crop.Top));
            var position = fit.ToPixels(new System.Numerics.Vector2(piece.X, piece.Y));
            // SpriteBatch turns clockwise for positive radians, so the angle is negated to turn
            // the other way. One factor scales both axes: size 48 at fit scale 1 over a whole
            // width of 96 draws at 0.5.
            batch.Draw(
                entry.Texture,
                new Vector2(position.X, position.Y),
                entry.Area,
                tint,
                -piece.Angle * MathF.PI / 180,
                origin,
                piece.Size * scale / wholeWidth,
                SpriteEffects.None,
                0
            );
        }
        foreach (var line in lines)
        {
            // The font is asked for at its size in pixels, so the text is drawn without further
            // scaling.
            var font = fonts.At(line.Size * scale);
            var position = fit.ToPixels(new System.Numerics.Vector2(line.X, line.Y));
            var at = new Vector2(position.X, position.Y); // the top of the line, as the game lays text out
            // The stroke takes whole pixels and at least one: 1.5 at scale 1 rounds to 2, and at
            // scale 0.3 the 0.45 rounds to 0 and is raised to 1.
            var outline = Math.Max(1, (int)MathF.Round(OutlineWidth * scale));
            // The stroke goes first so that the fill, drawn next, covers its inner part.
            batch.DrawString(
                font,
                line.Text,
                at - new Vector2(outline, outline), // centred on the fill, as the game draws it
                new XnaColor(0x2a, 0x17, 0x10),
                effect: FontSystemEffect.Stroked,
                effectAmount: outline
            );
            batch.DrawString(font, line.Text, at, new XnaColor(line.Colour.R, line.Colour.G, line.Colour.B));
        }
        batch.End();
    }
}
