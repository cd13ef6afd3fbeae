using System.Globalization;

/// <summary>
/// The texts of the whole numbers from 0 up to a bound in one format, written once: a HUD label counting
/// down or up while the rover rides then makes no new string.
/// </summary>
public sealed class NumberTexts(string format)
{
    private string[] _texts = [];

    public string Format { get; } = format;

    /// <summary>Writes the texts of every number up to <paramref name="max"/> not written yet.</summary>
    public void Cover(int max)
    {
        if (max < _texts.Length)
        {
            return;
        }
        var texts = new string[max + 1];
        _texts.CopyTo(texts, 0);
        for (var i = _texts.Length; i < texts.Length; i++)
        {
            texts[i] = Write(i);
        }
        _texts = texts;
    }

    public string Of(int value) => value >= 0 && value < _texts.Length ? _texts[value] : Write(value);

    private string Write(int value) => string.Format(CultureInfo.InvariantCulture, Format, value);
}
