/*
 * Builds an EffectRecipe from text in one pass over its lines, with most numbers checked against a
 * range as they are read. Parse handles the words that concern the whole effect and remembers the
 * latest layer; NewLayer starts one from a 'layer' line, and LayerSetting applies the other words
 * to it. Words for the whole effect may thus stand anywhere, but a layer setting must follow its
 * layer. A missing length or layer is only certain at the end, so those checks come after the
 * loop.
 */
namespace Quorin.Engine.Synth;

/// <summary>Reads an effect recipe (.sfx).</summary>
internal static class EffectParser
{
    /// <summary>
    /// In seconds. It caps the recipe's length and the layer times one by one; their sums are not
    /// compared with the length here.
    /// </summary>
    const double MaxLength = 30;

    public static EffectRecipe Parse(string text, string file)
    {
        var recipe = new EffectRecipe();
        EffectLayer? layer = null;
        // 0 means no 'length' seen yet; otherwise it gives the error about missing layers a line
        // to point at.
        var lengthLine = 0;
        foreach (var line in RecipeLine.Read(text, file))
        {
            switch (line.Keyword)
            {
                case "length":
                    recipe.Length = line.Number(0, "a length in seconds", 0.005, MaxLength);
                    lengthLine = line.LineNumber;
                    break;
                case "rate":
                    recipe.Rate = (int)line.Number(0, "a sample rate", 8000, 96000);
                    break;
                case "loop":
                    recipe.Loop = true;
                    break;
                case "level":
                    recipe.LevelDb = line.Number(0, "a level in dB", -12, 6);
                    break;
                case "seed":
                    recipe.Seed = (uint)line.Number(0, "a seed", 0, uint.MaxValue);
                    break;
                case "echo":
                    recipe.Echo = new Echo(
                        line.Number(0, "a delay in seconds", 0.005, 2),
                        line.Number(1, "a feedback", 0, 0.95),
                        line.Named("mix", 0.35, 0, 1)
                    );
                    break;
                case "layer":
                    layer = NewLayer(line);
                    recipe.Layers.Add(layer);
                    break;
                default:
                    // Misspelt words and layer settings placed too early both land here, which is
                    // why the message names both causes.
                    if (layer is null)
                        throw line.Error($"'{line.Keyword}' must follow a 'layer' line, or is not a recipe word");
                    LayerSetting(line, layer);
                    break;
            }
            // Comes after the branch has read the words it knows, so that any left over can be
            // reported.
            line.EnsureAllUsed();
        }
        if (lengthLine == 0)
            throw new RecipeException(file, 1, "the recipe needs a 'length' line");
        if (recipe.Layers.Count == 0)
            throw new RecipeException(file, lengthLine, "the recipe has no 'layer'");
        return recipe;
    }

    static EffectLayer NewLayer(RecipeLine line)
    {
        var layer = new EffectLayer
        {
            Wave = Waves.Parse(line, line.Word(0, "a wave")),
            Width = line.Named("width", 0.5, 0.01, 0.99),
            Ratio = line.Named("ratio", 2, 0.01, 32),
        };
        // Waves.Parse can also return Pluck, so it has to be turned away here.
        if (layer.Wave == Wave.Pluck)
            throw line.Error("pluck is a voice for tunes; effects use the other waves");
        layer.Color = line.Text("color") switch
        {
            null or "white" => NoiseColor.White,
            "pink" => NoiseColor.Pink,
            "brown" => NoiseColor.Brown,
            var other => throw line.Error($"unknown noise color '{other}' (white, pink, brown)"),
        };
        // Gives a voice layer one vowel even without a 'vowel' line; such a line replaces this
        // list.
        if (layer.Wave == Wave.Voice)
            layer.Vowels = [Synth.Vowels.Parse(line, "a")];
        return layer;
    }

