/*
 * Builds a rig's animations from their JSON maps. Each one is first resolved, which lays it over
 * the animation its "like" names, and only then read into bone timelines, slot timelines and
 * events. Timelines hold the index of their bone or slot, so the bone and slot lists must be
 * complete and in final order beforehand. Curve and Swaps turn key lists into parallel arrays and
 * refuse keys out of time order. Any mistake ends the reading with an exception that carries the
 * path to the bad value.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quorin.Engine.Tweens;

namespace Quorin.Engine.Skeletons;

internal sealed partial class RigReader
{
    static readonly string[] animationKeys = ["duration", "like", "bones", "slots", "events"];
    static readonly string[] boneTimelineKeys = ["rotate", "move", "scale"];
    static readonly string[] slotTimelineKeys = ["attachment", "alpha", "color"];

    Dictionary<string, AnimationData> ReadAnimations(JsonObject? json, List<BoneData> bones, List<SlotData> slots)
    {
        var animations = new Dictionary<string, AnimationData>(StringComparer.Ordinal);
        if (json is null)
            return animations;
        // Shared by the whole loop, so a base that several animations name is merged only once.
        var resolved = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var (name, _) in json)
            animations[name] = ReadAnimation(name, Resolve(name, json, resolved, []), bones, slots);
        return animations;
    }

    /// <summary>"like" starts from another animation of the rig and lays this one's keys over it.</summary>
    JsonObject Resolve(string name, JsonObject all, Dictionary<string, JsonObject> resolved, List<string> chain)
    {
        if (resolved.TryGetValue(name, out var done))
            return done;
        var path = Join("animations", name);
        if (all[name] is not JsonObject own)
            throw Fail(path, "expected a map { … }");
        // The chain holds the names whose base is still being looked up. With A like B and B like
        // A, the third call finds A in it and reports A → B → A; without this test the recursion
        // would not end.
        if (chain.Contains(name))
            throw Fail(Join(path, "like"), $"\"like\" goes round in a circle: {string.Join(" → ", chain)} → {name}");
        var result = own;
        if (Text(own, "like", path) is { } like)
        {
            // Checked here so the message points at the "like" that names it. A base that is
            // present but not a map fails in the recursive call, under its own path.
            if (all[like] is null)
                throw Fail(Join(path, "like"), $"no animation \"{like}\"");
            chain.Add(name);
            // Merge clones the base, so the cached map of the other animation stays as it was.
            // Lists replace whole: a "rotate" given here for one bone drops the base's keys for
            // it, while the base's other bones and timelines remain.
            result = RigMerge.Merge(Resolve(like, all, resolved, chain), own);
            chain.RemoveAt(chain.Count - 1);
            result.Remove("like");
        }
        resolved[name] = result;
        return result;
    }

    AnimationData ReadAnimation(string name, JsonObject json, List<BoneData> bones, List<SlotData> slots)
    {
        var path = Join("animations", name);
        CheckKeys(json, path, animationKeys);
        // Grows to the time of the last key or event, and so becomes the shortest duration
        // allowed.
        var latest = 0f;

        var boneTimelines = new List<BoneTimelines>();
        foreach (var (boneName, node) in Map(json, "bones", path) ?? [])
        {
            var at = Join(Join(path, "bones"), boneName);
            // The timeline keeps the position in the list, not the name, so the list must not be
            // reordered afterwards.
            var bone = bones.FindIndex(b => b.Name == boneName);
            if (bone < 0)
                throw Fail(at, $"no bone \"{boneName}\"");
            if (node is not JsonObject fields)
                throw Fail(at, "expected a map { … }");
            CheckKeys(fields, at, boneTimelineKeys);
            // The last argument is how many numbers a key holds: an angle is one, while a move or
            // scale takes x and y.
            var rotate = Curve(fields, "rotate", at, 1);
            var move = Curve(fields, "move", at, 2);
            var scale = Curve(fields, "scale", at, 2);
            latest = MathF.Max(
                latest,
                MathF.Max(rotate?.LastTime ?? 0, MathF.Max(move?.LastTime ?? 0, scale?.LastTime ?? 0))
            );
            boneTimelines.Add(new BoneTimelines(bone, rotate, move, scale));
        }

        var slotTimelines = new List<SlotTimelines>();
        foreach (var (slotName, node) in Map(json, "slots", path) ?? [])
        {
            var at = Join(Join(path, "slots"), slotName);
            var slot = slots.FindIndex(s => s.Name == slotName);
            if (slot < 0)
                throw Fail(at, $"no slot \"{slotName}\"");
            if (node is not JsonObject fields)
                throw Fail(at, "expected a map { … }");
            CheckKeys(fields, at, slotTimelineKeys);
            var attachment = Swaps(fields, at);
            var alpha = Curve(fields, "alpha", at, 1);
            var color = Curve(fields, "color", at, 4);
            latest = MathF.Max(
                latest,
                MathF.Max(attachment?.LastTime ?? 0, MathF.Max(alpha?.LastTime ?? 0, color?.LastTime ?? 0))
            );
            slotTimelines.Add(new SlotTimelines(slot, attachment, alpha, color));
        }

        var events = new List<SkeletonEvent>();
        var eventList = List(json, "events", path) ?? [];
        for (var i = 0; i < eventList.Count; i++)
        {
            var at = $"{Join(path, "events")}[{i}]";
            if (eventList[i] is not JsonArray key || key.Count != 2)
                throw Fail(at, "expected [time, \"name\"]");
            events.Add(new SkeletonEvent(Time(key[0], at), Text(key[1], at)));
        }
        // Events may be written in any order, unlike timeline keys. OrderBy is stable, so events
        // at the same time stay as written, and the last entry is then the latest.
        var sortedEvents = events.OrderBy(e => e.Time).ToList();
        if (sortedEvents.Count > 0)
            latest = MathF.Max(latest, sortedEvents[^1].Time);

        // With keys up to 0.4 and an event at 0.6 the duration defaults to 0.6. Writing 1 leaves a
        // tail without keys, and writing 0.5 fails below, as the event would lie outside the
        // animation.
        var duration = Number(json, "duration", path, latest);
        if (duration < latest)
            throw Fail(Join(path, "duration"), $"{duration} is shorter than its last key or event at {latest}");
        return new AnimationData(name, duration, sortedEvents, [.. boneTimelines], [.. slotTimelines]);
    }

    float Time(JsonNode? node, string path)
    {
        var t = Number(node, path);
        return t >= 0f ? t : throw Fail(path, $"a time cannot be below 0, found {t}");
    }

    /// <summary>Keys [time, values…, ease?]: a colour is one "#rrggbb" value that becomes four numbers.</summary>
    Timeline? Curve(JsonObject fields, string key, string path, int width)
    {
        var list = List(fields, key, path);
        // A missing list means no timeline, while an empty one is an error, so a Timeline built
        // here has at least one key and a last time.
        if (list is null)
            return null;
        var at = Join(path, key);
        if (list.Count == 0)
            throw Fail(at, "a timeline needs at least one key");
        // What stands in the JSON differs from what is stored only for colours: width 4 marks one
        // text value that fills four floats.
        var written = width == 4 ? 1 : width;
        var times = new float[list.Count];
        // One flat array in which key i starts at i * width; for a move, key 3 fills places 6 and
        // 7.
        var values = new float[list.Count * width];
        var eases = new Ease[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var keyPath = $"{at}[{i}]";
            var shape = width == 4 ? "[time, \"#rrggbb\", ease?]" : $"[time, {written} number(s), ease?]";
            // The only lengths are time plus values, with or without an ease. A move key thus has
            // three entries or four, and the fourth is read as the ease name.
            if (list[i] is not JsonArray k || (k.Count != 1 + written && k.Count != 2 + written))
                throw Fail(keyPath, $"expected {shape}");
            times[i] = Time(k[0], keyPath);
            // Equal times pass; only a step back is refused.
            if (i > 0 && times[i] < times[i - 1])
                throw Fail(keyPath, $"keys must be in time order ({times[i]} after {times[i - 1]})");
            if (width == 4)
            {
                var text = Text(k[1], keyPath);
                if (!RigColor.TryParse(text, out var c))
                    throw Fail(keyPath, $"expected a colour \"#rrggbb\", found \"{text}\"");
                (values[i * width], values[i * width + 1], values[i * width + 2], values[i * width + 3]) = (
                    c.R,
                    c.G,
                    c.B,
                    c.A
                );
            }
            else
                for (var v = 0; v < width; v++)
                    values[i * width + v] = Number(k[1 + v], keyPath);
            // Stands when the key names no ease; otherwise TryParse writes its result over it.
            eases[i] = Ease.Linear;
            if (k.Count == 2 + written)
            {
                var easeName = Text(k[1 + written], keyPath);
                if (!Easing.TryParse(easeName, out eases[i]))
                    throw Fail(keyPath, $"no ease \"{easeName}\"");
            }
        }
        return new Timeline(width, times, values, eases);
    }

    /// <summary>Keys [time, "name" or null].</summary>
    AttachmentTimeline? Swaps(JsonObject fields, string path)
    {
        var list = List(fields, "attachment", path);
        if (list is null)
            return null;
        var at = Join(path, "attachment");
        if (list.Count == 0)
            throw Fail(at, "a timeline needs at least one key");
        var times = new float[list.Count];
        var names = new string?[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var keyPath = $"{at}[{i}]";
            if (list[i] is not JsonArray k || k.Count != 2)
                throw Fail(keyPath, "expected [time, \"name\" or null]");
            times[i] = Time(k[0], keyPath);
            if (i > 0 && times[i] < times[i - 1])
                throw Fail(keyPath, $"keys must be in time order ({times[i]} after {times[i - 1]})");
            // A null is kept as a key of its own, so a timeline can empty the slot at a given time
            // as well as fill it.
            names[i] = TextOrNull(k[1], keyPath);
        }
        return new AttachmentTimeline(times, names);
    }
}
