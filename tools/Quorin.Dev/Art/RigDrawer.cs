using System.Numerics;
using System.Text.Json.Nodes;
using Quorin.Desktop.Pictures;
using Quorin.Engine.Pictures;
using SkiaSharp;

namespace Quorin.Dev.Art;

/// <summary>Draws a rig in its rest pose from its bone and slot offsets (y up in the rig, down on the page).</summary>
static class RigDrawer
{
    /// <summary>Pixels per design unit: one scale for every rig, so that sizes compare across the sheet.</summary>
    const float PixelsPerUnit = 0.8f;
    const float Oversample = 2f;
    const int Margin = 8;

    public static SKBitmap Draw(PictureLibrary library, RigDefinition rig, string pose, List<string> problems)
    {
        var bones = BoneWorlds(rig.Data);
        var rigScale = Number(rig.Data, "scale", 1);
        var rigPalette = Palette(rig.Data["palette"]);
        var drawn = new List<(SKBitmap Raster, PictureBox Box, Matrix3x2 Transform, float Alpha, bool Additive)>();
        foreach (var (slotName, slot) in SlotsInOrder(rig.Data))
        {
            var attachment = slot["attachment"]?.GetValue<string>();
            if (attachment is null)
                continue;
            var bone = slot["bone"]?.GetValue<string>() ?? "root";
            if (!bones.TryGetValue(bone, out var boneWorld))
            {
                problems.Add($"{rig.File}: {rig.Name}: slot '{slotName}' is on bone '{bone}', which it lacks");
                continue;
            }
            var described = rig.Data["attachments"]?[attachment] as JsonObject;
            var picture = described?["picture"]?.GetValue<string>() ?? attachment;
            var info = library.Find(picture);
            if (info is null)
            {
                problems.Add($"{rig.File}: {rig.Name}: slot '{slotName}' shows '{picture}', which no sheet has");
                continue;
            }
            var palette = new Dictionary<string, string>(rigPalette);
            foreach (var (k, v) in Palette(slot["palette"]).Concat(Palette(described?["palette"])))
                palette[k] = v;
            var transform =
                Matrix3x2.CreateScale(1, -1)
                * (described is null ? Matrix3x2.Identity : Local(described))
                * Local(slot)
                * boneWorld
                * Matrix3x2.CreateScale(rigScale);
            var raster = PictureRasterizer.Draw(
                library.Compose(picture, palette, problems),
                PixelsPerUnit * Oversample * MathF.Max(1, rigScale)
            );
            drawn.Add(
                (raster, info.Box, transform, Number(slot, "alpha", 1), slot["additive"]?.GetValue<bool>() == true)
            );
        }

        var bounds = new SKRect(-60, -200, 60, 10);
        foreach (var d in drawn)
        {
            foreach (var corner in Corners(d.Box))
            {
                var p = Vector2.Transform(corner, d.Transform);
                bounds.Union(new SKRect(p.X, -p.Y, p.X, -p.Y));
            }
        }
        var width = (int)Math.Ceiling(bounds.Width * PixelsPerUnit) + 2 * Margin;
        var height = (int)Math.Ceiling(bounds.Height * PixelsPerUnit) + 2 * Margin;
        var page = new SKBitmap(Math.Min(width, 1700), Math.Min(height, 1400));
        using var canvas = new SKCanvas(page);
        canvas.Clear(SKColors.Transparent);
        var toPage =
            Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
            * Matrix3x2.CreateTranslation(Margin - bounds.Left * PixelsPerUnit, Margin - bounds.Top * PixelsPerUnit);
        using (var ground = new SKPaint { Color = new SKColor(255, 255, 255, 60), StrokeWidth = 1 })
        {
            var origin = Vector2.Transform(Vector2.Zero, toPage);
            canvas.DrawLine(0, origin.Y, page.Width, origin.Y, ground);
            canvas.DrawLine(origin.X, origin.Y - 6, origin.X, origin.Y + 6, ground);
        }
        foreach (var (raster, box, transform, alpha, additive) in drawn)
        {
            var m = transform * toPage;
            canvas.Save();
            canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
            using var paint = new SKPaint
            {
                Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(alpha, 0, 1))),
                BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver,
            };
            using var image = SKImage.FromBitmap(raster);
            canvas.DrawImage(
                image,
                new SKRect(box.X, box.Y, box.X + box.Width, box.Y + box.Height),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear),
                paint
            );
            canvas.Restore();
            raster.Dispose();
        }
        return page;
    }

    static IEnumerable<Vector2> Corners(PictureBox b) =>
        [new(b.X, b.Y), new(b.X + b.Width, b.Y), new(b.X, b.Y + b.Height), new(b.X + b.Width, b.Y + b.Height)];

    static Dictionary<string, Matrix3x2> BoneWorlds(JsonObject rig)
    {
        var worlds = new Dictionary<string, Matrix3x2>(StringComparer.Ordinal) { ["root"] = Matrix3x2.Identity };
        if (rig["bones"] is not JsonObject bones)
            return worlds;
        foreach (var (name, node) in bones)
        {
            if (node is not JsonObject bone || name == "root")
                continue;
            var parent = bone["parent"]?.GetValue<string>() ?? "root";
            worlds[name] = Local(bone) * worlds.GetValueOrDefault(parent, Matrix3x2.Identity);
        }
        return worlds;
    }

    static Matrix3x2 Local(JsonObject o)
    {
        var scale = Number(o, "scale", 1);
        return Matrix3x2.CreateScale(Number(o, "scaleX", 1) * scale, Number(o, "scaleY", 1) * scale)
            * Matrix3x2.CreateRotation(Number(o, "rotation", 0) * MathF.PI / 180)
            * Matrix3x2.CreateTranslation(Number(o, "x", 0), Number(o, "y", 0));
    }

    static IEnumerable<(string Name, JsonObject Slot)> SlotsInOrder(JsonObject rig)
    {
        if (rig["slots"] is not JsonObject slots)
            return [];
        var order = new List<(string Name, JsonObject Slot)>();
        foreach (var (name, node) in slots)
        {
            var slot = node switch
            {
                JsonObject o => o,
                JsonValue v => new JsonObject { ["attachment"] = v.GetValue<string>() },
                _ => new JsonObject(),
            };
            var before = slot["before"]?.GetValue<string>();
            var at = before is null ? -1 : order.FindIndex(s => s.Name == before);
            if (at >= 0)
                order.Insert(at, (name, slot));
            else
                order.Add((name, slot));
        }
        return order;
    }

    static Dictionary<string, string> Palette(JsonNode? node) =>
        node is JsonObject o
            ? o.ToDictionary(p => p.Key, p => p.Value!.GetValue<string>(), StringComparer.Ordinal)
            : [];

    static float Number(JsonObject o, string key, float fallback) =>
        o[key] is JsonValue v ? v.GetValue<float>() : fallback;
}