    static void LayerSetting(RecipeLine line, EffectLayer layer)
    {
        switch (line.Keyword)
        {
            case "at":
                layer.At = line.Number(0, "a start time", 0, MaxLength);
                break;
            case "for":
                layer.For = line.Number(0, "a duration", 0.001, MaxLength);
                break;
            case "pitch":
                layer.Pitch = Sweep.Parse(line, 0, w => Pitch.Frequency(line, w), exponentialByDefault: true);
                break;
            // Linear by default, because an index may start or end at 0, which a sweep by constant
            // ratio cannot reach.
            case "index":
                layer.Index = Sweep.Parse(line, 0, w => line.ParseNumber(w, "an index"), exponentialByDefault: false);
                break;
            case "vibrato":
                layer.VibratoRate = line.Number(0, "a rate in Hz", 0, 100);
                layer.VibratoDepth = line.Number(1, "a depth in semitones", 0, 24);
                break;
            case "tremolo":
                layer.TremoloRate = line.Number(0, "a rate in Hz", 0, 200);
                layer.TremoloDepth = line.Number(1, "a depth from 0 to 1", 0, 1);
                break;
            case "env":
                layer.Attack = line.Number(0, "an attack time", 0, MaxLength);
                layer.Hold = line.NumberOr(1, 0, "a hold time", 0, MaxLength);
                // Null marks a decay that was left out: 'env 0.01 0.1' sets only attack and hold,
                // while a written decay is at least 0.001.
                layer.Decay = line.Words.Count > 2 ? line.Number(2, "a decay time", 0.001, MaxLength) : null;
                layer.Curve = line.Named("curve", 3, 0.5, 12);
                break;
            case "filter":
                layer.Filter = Svf.ParseKind(line, line.Word(0, "a filter kind"));
                layer.Cutoff = Sweep.Parse(line, 1, w => Pitch.Frequency(line, w), exponentialByDefault: true);
                layer.Q = line.Named("q", 0.707, 0.1, 30);
                break;
            case "drive":
                layer.Drive = line.Number(0, "a drive amount", 0, 50);
                break;
            case "gain":
                layer.Gain = line.Number(0, "a gain", 0, 4);
                break;
            case "repeat":
                layer.Repeats = (int)line.Number(0, "a count", 1, 1000);
                layer.Every = line.Named("every", 0.1, 0.001, MaxLength);
                layer.Fade = line.Named("fade", 1, 0, 1);
                // 'steps' is looked for before 'step' and must give one value per repeat, the
                // first included.
                if (line.Text("steps") is { } steps)
                {
                    layer.Steps = [.. steps.Split(',').Select(s => line.ParseNumber(s, "a step in semitones"))];
                    if (layer.Steps.Length != layer.Repeats)
                        throw line.Error($"steps lists {layer.Steps.Length} values for {layer.Repeats} repeats");
                }
                else if (line.Has("step"))
                {
                    var step = line.Named("step", 0, -48, 48);
                    // The first repeat gets 0: 'repeat 4 step=2' gives 0, 2, 4 and 6 semitones.
                    layer.Steps = [.. Enumerable.Range(0, layer.Repeats).Select(i => i * step)];
                }
                break;
            case "vowel":
                if (layer.Wave != Wave.Voice)
                    throw line.Error("'vowel' belongs to a voice layer");
                var vowels = new List<double[]>();
                var position = 0;
                // The sweep runs over positions in the vowel list: for 'vowel a > o' the callback
                // stores two vowels and returns 0 and 1, so 0.5 lies halfway between them. This
                // relies on Sweep.Parse calling back once per value, in order. It is linear
                // because the positions start at 0.
                layer.VowelPosition = Sweep.Parse(
                    line,
                    0,
                    w =>
                    {
                        vowels.Add(Synth.Vowels.Parse(line, w));
                        return position++;
                    },
                    exponentialByDefault: false
                );
                layer.Vowels = vowels;
                break;
            default:
                throw line.Error($"unknown word '{line.Keyword}'");
        }
    }
}
