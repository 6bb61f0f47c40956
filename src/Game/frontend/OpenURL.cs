using System.Text;
using Engine.Platform;

namespace Game.Frontend;

/// <summary>
/// Opens a web address, or a new e-mail to the game's contact address, with the desktop's handler;
/// the garage's rate prompt and about page bind its two operations to their buttons. Only absolute
/// http, https and mailto addresses are handed on; anything else is refused with a log line.
/// </summary>
public sealed class OpenURL : Component
{
    private const string MailTo = "mailto:";

    /// <summary>Where addresses go; by default the desktop's handler in a window and a log line without one (tests).</summary>
    public IUrlLauncher? Launcher;

    /// <summary>The address of <see cref="Email"/>; the build's contact address unless the scene sets another.</summary>
    public string ContactAddress = GameLinks.ContactAddress;

    /// <summary>Opens the address unchanged when it is an absolute http, https or mailto address.</summary>
    public void OpenTab(string address)
    {
        if (!IsOpenable(address))
        {
            Debug.LogWarning($"Links: refused to open '{Printable(address)}': only absolute http, https and mailto addresses are opened.");
            return;
        }
        (Launcher ?? DefaultLauncher()).Open(address);
    }

    /// <summary>Opens a new e-mail to the contact address, with an empty subject and body.</summary>
    public void Email() => OpenTab(MailTo + PercentEncode(ContactAddress) + "?subject=&body=");

    /// <summary>An absolute http or https address with a host, or a mailto address, with no space or control character in it.</summary>
    public static bool IsOpenable(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        // The mail handler reads a mailto address itself; it needs a recipient or a field after the colon.
        if (address.StartsWith(MailTo, StringComparison.OrdinalIgnoreCase)) return address.Length > MailTo.Length;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
    }

    /// <summary>
    /// An e-mail address for a mailto address: letters, digits, "-", ".", "_", "~" and "@" as they are,
    /// every other byte of its UTF-8 form as %XX, so the address can add no header or field.
    /// </summary>
    public static string PercentEncode(string address)
    {
        var text = new StringBuilder();
        foreach (byte b in Encoding.UTF8.GetBytes(address))
        {
            char c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~' or '@') text.Append(c);
            else text.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static IUrlLauncher DefaultLauncher() =>
        GameHost.CurrentOrNull is { IsHeadless: false } ? XdgOpen.Instance : LogOnlyLauncher.Instance;

    private static string Printable(string? address) =>
        new string((address ?? "").Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
