using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// The texts of one language: a flat JSON object from term to text, read from
/// <c>assets/Localization/&lt;Language&gt;.json</c>. An empty text counts as no translation.
/// </summary>
public sealed class TermTable
{
    private readonly Dictionary<string, string> _texts;

    private TermTable(string language, Dictionary<string, string> texts)
    {
        Language = language;
        _texts = texts;
    }

    /// <summary>The language's English name, as the file is named ("English", "Russian").</summary>
    public string Language { get; }

    public static TermTable Empty(string language) => new(language, []);

    public bool TryGet(string term, out string text)
    {
        if (_texts.TryGetValue(term, out var found) && found.Length > 0)
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    /// <summary>The table in the JSON text, or null with a warning when the text is not a flat object of strings.</summary>
    public static TermTable? Parse(string language, string json)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Warning($"Localization table '{language}' is damaged and is not used: {e.Message}");
            return null;
        }
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var skipped = 0;
        foreach (var property in root.Properties())
        {
            if (property.Value.Type == JTokenType.String)
            {
                texts[property.Name] = (string)property.Value!;
            }
            else
            {
                skipped++;
            }
        }
        if (skipped > 0)
        {
            Log.Warning($"Localization table '{language}': {skipped} entries are not texts and were skipped.");
        }
        return new TermTable(language, texts);
    }
}
