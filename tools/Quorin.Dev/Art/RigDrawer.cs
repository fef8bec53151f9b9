using System.Numerics;
using Quorin.Desktop.Pictures;
using Quorin.Engine.Pictures;
using Quorin.Engine.Skeletons;
using SkiaSharp;

namespace Quorin.Dev.Art;

/// <summary>Draws a rig posed by the skeleton runtime, as the game would (y up in the rig, down on the page).</summary>
static class RigDrawer
{
    const float Oversample = 2f;
    const int Margin = 8;
    const int MaxSide = 1700;
    const int MaxOtherPoses = 8;

    /// <summary>The poses of a contact sheet: at rest, mid-breath, at the first strike of an attack, and dead.</summary>
    public static IEnumerable<(string Label, string? Animation, Func<AnimationData, double> Time)> Poses(
        SkeletonData rig
    )
    {
        yield return ("rest", null, _ => 0);
        foreach (var name in new[] { "idle", "run" })
        {
            if (rig.FindAnimation(name) is not null)
                yield return (name, name, a => a.Duration * 0.5);
        }
        var attack = new[] { "attack1", "attack_range", "animation", "shoot" }.FirstOrDefault(n =>
            rig.FindAnimation(n) is not null
        );
        if (attack is not null)
            yield return ($"{attack} strike", attack, a => StrikeTime(rig, attack, a));
        if (rig.FindAnimation("explosion") is not null)
            yield return ("explosion", "explosion", a => a.Duration * 0.3);
        if (rig.FindAnimation("die") is not null)
            yield return ("die", "die", a => a.Duration);
        // Rigs of their own kind (banners, chests, sparks) show each of their animations at its busiest moment.
        string[] shown = ["idle", "run", "attack1", "attack_range", "animation", "shoot", "explosion", "die"];
        string[] fighting = ["walk", "dash", "knockback", "attacked", "spawn", "boom", "attack", "critical"];
        // Named moves that others borrow with "like" are written with an underscore; the game's own names mostly not,
        // or end in a number (hit_effect1, grade_5).
        var others = rig.Animations.Keys.Where(n =>
            !shown.Contains(n) && !fighting.Any(n.StartsWith) && (!n.Contains('_') || char.IsAsciiDigit(n[^1]))
        );
        foreach (var name in others.Order(NaturalOrder.Instance).Take(MaxOtherPoses))
            yield return (name, name, a => a.Events.Count > 0 ? a.Events[0].Time : a.Duration * 0.4);
        // Skins (grades of a banner, kinds of a chest) each once, at the same moment as the attack above.
        foreach (var skin in rig.Skins.Keys.Order(NaturalOrder.Instance).Take(MaxSkins))
            yield return (
                SkinPrefix + skin + (attack is null ? "" : " " + attack),
                attack,
                a => attack is null ? 0 : StrikeTime(rig, attack, a)
            );
    }

    /// <summary>
    /// A figure is shown at the moment its blow lands. An effect ("animation") bursts right after its first hit, so
    /// it is shown a few frames later, once the burst is in sight; one without events (a blow's slash or spark) at
    /// its most visible moment.
    /// </summary>
    static double StrikeTime(SkeletonData rig, string animation, AnimationData a) =>
        a.Events.Count == 0 ? BusiestTime(rig, animation, a)
        : animation == "animation" ? Math.Min(a.Duration, a.Events[0].Time + EffectLead)
        : a.Events[0].Time;

    const int BusySamples = 24;

    /// <summary>The moment at which the pictures shown add up to the most opacity.</summary>
    static double BusiestTime(SkeletonData rig, string animation, AnimationData a)
    {
        var best = a.Duration * 0.5;
        var most = -1f;
        for (var i = 0; i <= BusySamples; i++)
        {
            var t = a.Duration * i / BusySamples;
            var shown = Pose(rig, animation, _ => t, null).Sum(p => Math.Clamp(p.Color.A, 0, 1));
            if (shown > most + 1e-3f)
                (best, most) = (t, shown);
        }
        return best;
    }

    const double EffectLead = 0.08;

    const int MaxSkins = 8;

    /// <summary>A pose's label that starts so wears the skin named after it.</summary>
    const string SkinPrefix = "skin ";

    const int FrameCount = 8;

