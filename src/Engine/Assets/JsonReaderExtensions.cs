using Newtonsoft.Json;

namespace Engine;

internal static class JsonReaderExtensions
{
    /// <summary>The current token for a warning: its kind, and its value when it has one.</summary>
    public static string DescribeToken(this JsonReader reader) =>
        reader.Value is null ? reader.TokenType.ToString() : $"{reader.TokenType} '{reader.Value}'";
}
