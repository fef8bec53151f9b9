/*
 * Turns the bone map into a list in which a bone's index is its position and a parent comes before
 * its children. The map may be written in any order: ReadBones sets the root aside, then places
 * the others in passes as their parents become known. Slots and animation timelines refer to bones
 * by these indexes.
 */
using System.Text.Json.Nodes;

namespace Quorin.Engine.Skeletons;

internal sealed partial class RigReader
{
    static readonly string[] boneKeys = ["parent", "x", "y", "rotation", "scale", "scaleX", "scaleY"];

    /// <summary>"root" always exists and comes first; every other bone follows its parent.</summary>
    List<BoneData> ReadBones(JsonObject? json)
    {
        var written = new List<(string Name, string Parent, JsonObject Fields)>();
        JsonObject rootFields = [];
        foreach (var (name, node) in json ?? [])
        {
            var path = Join("bones", name);
            if (node is not JsonObject fields)
                throw Fail(path, "expected a map { … }");
            CheckKeys(fields, path, boneKeys);
            if (name == BoneData.RootName)
            {
                if (fields["parent"] is not null)
                    throw Fail(path, "the root has no parent");
                rootFields = fields;
                continue;
            }
            written.Add((name, Text(fields, "parent", path) ?? BoneData.RootName, fields));
        }

        // The root is built even when the rig does not write it, from an empty map and so with
        // defaults. Its parent index is -1.
        var bones = new List<BoneData> { Bone(BoneData.RootName, 0, -1, rootFields, Join("bones", "root")) };
        var placed = new Dictionary<string, int>(StringComparer.Ordinal) { [BoneData.RootName] = 0 };
        var waiting = written;
        while (waiting.Count > 0)
        {
            var next = new List<(string Name, string Parent, JsonObject Fields)>();
            foreach (var bone in waiting)
            {
                // Bones placed earlier in the same pass count. With hand (parent arm) written
                // before arm, the first pass gives arm index 1 and the second gives hand index 2.
                if (placed.TryGetValue(bone.Parent, out var parent))
                {
                    placed[bone.Name] = bones.Count;
                    bones.Add(Bone(bone.Name, bones.Count, parent, bone.Fields, Join("bones", bone.Name)));
                }
                else
                    next.Add(bone);
            }
            // A pass that places nothing cannot be followed by one that does, so the loop stops
            // here instead of running forever.
            if (next.Count == waiting.Count)
            {
                var lost = next[0];
                var known = written.Any(b => b.Name == lost.Parent);
                throw Fail(
                    Join(Join("bones", lost.Name), "parent"),
                    known
                        ? $"bones \"{lost.Name}\" and \"{lost.Parent}\" are each other's ancestors"
                        : $"no bone \"{lost.Parent}\""
                );
            }
            waiting = next;
        }
        return bones;
    }

    BoneData Bone(string name, int index, int parent, JsonObject fields, string path)
    {
        // The common scale multiplies both axes: scale 2 with scaleX -1 gives -2 and 2.
        var scale = Number(fields, "scale", path, 1f);
        return new BoneData(
            name,
            index,
            parent,
            Number(fields, "x", path, 0f),
            Number(fields, "y", path, 0f),
            Number(fields, "rotation", path, 0f),
            scale * Number(fields, "scaleX", path, 1f),
            scale * Number(fields, "scaleY", path, 1f)
        );
    }
}
