using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

/// <summary>Shows the Korean text of a label in the player's language, with its fixed text before and after.</summary>
public sealed class LocalText : Quorin.Engine.Component
{
    /// <summary>Fonts of other languages run wider than Hangul: labels shrink by this much outside Korean.</summary>
    public const float OtherLanguageScale = 0.86f;

    public bool tanslateText = true;
    public Label? label;
    public string korean = "";
    public string pre = "";
    public string tail = "";

    protected override void OnStart()
    {
        label = Node.Get<Label>();
        if (label is null)
            return;
        korean = label.Text;
        var manager = GameManager.Instance;
        if (!manager.IsKorean)
            label.FontSize = Math.Max(Theme.MinTextSize, (int)(label.FontSize * OtherLanguageScale));
        if (tanslateText)
            label.Text = pre + manager.getString(korean.Trim()) + tail;
    }

    public void changeText(string _text)
    {
        korean = _text;
        if (!tanslateText)
            return;
        label ??= Node.Get<Label>();
        if (label is not null)
            label.Text = pre + GameManager.Instance.getString(korean) + tail;
    }

    public void langChange() => changeText(korean);
}

/// <summary>Switches a picture to its version for the player's language, where one is drawn.</summary>
public sealed class LocalImage : Quorin.Engine.Component
{
    public Sprite? Image;
    public string? ja;
    public string? zh_cn;
    public string? zh_tw;
    public string? en;
    public bool resizeImage;

    protected override void OnStart()
    {
        Image = Node.Get<Sprite>();
        if (Image is null)
            return;
        var picture = GameManager.Instance.Language switch
        {
            Core.GameLanguage.English => en,
            Core.GameLanguage.Japanese => ja,
            Core.GameLanguage.ChineseSimplified => zh_cn,
            Core.GameLanguage.ChineseTraditional => zh_tw,
            _ => null,
        };
        if (picture is not null)
            Image.Picture = picture;
        if (resizeImage)
            Image.SetPicture(Image.Picture, naturalSize: true);
    }
}
