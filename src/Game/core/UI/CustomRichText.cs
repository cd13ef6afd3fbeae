using System.Text.RegularExpressions;

namespace Systems;

/// <summary>
/// Turns the markup of story messages and toasts into the renderer's sprite tags: "&lt;ico=name&gt;"
/// icon tags, then text emoticons. Runs after localization, on the translated text.
/// </summary>
public static partial class CustomRichText
{
    // Order matters: ":)" and "=)" go before "=_=", so "=_=)" keeps its smile.
    private static readonly (string Text, string Sprite)[] Emoticons =
    [
        (":)", "em_smile"),
        ("=)", "em_smile"),
        (":(", "em_chagrin"),
        ("=(", "em_chagrin"),
        ("= (", "em_chagrin"),
        ("~_~", "em_dissapp"),
        ("-_-", "em_dissapp"),
        ("^_^", "em_fun"),
        ("^ _ ^", "em_fun"),
        ("^ _^", "em_fun"),
        ("^_ ^", "em_fun"),
        ("0_0", "em_wonder"),
        ("*_*", "em_wonder"),
        ("o_O", "em_wonder"),
        ("=_=", "em_suspicion"),
    ];

    public static string ToRichText(string markdownText)
    {
        var text = IconTag().Replace(markdownText, m => SpriteTag(m.Groups[2].Value));
        foreach (var (emoticon, sprite) in Emoticons)
        {
            text = text.Replace(emoticon, SpriteTag(sprite), StringComparison.Ordinal);
        }
        return text;
    }

    private static string SpriteTag(string name) => "<sprite name=\"" + name + "\">";

    [GeneratedRegex(@"(\<ico[ ]{0,}\=[ ]{0,}([a-z0-9_\+\-]+)[ ]{0,}\>)", RegexOptions.IgnoreCase | RegexOptions.Multiline)]
    private static partial Regex IconTag();
}
