using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;

namespace Quorin.Game;

public sealed partial class GameManager
{
    public const string AlertTemplate = "Prefabs/AlertDialog";
    public const string DialogTemplate = "Prefabs/Dialog";
    public const string ToastTemplate = "Prefabs/PopUp/toastPopup";

    /// <summary>Seconds after a blocking alert at which the app quits whether or not it was confirmed.</summary>
    public const double QuitDelay = 3;

    /// <summary>One message with a confirmation; an open alert is reused, keeping its action when none is given.</summary>
    public void AlertDialog(string text, Func? func)
    {
        if (UiRoot.Of(World) is not { } root)
        {
            World.Services.Log.Info($"alert before any screen: {text}");
            return;
        }
        var window = root.Child("AlertDialog");
        if (window is null)
        {
            window = Prefabs.Instantiate(AlertTemplate, root, "AlertDialog");
            // The click sounds once the alert is there: a missing click sound says so in this alert, not a new one.
            Btn_sound();
        }
        window.SetActive(true);
        window.Find<Label>("Child/text")!.Text = text;
        if (func is not null && window.Get<UIPopup>() is { } popup)
        {
            popup.OnYesCallback = _ => func();
            popup.OnCloseCallback = _ => func();
        }
    }

    /// <summary>A yes/no question with a title ("Info" when the title is shorter than two letters).</summary>
    public void Dialog(string top_txt, string text, Func? func)
    {
        if (UiRoot.Of(World) is not { } root)
            return;
        var window = Prefabs.Instantiate(DialogTemplate, root, "Dialog");
        window.Find<Label>("Child/top_txt")!.Text = top_txt.Trim().Length < 2 ? "Info" : top_txt;
        window.Find<Label>("Child/text")!.Text = text;
        if (func is not null && window.Get<UIPopup>() is { } popup)
            popup.OnYesCallback = _ => func();
    }

    /// <summary>The short line that slides in and out; positive ones sound bright, negative ones dull.</summary>
    public void Toast(string text, bool positive)
    {
        if (toastPopup == null || toastPopup.Node.Scene != World.Scenes.Active)
        {
            if (UiRoot.Of(World) is not { } root)
                return;
            var node = Prefabs.Instantiate(ToastTemplate, root, "toast");
            node.LocalPosition = Vec3.Zero;
            toastPopup = node.Get<ToastPopup>();
        }
        toastPopup!.Toast(text, positive);
    }

    public void ShowNetworkError() => AlertThenQuit(getString("인터넷이 접속되지 않았습니다."), QuitDelay);

    /// <summary>An alert that ends the run: confirming quits, and so does the delay (a scene change cancels it).</summary>
    public void AlertThenQuit(string text, double seconds)
    {
        AlertDialog(text, Quit);
        QuitLater(seconds);
    }

    /// <summary>Quits after a delay that, like every delay of the game, dies with a scene change.</summary>
    public void QuitLater(double seconds) => World.Tweens.Delay(Node, seconds, Quit);
}
