using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Growth;

/// <summary>What every growth screen does the same way: the level-up burst, the label pop and invariant texts.</summary>
public static class GrowthEffects
{
    public const string LevelUpRig = "level_up";
    public const string BurstAnimation = "animation";
    public const string LevelUpSound = "Sounds/levelup";
    public const string WoodSound = "Sounds/popup/popup_wood";
    public const string FailSound = "Sounds/btn_fail";
    public const string ItemGetSound = "Sounds/itemget";

    public const float PopScale = 1.4f;
    public const double PopHalf = 0.1;

    /// <summary>Panel depth of the burst: above the lists of a window.</summary>
    const int BurstDepth = ScreenDepth + 3;

    /// <summary>The level-up burst's figure, hidden until a level rises.</summary>
    public static Node Burst(string name = "levelup") =>
        new Node(name).With<Panel>(p => p.Depth = BurstDepth).With<SkeletonAnimator>();

    /// <summary>Plays the burst once at the pressed object, with the level-up sound.</summary>
    public static void PlayBurst(SkeletonAnimator? burst, Node at)
    {
        GameManager.Instance.Effect_sound(LevelUpSound);
        if (burst is null)
            return;
        if (!burst.HasSkeleton)
            burst.Load(SkeletonLibrary.ResourcePath(LevelUpRig));
        burst.Node.Position = at.Position;
        burst.SetAnimation(BurstAnimation, false);
    }

    /// <summary>A label swells to 1.4 in 0.1 s and settles back in 0.1 s.</summary>
    public static void Pop(Node label)
    {
        label.KillTweens();
        label.LocalScale = Vec3.One;
        label.ScaleTo(PopScale, PopHalf).SetEase(Ease.OutCubic);
        label.ScaleTo(1, PopHalf).SetEase(Ease.InCubic).SetDelay(PopHalf);
    }

    /// <summary>The translated text, formatted in the invariant culture.</summary>
    public static string Tr(string korean, params object[] args) =>
        args.Length == 0
            ? GameManager.Instance.getString(korean)
            : string.Format(CultureInfo.InvariantCulture, GameManager.Instance.getString(korean), args);

    public static string F(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);

    public static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static void SetText(Node row, string path, string text)
    {
        if (row.Find<Label>(path) is { } label)
            label.Text = text;
    }

    public static void SetPicture(Node row, string path, string? picture)
    {
        if (row.Find<Sprite>(path) is { } sprite)
            sprite.Picture = picture;
    }

    public static void Show(Node row, string path, bool shown) => row.Find(path)?.SetActive(shown);

    /// <summary>The stage the window was handed, or one that works on the game manager alone.</summary>
    public static IGrowthStage Stage(ref IGrowthStage? gameScene, World world) =>
        gameScene ??= new StandaloneGrowthStage(world);
}
