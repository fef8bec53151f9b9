using System.Diagnostics;
using System.Net;
using Quorin.Game.Platform;

namespace Quorin.Desktop.Kits;

/// <summary>Hands an address to the system's opener, as one argument of one program: no shell ever reads it.</summary>
public interface ISystemOpener
{
    bool Open(string address);
}

public sealed class ProcessOpener : ISystemOpener
{
    public bool Open(string address)
    {
        var (program, arguments) =
            OperatingSystem.IsWindows() ? ("rundll32", new[] { "url.dll,FileProtocolHandler", address })
            : OperatingSystem.IsMacOS() ? ("open", new[] { address })
            : ("xdg-open", new[] { address });
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no opener installed
        }
    }
}

public sealed class SystemLinks(KitSettings.LinkSettings settings, ISystemOpener opener, Action<string> setClipboard)
    : ILinks
{
    private static readonly string[] Schemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    public bool Open(LinkTarget target) =>
        OpenAddress(
            target switch
            {
                LinkTarget.StorePage => settings.StorePage,
                LinkTarget.Forum => settings.Forum,
                LinkTarget.GroupChat => settings.GroupChat,
                LinkTarget.PrivacyPolicy => settings.PrivacyPolicy,
                LinkTarget.PrivacyPolicyKorean => settings.PrivacyPolicyKorean,
                _ => "",
            }
        );

    public bool OpenAddress(string address)
    {
        if (string.IsNullOrWhiteSpace(address))
            return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) || !Schemes.Contains(uri.Scheme))
            return false;
        return opener.Open(uri.AbsoluteUri);
    }

    public bool Mail(string subject, string body)
    {
        if (string.IsNullOrWhiteSpace(settings.SupportMail))
            return false;
        return OpenAddress($"mailto:{settings.SupportMail.Trim()}?subject={Escape(subject)}&body={Escape(body)}");
    }

    /// <summary>Form-style escaping with blanks as %20, the way mail programs read a mailto link.</summary>
    public static string Escape(string text) =>
        WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    public void Share(string text) => setClipboard(text);

    // The desktop has no in-game forum: the forum is the page that Open(LinkTarget.Forum) shows in the browser, so
    // there is nothing to ready and nothing to close.
    public void StartForum(Action<int> onMenuCode) { }

    public void CloseForum() { }
}