    /// <summary>One animation at even steps from start to end, and at each of its events, labelled with its time.</summary>
    public static IEnumerable<(string Label, string? Animation, Func<AnimationData, double> Time)> Frames(
        SkeletonData rig,
        string animation
    )
    {
        if (rig.FindAnimation(animation) is not { } data)
            yield break;
        var times = Enumerable
            .Range(0, FrameCount)
            .Select(i => (Time: data.Duration * i / (FrameCount - 1), Event: ""))
            .Concat(data.Events.Select(e => (Time: e.Time, Event: " " + e.Name)))
            .OrderBy(t => t.Time);
        foreach (var (time, name) in times)
            yield return (FormattableString.Invariant($"{animation} {time:0.00}s{name}"), animation, _ => time);
    }

    public static SKBitmap Draw(
        PictureLibrary library,
        SkeletonData data,
        string label,
        string? animation,
        Func<AnimationData, double> time,
        float PixelsPerUnit,
        List<string> problems,
        SKRect? frame = null
    )
    {
        var posed = Pose(data, animation, time, SkinOf(label));

        var drawn = new List<(SKBitmap Raster, PictureBox Box, Matrix3x2 Transform, PosedAttachment Posed)>();
        foreach (var p in posed)
        {
            if (library.Find(p.Picture) is not { } info)
            {
                problems.Add($"{data.Name}: slot '{p.Slot.Name}' shows '{p.Picture}', which no sheet has");
                continue;
            }
            var scale = MathF.Sqrt(MathF.Abs(p.Transform.GetDeterminant()));
            var raster = PictureRasterizer.Draw(
                library.Compose(p.Picture, p.Palette, problems),
                PixelsPerUnit * Oversample * MathF.Max(1, scale)
            );
            drawn.Add((raster, info.Box, p.Transform, p));
        }

        var bounds = frame ?? Bounds(drawn.Select(d => (d.Box, d.Transform)));
        var width = Math.Min(MaxSide, (int)Math.Ceiling(bounds.Width * PixelsPerUnit) + 2 * Margin);
        var height = Math.Min(MaxSide, (int)Math.Ceiling(bounds.Height * PixelsPerUnit) + 2 * Margin);
        var page = new SKBitmap(width, height);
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
        foreach (var (raster, box, transform, p) in drawn)
        {
            var m = transform * toPage;
            canvas.Save();
            canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
            var c = p.Color;
            using var tint = SKColorFilter.CreateBlendMode(
                new SKColor((byte)(255 * c.R), (byte)(255 * c.G), (byte)(255 * c.B)),
                SKBlendMode.Modulate
            );
            using var paint = new SKPaint
            {
                Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(c.A, 0, 1))),
                BlendMode = p.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver,
                ColorFilter = c.R < 1 || c.G < 1 || c.B < 1 ? tint : null,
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

    /// <summary>The page rectangle that holds every pose of an animation, so that a strip of frames lines up.</summary>
    public static SKRect Bounds(
        PictureLibrary library,
        SkeletonData data,
        IEnumerable<(string Label, string? Animation, Func<AnimationData, double> Time)> poses
    )
    {
        var bounds = Bounds([]);
        foreach (var (label, animation, time) in poses)
        {
            var boxes = Pose(data, animation, time, SkinOf(label))
                .Select(p => (Info: library.Find(p.Picture), p.Transform))
                .Where(p => p.Info is not null)
                .Select(p => (p.Info!.Box, p.Transform));
            bounds.Union(Bounds(boxes));
        }
        return bounds;
    }

    static string? SkinOf(string label) =>
        label.StartsWith(SkinPrefix, StringComparison.Ordinal) ? label[SkinPrefix.Length..].Split(' ')[0] : null;

    static List<PosedAttachment> Pose(
        SkeletonData data,
        string? animation,
        Func<AnimationData, double> time,
        string? skin
    )
    {
        var skeleton = new Skeleton(data);
        if (skin is not null)
            skeleton.SetSkin(skin);
        if (animation is not null)
        {
            var entry = skeleton.State.SetAnimation(animation, false);
            entry.TrackTime = time(entry.Animation);
        }
        var posed = new List<PosedAttachment>();
        skeleton.CollectDraws(posed);
        return posed;
    }

    static SKRect Bounds(IEnumerable<(PictureBox Box, Matrix3x2 Transform)> parts)
    {
        var bounds = new SKRect(-60, -200, 60, 10);
        foreach (var (box, transform) in parts)
        {
            foreach (var corner in Corners(box))
            {
                var point = Vector2.Transform(corner, transform);
                bounds.Union(new SKRect(point.X, -point.Y, point.X, -point.Y));
            }
        }
        return bounds;
    }

    static IEnumerable<Vector2> Corners(PictureBox b) =>
        [new(b.X, b.Y), new(b.X + b.Width, b.Y), new(b.X, b.Y + b.Height), new(b.X + b.Width, b.Y + b.Height)];
}
