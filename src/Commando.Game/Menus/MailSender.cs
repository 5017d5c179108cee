using System.Text;

namespace Commando.Game.Menus;

/// <summary>Opens the mail client with a feedback message to the game's feedback address.</summary>
public sealed class MailSender : Component
{
    public const string Subject = "Your Suggestions";
    public const string Body = "What do u want to tell us about the Game ? \n";

    public void SendEmail() => Application.OpenURL(FeedbackLink(DesktopSettings.FeedbackAddress));

    /// <summary>"mailto:" + address + "?subject=" + escaped subject + "&body=" + escaped body.</summary>
    internal static string FeedbackLink(string address) =>
        "mailto:" + address + "?subject=" + MyEscapeURL(Subject) + "&body=" + MyEscapeURL(Body);

    static string MyEscapeURL(string url) => FormEscape(url).Replace("+", "%20");

    /// <summary>Form-style escaping: UTF-8, reserved bytes as %XX, spaces as "+".</summary>
    internal static string FormEscape(string text)
    {
        var sb = new StringBuilder(text.Length * 2);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            char c = (char)b;
            if (c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_' or '.') sb.Append(c);
            else if (c == ' ') sb.Append('+');
            else sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
