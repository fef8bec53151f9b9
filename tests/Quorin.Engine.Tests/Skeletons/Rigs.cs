/*
 * Holds rig texts for the skeleton tests and turns them into loaded rigs. Library wraps each text
 * as a rig source under a made-up path, and Load goes through it to pick one rig by its key in the
 * text. The tests assert numbers worked out from these texts, such as 0.25 for the time of "hit"
 * or 40 + 10 = 50 for the claw's height before scaling, so a changed key or offset needs changed
 * expectations too. The texts carry comments and trailing commas, which strict JSON forbids, so
 * the reader has to accept both.
 */
using Quorin.Engine.Skeletons;

namespace Quorin.Engine.Tests.Skeletons;

/// <summary>Small rigs for the skeleton tests.</summary>
static class Rigs
{
    /// <summary>The example of the rig format, as written in the art notes.</summary>
    public const string Crabs = """
{
  "crab": {
    "kit": true, // only a base for others
    "palette": { "shell": "#f0603a" },
    "bones": {
      // Relative to the parent, which comes first. "root" always exists and is the default parent.
      "body": { "y": 40 },
      "claw": { "parent": "body", "x": -45, "y": 10, "rotation": 0, "scaleX": 1, "scaleY": 1 },
      "center": { "parent": "body" },
      "top": { "y": 110 },
    },
    "slots": {
      // Back to front. Also: x, y, rotation, scale, scaleX, scaleY, alpha, color, additive, palette.
      "shadow": { "bone": "root", "attachment": "shadow" },
      "body": { "bone": "body", "attachment": "crab.body" },
      "hat": { "bone": "body", "y": 30 },
      "claw": { "bone": "claw", "attachment": "crab.claw" },
    },
    // An attachment is the picture of the same name, unless it is described here.
    "attachments": { "crab.gold_claw": { "picture": "crab.claw", "palette": { "shell": "#fc3" }, "scale": 1.2 } },
    "skins": { "rich": { "slots": { "claw": "crab.gold_claw" }, "palette": { "shell": "#a33" } } },
    "animations": {
      "attack1": {
        "duration": 0.5,
        // Keys are [time, values…, ease?]; the ease leads into its key. Moves and turns add to the rest pose, scales multiply.
        "bones": {
          "claw": { "rotate": [[0, 0], [0.18, -50, "outQuad"], [0.25, 40, "inQuad"], [0.5, 0, "inOutSine"]] },
          "body": { "move": [[0, 0, 0], [0.25, -20, 0], [0.5, 0, 0]], "scale": [[0, 1, 1], [0.18, 1.1, 0.9], [0.5, 1, 1]] },
        },
        "slots": { "hat": { "attachment": [[0.2, null]], "alpha": [[0, 1], [0.2, 0]], "color": [[0, "#ffffff"]] } },
        "events": [[0.25, "hit"]],
      },
      "attack2": { "like": "attack1", "events": [[0.25, "range_arrow1_-50_60"]] },
    },
  },
  "enemy3": {
    "extends": "crab", // or a list, merged in order
    "scale": 1.2,
    "palette": { "shell": "#4aa3d8" },
    "slots": { "hat": "hat.tricorn" }, // short for { "attachment": … }
    // Pictures cut from the rest pose: a square around (x, y), before "scale". "flip" turns it to face right.
    "portraits": { "icon_boss_3": { "x": 0, "y": 60, "size": 120, "flip": false, "hide": ["shadow"] } },
  },
}
""";

    /// <summary>A one-bone figure whose animations have events at their start, middle and end.</summary>
    public const string Drum = """
{
  "drum": {
    "bones": { "body": { "y": 10 }, "top": { "parent": "body", "y": 90 }, "center": { "parent": "body", "y": 40 } },
    "slots": { "shadow": "shadow", "body": { "bone": "body", "attachment": "drum.body" } },
    "animations": {
      "idle": { "duration": 1, "events": [[0, "start"], [0.5, "middle"], [1, "end"]] },
      "beat": { "duration": 0.5, "events": [[0.25, "hit"]] },
      "empty": { "duration": 0.4 },
      "attack_range": { "duration": 0.6, "events": [[0.3, "range_magic1_-50_60"], [0.1, "windup"]] },
    },
  },
}
""";

    /// <summary>
    /// Numbers the paths in argument order, so two texts become test0.json and test1.json. A rig is
    /// found by its key rather than by its path: "enemy3" resolves although its file is called
    /// test0.json.
    /// </summary>
    public static SkeletonLibrary Library(params string[] files) =>
        new(files.Select((text, i) => new RigSource($"SkeletonData/test{i}.json", text)));

    /// <summary>
    /// Builds a new library on each call, so two calls share none; the name must be a key at the
    /// top level of the text, such as "arm" in the timeline tests.
    /// </summary>
    public static SkeletonData Load(string file, string rig) => Library(file).Get(rig);
}
