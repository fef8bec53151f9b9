namespace Quorin.Engine.Synth;

/// <summary>Effect recipe to finished sound: rendered, then brought to the common level.</summary>
internal static class Effects
{
    public static Pcm Render(EffectRecipe recipe)
    {
        var samples = EffectRenderer.Render(recipe);
        Levels.NormaliseEffect(samples, recipe.Rate, recipe.LevelDb, recipe.Loop);
        return Pcm.FromFloats(samples, recipe.Rate, 1, recipe.Loop);
    }
}
