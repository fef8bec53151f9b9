/*
 * Reads the parts of a rig that decide what is drawn: slots, attachments, skins and portraits.
 * ReadSlots comes first among those that need it, since skins and portraits check their slot names
 * against its list, and it needs the finished bones for its indexes. The list order is the drawing
 * order, back to front, and a slot's index is its place in it. Unknown names and wrong shapes stop
 * the reading with the path of the entry.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Quorin.Engine.Skeletons;

internal sealed partial class RigReader
{
    static readonly string[] slotKeys =
    [
        "bone",
        "attachment",
        "before",
        "x",
        "y",
        "rotation",
        "scale",
        "scaleX",
        "scaleY",
        "alpha",
        "color",
        "additive",
        "palette",
    ];
    static readonly string[] attachmentKeys = ["picture", "palette", "scale"];
    static readonly string[] skinKeys = ["slots", "palette"];
    static readonly string[] portraitKeys = ["x", "y", "size", "flip", "hide"];

    /// <summary>Back to front as written, except that a slot with "before" moves just behind that slot.</summary>
    List<SlotData> ReadSlots(JsonObject? json, List<BoneData> bones)
    {
        var order = new List<(string Name, JsonObject Fields)>();
        // The short form is expanded before anything else, so the code below deals only with maps;
        // null from it means the entry could not be read as a slot.
        foreach (var (name, node) in json ?? [])
            order.Add((name, RigShortForms.Slot(node) ?? throw Fail(Join("slots", name), "expected a map { … }")));

        // Walks a copy, because the moves change the list itself. They are made one after another
        // in written order.
        foreach (var (name, fields) in order.ToList())
        {
            var path = Join("slots", name);
            if (Text(fields, "before", path) is not { } before)
                continue;
            // Needs its own test: the slot is taken out before the search, so it would otherwise
            // be reported as missing.
            if (before == name)
                throw Fail(Join(path, "before"), "a slot cannot go before itself");
            var moving = order.FindIndex(s => s.Name == name);
            var item = order[moving];
            order.RemoveAt(moving);
            // Searched after the removal, which may have shifted the target. In a, b, c with a
            // before c, removing a leaves c at 1, and inserting there gives b, a, c. If b also
            // goes before c, the result is a, b, c.
            var target = order.FindIndex(s => s.Name == before);
            if (target < 0)
                throw Fail(Join(path, "before"), $"no slot \"{before}\"");
            order.Insert(target, item);
        }

        var slots = new List<SlotData>(order.Count);
        foreach (var (name, fields) in order)
        {
            var path = Join("slots", name);
            CheckKeys(fields, path, slotKeys);
            var boneName = Text(fields, "bone", path) ?? BoneData.RootName;
            var bone = bones.FindIndex(b => b.Name == boneName);
            if (bone < 0)
                throw Fail(Join(path, "bone"), $"no bone \"{boneName}\"");
            var color = Color.White;
            // White stays when no colour is written, so such a slot is untinted. Text that does
            // not parse is an error and does not fall back to white.
            if (Text(fields, "color", path) is { } written && !RigColor.TryParse(written, out color))
                throw Fail(Join(path, "color"), $"expected a colour \"#rrggbb\", found \"{written}\"");
            // Alpha comes from its own field and replaces whatever the parsed colour held.
            color = color.WithAlpha(Number(fields, "alpha", path, 1f));
            var scale = Number(fields, "scale", path, 1f);
            slots.Add(
                new SlotData(
                    name,
                    slots.Count,
                    bone,
                    TextOrNull(fields["attachment"], Join(path, "attachment")),
                    Number(fields, "x", path, 0f),
                    Number(fields, "y", path, 0f),
                    Number(fields, "rotation", path, 0f),
                    scale * Number(fields, "scaleX", path, 1f),
                    scale * Number(fields, "scaleY", path, 1f),
                    color,
                    Bool(fields, "additive", path, false),
                    Palette(fields, "palette", path)
                )
            );
        }
        return slots;
    }

    Dictionary<string, AttachmentData> ReadAttachments(JsonObject? json)
    {
        var attachments = new Dictionary<string, AttachmentData>(StringComparer.Ordinal);
        foreach (var (name, node) in json ?? [])
        {
            var path = Join("attachments", name);
            if (node is not JsonObject fields)
                throw Fail(path, "expected a map { … }");
            CheckKeys(fields, path, attachmentKeys);
            attachments[name] = new AttachmentData(
                name,
                Text(fields, "picture", path) ?? name,
                Palette(fields, "palette", path),
                Number(fields, "scale", path, 1f)
            );
        }
        return attachments;
    }

    Dictionary<string, SkinData> ReadSkins(JsonObject? json, List<SlotData> slots)
    {
        var skins = new Dictionary<string, SkinData>(StringComparer.Ordinal);
        foreach (var (name, node) in json ?? [])
        {
            var path = Join("skins", name);
            if (node is not JsonObject fields)
                throw Fail(path, "expected a map { … }");
            CheckKeys(fields, path, skinKeys);
            var chosen = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var (slot, attachment) in Map(fields, "slots", path) ?? [])
            {
                var at = Join(Join(path, "slots"), slot);
                if (!slots.Exists(s => s.Name == slot))
                    throw Fail(at, $"no slot \"{slot}\"");
                // A null is stored and not skipped: a slot the skin sets to nothing differs from
                // one it does not mention.
                chosen[slot] = TextOrNull(attachment, at);
            }
            skins[name] = new SkinData(name, chosen, Palette(fields, "palette", path));
        }
        return skins;
    }

    Dictionary<string, PortraitData> ReadPortraits(JsonObject? json, List<SlotData> slots)
    {
        var portraits = new Dictionary<string, PortraitData>(StringComparer.Ordinal);
        foreach (var (name, node) in json ?? [])
        {
            var path = Join("portraits", name);
            if (node is not JsonObject fields)
                throw Fail(path, "expected a map { … }");
            CheckKeys(fields, path, portraitKeys);
            // Tested before the number is read, so a missing size gets its own message and is not
            // taken for the fallback 0.
            if (fields["size"] is null)
                throw Fail(Join(path, "size"), "a portrait needs a size");
            var size = Number(fields, "size", path, 0f);
            // The size is the side of the square around x and y. RigPictures halves it to place
            // the centre, so a size of 40 reaches 20 to each side.
            if (size <= 0f)
                throw Fail(Join(path, "size"), "the size must be above 0");
            var hide = new List<string>();
            var hideList = List(fields, "hide", path) ?? [];
            for (var i = 0; i < hideList.Count; i++)
            {
                var slot = Text(hideList[i], $"{Join(path, "hide")}[{i}]");
                // A misspelt name fails here; otherwise the slot meant to be hidden would simply
                // show in the portrait.
                if (!slots.Exists(s => s.Name == slot))
                    throw Fail($"{Join(path, "hide")}[{i}]", $"no slot \"{slot}\"");
                hide.Add(slot);
            }
            portraits[name] = new PortraitData(
                name,
                Number(fields, "x", path, 0f),
                Number(fields, "y", path, 0f),
                size,
                Bool(fields, "flip", path, false),
                hide
            );
        }
        return portraits;
    }
}
