using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// The scrolling backdrop of the dungeons that run along a strip (gold rush, trial): five layers of three tiles
/// that follow the camera at their own speed and wrap, drawn beneath every fighter.
/// </summary>
public static class DungeonBackdrop
{
    const float TileWidth = 1600;
    const float TileHeight = 720;
    const int Layers = 5;
    const int Depth = -5000;

    public static Node Build(Node cameraNode, Camera camera, out BGScript script)
    {
        var bg = new Node("BG").With<Panel>(p => p.Depth = Depth);
        script = bg.Add(new BGScript { camera = camera });
        var layers = new List<ScrollingScript>();
        for (var i = 0; i < Layers; i++)
        {
            var layer = new Node("layer" + i);
            var tiles = new Node[3];
            for (var t = 0; t < tiles.Length; t++)
            {
                var depth = -1000 + i * 10;
                tiles[t] = new Node("tile" + t).With<Sprite>(s =>
                {
                    s.Width = TileWidth;
                    s.Height = TileHeight;
                    s.Depth = depth;
                });
                var ani = new Node("ani").With<Sprite>(s =>
                {
                    s.Width = TileWidth;
                    s.Height = TileHeight;
                    s.Depth = depth + 1;
                });
                ani.Add(new SpriteAni { loop = true, destoryAfterAni = false });
                ani.SetActive(false);
                // The tile's own foot, upside down below it: when the camera pulls back, the ground runs on.
                var mirror = new Node(MirrorName) { LocalPosition = new Vec3(0, -TileHeight, 0) };
                mirror.LocalScale = new Vec3(1, -1, 1);
                mirror.Add(
                    new Sprite
                    {
                        Width = TileWidth,
                        Height = TileHeight,
                        Depth = depth,
                    }
                );
                tiles[t].Add(ani, mirror);
                layer.Add(tiles[t]);
            }
            // The sky keeps its place on screen, the near ground moves with the fight.
            var speed =
                i == 0 ? 1f
                : i == 1 ? 0.9f
                : i == Layers - 1 ? 0f
                : 0.7f;
            layers.Add(
                layer.Add(
                    new ScrollingScript
                    {
                        childs = tiles,
                        sizeX = TileWidth,
                        speedrate = speed,
                        camera = cameraNode,
                    }
                )
            );
            bg.Add(layer);
        }
        script.scrollingScripts = [.. layers];
        return bg;
    }

    const string MirrorName = "mirror";

    /// <summary>After the pictures are chosen: each tile's mirror takes its picture.</summary>
    public static void MirrorTiles(BGScript script)
    {
        foreach (var layer in script.scrollingScripts)
        foreach (var tile in layer.childs)
            if (tile.Find<Sprite>(MirrorName) is { } mirror && tile.Get<Sprite>() is { } own)
                mirror.Picture = own.Picture;
    }
}
