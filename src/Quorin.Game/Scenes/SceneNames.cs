using System.Reflection;
using Quorin.Engine;

namespace Quorin.Game.Scenes;

/// <summary>Marks <c>static void Build(Scene scene)</c> as the template of a scene name (matched without case).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneTemplateAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>The game's scenes by name. Every mode returns to "Game".</summary>
public static class SceneNames
{
    public const string Title = "Title";
    public const string Intro = "Intro";
    public const string Game = "Game";
    public const string PvP = "PvP";
    public const string Boss = "Boss";
    public const string Tower = "Tower";
    public const string Stat = "Stat";
    public const string GoldDungeon = "GoldDungeon";
    public const string StoneDungeon = "StoneDungeon";
    public const string DiceDungeon = "DiceDungeon";
    public const string SkillDungeon = "SkillDungeon";

    /// <summary>Registers every scene template of the game's assembly with the world.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var type in typeof(SceneNames).Assembly.GetTypes())
        foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            if (method.GetCustomAttribute<SceneTemplateAttribute>() is { } template)
                scenes.Register(template.Name, method.CreateDelegate<Action<Scene>>());
    }
}
