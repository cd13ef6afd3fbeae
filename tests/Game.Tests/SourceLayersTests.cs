/*
 * Checks a layering rule by scanning source text rather than compiled types. DeclaredTypes
 * collects the names declared in the ui folder, and TypesNamed looks for those names, line by
 * line, in the level and state folders. Both first pass the text through Code, which removes
 * comments and literals so that a name in a path or remark does not count. Code rests on CopyCode
 * and SkipString, which call each other for interpolated strings and advance one shared index. The
 * remaining tests feed small samples to the scanner, so a blind scanner cannot make the main check
 * pass.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace RoverFrontier.Tests;

/// <summary>
/// Gameplay and saved state announce what happens and the interface listens: no file under level/ or state/
/// names a type declared under ui/. Read from the repository's source tree.
/// </summary>
public sealed partial class SourceLayersTests
{
    private static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Game");

    [Fact]
    public void NoGameplayOrStateFileNamesAnInterfaceType()
    {
        var interfaceTypes = DeclaredTypes(SourceFiles("ui").Select(File.ReadAllText));

        // Each hit becomes a line such as "level/A.cs:12 names HUDText", so a failed assertion
        // lists the places to change.
        var named = SourceFiles("level").Concat(SourceFiles("state"))
            .SelectMany(file => TypesNamed(File.ReadAllText(file), interfaceTypes)
                .Select(hit => $"{Path.GetRelativePath(GameSource, file)}:{hit.Line} names {hit.Name}"));

        Assert.Empty(named);
    }

    /// <summary>So the check above cannot pass by seeing no types: each interface file declares one it finds.</summary>
    [Fact]
    public void EveryInterfaceFileDeclaresATypeTheCheckSees()
    {
        var blind = SourceFiles("ui").Where(file => DeclaredTypes([File.ReadAllText(file)]).Count == 0).Select(file => Path.GetRelativePath(GameSource, file));

        Assert.Empty(blind);
        // With no files in the folder the assertion above would pass, so one known name must be
        // found too.
        Assert.Contains("HUDText", DeclaredTypes(SourceFiles("ui").Select(File.ReadAllText)));
    }

    /// <summary>
    /// A null name means no hit is expected. The verbatim sample has a backslash before a doubled
    /// quote, which must not be taken as an escape, and the '"' sample has a quote that must not
    /// open a string.
    /// </summary>
    [Theory]
    [InlineData("HUDText.ShowAt(pos, text, null, offset);", "HUDText")]
    [InlineData("if (UIFuelSlider.Find() is { } slider)", "UIFuelSlider")]
    [InlineData("var text = $\"{HUDText.TemplatePath} at {x}\";", "HUDText")]
    [InlineData("Resources.Load<HUDText>(\"GUI/HUDText\");", "HUDText")]
    [InlineData("// HUDText shows it\nvar a = 1;", null)]
    [InlineData("/* the HUDText\n of the level */ var a = 1;", null)]
    [InlineData("Resources.Load<SceneObject>(\"GUI/HUDText\");", null)]
    [InlineData("var path = @\"GUI\\\"\"HUDText\"\"\";", null)]
    [InlineData("var quote = '\"'; var path = \"HUDText\";", null)]
    [InlineData("var text = $\"HUDText {count}\";", null)]
    [InlineData("HUDTextual.Show(); MyHUDText.Show();", null)]
    public void TheCheckFindsTypesInCodeOnlyAndAsWholeWords(string code, string? named)
    {
        var hits = TypesNamed(code, new HashSet<string> { "HUDText", "UIFuelSlider" }).Select(hit => hit.Name).Distinct();

        Assert.Equal(named is null ? Array.Empty<string>() : [named], hits);
    }

    [Fact]
    public void OnlyTypesDeclaredAtTheTopOfAFileCount()
    {
        // Covers an attribute on its own line, nested and indented declarations, a two-word record
        // struct and a declaration inside a comment; only the three unindented, live ones may be
        // found.
        const string source = "namespace X;\n\n[Flags]\npublic sealed partial class UIPanel : Component\n{\n    public enum Type { A }\n" +
            "    private record is null;\n}\n\ninternal record struct Place(int X);\nstatic class Helper { }\n// class Gone\n";

        Assert.Equal(["Helper", "Place", "UIPanel"], DeclaredTypes([source]).Order(StringComparer.Ordinal));
    }

    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(Path.Combine(GameSource, folder), "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    /// <summary>Types declared at the top level of the sources (their lines start unindented under a file-scoped namespace).</summary>
    private static HashSet<string> DeclaredTypes(IEnumerable<string> sources) =>
    [
        .. sources.SelectMany(source => Declaration().Matches(Code(source)).Select(m => m.Groups["name"].Value)),
    ];

    private static IEnumerable<(int Line, string Name)> TypesNamed(string source, IReadOnlySet<string> types)
    {
        // Splitting after the clean-up gives right line numbers only while Code keeps the line
        // breaks, so a multi-line comment must still yield its own.
        var lines = Code(source).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            foreach (Match word in Word().Matches(lines[i]))
            {
                if (types.Contains(word.Value))
                {
                    yield return (i + 1, word.Value);
                }
            }
        }
    }

    /// <summary>
    /// The source with comments and the text of string and character literals blanked (line breaks kept, so lines
    /// still count); the code inside an interpolated string's holes stays.
    /// </summary>
    private static string Code(string source)
    {
        var code = new StringBuilder(source.Length);
        var i = 0;
        CopyCode(source, ref i, code, closingBrace: false);
        return code.ToString();
    }

    // Copies code up to the end, or up to the brace that closes an interpolation hole when asked to stop there.
    private static void CopyCode(string s, ref int i, StringBuilder code, bool closingBrace)
    {
        // Counts braces opened inside a hole, so that in {new { A = 1 }.A} the first closing brace
        // is copied and the second ends the hole.
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            var next = i + 1 < s.Length ? s[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                // Stops at the line break without consuming it; the next pass copies it as
                // ordinary code.
                while (i < s.Length && s[i] != '\n')
                {
                    i++;
                }
            }
            else if (c == '/' && next == '*')
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? s.Length : end + 2;
                Blank(s, i, end, code);
                i = end;
            }
            else if (c == '\'')
            {
                i++;
                while (i < s.Length && s[i] != '\'' && s[i] != '\n')
                {
                    // A backslash takes the next character with it, so '\'' does not end at its
                    // middle quote.
                    i += s[i] == '\\' ? 2 : 1;
                }
                i++;
                code.Append(' ');
            }
            else if (c == '"' || (c is '@' or '$' && (next == '"' || (next is '@' or '$' && i + 2 < s.Length && s[i + 2] == '"'))))
            {
                SkipString(s, ref i, code);
            }
            else
            {
                if (closingBrace && c == '{')
                {
                    depth++;
                }
                else if (closingBrace && c == '}' && depth-- == 0)
                {
                    // Steps past the closing brace, so SkipString resumes in the string's text
                    // right after the hole.
                    i++;
                    return;
                }
                code.Append(c);
                i++;
            }
        }
    }

    private static void SkipString(string s, ref int i, StringBuilder code)
    {
        var verbatim = false;
        var interpolated = false;
        // Reads the prefix, in either order ($@ or @$). The caller has already seen a quote at
        // most two characters ahead, which is what ends this loop.
        for (; s[i] != '"'; i++)
        {
            verbatim |= s[i] == '@';
            interpolated |= s[i] == '$';
        }
        i++;
        code.Append(' ');
        while (i < s.Length)
        {
            var c = s[i];
            // A doubled quote is text in a verbatim string, so this test must come before the one
            // that ends the string.
            if (c == '"' && verbatim && i + 1 < s.Length && s[i + 1] == '"')
            {
                i += 2;
            }
            else if (c == '"' || (c == '\n' && !verbatim))
            {
                i++;
                return;
            }
            else if (c == '\\' && !verbatim)
            {
                i += 2;
            }
            else if (interpolated && c == '{' && i + 1 < s.Length && s[i + 1] == '{')
            {
                // A doubled opening brace is literal text, not a hole, and must be ruled out
                // before the hole branch.
                i += 2;
            }
            else if (interpolated && c == '{')
            {
                i++;
                // The spaces around a hole keep neighbours apart: without them {HUD}{Text} would
                // read as the single word HUDText.
                code.Append(' ');
                CopyCode(s, ref i, code, closingBrace: true);
                code.Append(' ');
            }
            else
            {
                code.Append(c == '\n' ? '\n' : ' ');
                i++;
            }
        }
    }

    private static void Blank(string s, int from, int to, StringBuilder code)
    {
        for (var k = from; k < to; k++)
        {
            code.Append(s[k] == '\n' ? '\n' : ' ');
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a parent holds the solution file; the parent
        // of the drive's root is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RoverFrontier.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("No repository around the tests.");
    }

    /// <summary>
    /// The match starts at the line's first column, which is what leaves out nested, indented
    /// types. Attributes may sit on lines above the declaration, as the whitespace after them can
    /// span line breaks.
    /// </summary>
    [GeneratedRegex(@"^(?:\[[^\]\n]*\]\s*)*(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|ref|unsafe|file)\s+)*(?:class|struct|interface|enum|record(?:\s+class|\s+struct)?|delegate\s+[\w<>\[\],.? ]+?)\s+(?<name>\w+)", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    /// <summary>
    /// Matches whole identifiers, so MyHUDText is one word and never equals HUDText.
    /// </summary>
    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Word();
}
