/*
 * Searches the text files of the repository for strings that look like credentials and fails with
 * a list of the places. Findings runs five patterns over a text: one test feeds it samples that
 * must or must not match, the other feeds it the files below the folder that RepositoryRoot finds.
 * This source is scanned too, so new samples need split strings or escaped quotes that keep the
 * raw text from matching.
 */
using System.Text.RegularExpressions;

namespace Maw.Game.Tests.Analytics;

/// <summary>
/// No credential of the studio backend lives in the repository: source, tests, content, docs and scripts. The planted
/// samples below are split so that this file itself holds none; an interpolation hole ("{AppId}") is not a literal.
/// </summary>
public sealed partial class CredentialSearchTests
{
    /// <summary>
    /// Compared with the result of Path.GetExtension, so the dot belongs to each entry. For a file
    /// named .editorconfig that result is the whole name.
    /// </summary>
    private static readonly string[] s_textExtensions = [".cs", ".json", ".md", ".props", ".csproj", ".slnx", ".yml", ".yaml", ".sh", ".txt", ".editorconfig", ""];

    /// <summary>
    /// The five true samples each aim at a different pattern, in the order in which Findings runs
    /// them. The false ones come close: a quote follows "Basic ", the appId value is one character
    /// long, Token has no quotes around its name, and a placeholder starts with "&lt;".
    /// </summary>
    public static TheoryData<string, bool> Samples => new()
    {
        { "headers.Add(\"Authorization\", \"Basic " + "QWxhZGRpbjpvcGVuIHNlc2FtZQ==\");", true },
        { "{ \"appId\": \"a1b2c3d4e5\", \"authorizationKey\": \"k\" }", true },
        { "new KorvidPlatformSettings(\"prod-app-77\", \"x\")", true },
        { "export MAW_ANALYTICS_AUTHORIZATION_KEY=" + "abc123", true },
        { "private const string Key = \"9f86d081884c7d659a2feaa0c55ad015a3bf4f1b\";", true },
        { "\"Authorization\" = \"Basic \" + the raw key; \"appId\": \"…\"", false },
        { "Token = \"token-\" + Guid.NewGuid().ToString(\"N\");", false },
        { "MAW_ANALYTICS_AUTHORIZATION_KEY=<your token>", false },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_search_finds_credential_looking_literals_and_passes_their_descriptions(string text, bool found) =>
        Assert.Equal(found, Findings(text).Any());

    [Fact]
    public void The_repository_holds_no_credential_literal_and_no_settings_file()
    {
        string root = RepositoryRoot();
        var hits = new List<string>();
        foreach (string path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, path);
            // Compares whole parts of the path at any depth, so a folder named "binary" is still
            // searched.
            if (relative.Split(Path.DirectorySeparatorChar).Any(part => part is ".git" or "bin" or "obj" or "TestResults" or "BenchmarkDotNet.Artifacts"))
            {
                continue;
            }

            // Judged by its name alone, before the filters on extension and size, so its content
            // does not matter.
            if (Path.GetFileName(path) == "KorvidPlatformSettings.json")
            {
                hits.Add(relative + ": a settings file with credentials");
                continue;
            }

            if (!s_textExtensions.Contains(Path.GetExtension(path)) || new FileInfo(path).Length > 2_000_000)
            {
                continue;
            }

            hits.AddRange(Findings(File.ReadAllText(path)).Select(f => relative + ": " + f));
        }

        Assert.True(hits.Count == 0, string.Join("\n", hits));
        Assert.True(File.Exists(Path.Combine(root, "Maw.slnx")), "the search did not start at the repository root");
    }

    /// <summary>
    /// The patterns run independently, so one literal can be reported more than once. The
    /// descriptions go into the failure message, so they name the kind of finding instead of
    /// quoting the text.
    /// </summary>
    private static IEnumerable<string> Findings(string text)
    {
        foreach (Match m in BasicCredential().Matches(text))
        {
            // Shows "Basic " and about six characters after it, enough to find the place. The
            // pattern needs at least 18 characters, so the slice cannot run past the end.
            yield return "a basic credential \"" + m.Value[..12] + "…\"";
        }

        foreach (Match m in NamedCredential().Matches(text))
        {
            yield return "a literal " + m.Groups["name"].Value;
        }

        foreach (Match m in SettingsWithLiteral().Matches(text))
        {
            yield return "settings built from literals";
        }

        foreach (Match m in EnvironmentAssignment().Matches(text))
        {
            yield return "an environment variable set to a value";
        }

        foreach (Match m in LongHexOrBase64Literal().Matches(text))
        {
            yield return "a long key-like literal";
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds Maw.slnx. Parent is null
        // above the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Maw.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Maw.slnx was not found above the test folder.");
    }

    /// <summary>
    /// Asks for 12 or more key characters after the blank, so ordinary words such as "Basic
    /// settings" pass.
    /// </summary>
    [GeneratedRegex(@"Basic\s+[A-Za-z0-9+/=_\-]{12,}")]
    private static partial Regex BasicCredential();

    /// <summary>
    /// The value needs four characters and must not start with "{", which lets interpolation holes
    /// through.
    /// </summary>
    [GeneratedRegex("\"(?<name>appId|authorizationKey|app_id|AppId|AppID|AuthorizationKey|token|Token)\"\\s*[:=]\\s*\"(?!\\{)[^\"]{4,}\"")]
    private static partial Regex NamedCredential();

    /// <summary>
    /// A literal as first argument is enough for a match; a variable in that place passes.
    /// </summary>
    [GeneratedRegex("KorvidPlatformSettings\\(\\s*\"[^\"]+\"")]
    private static partial Regex SettingsWithLiteral();

    [GeneratedRegex(@"MAW_ANALYTICS_(APP_ID|AUTHORIZATION_KEY)=[A-Za-z0-9+/=_\-]+")]
    private static partial Regex EnvironmentAssignment();

    /// <summary>
    /// The whole quoted string must be 32 or more lowercase hex digits, or 40 or more base64
    /// characters. A space or a dash inside it prevents the match.
    /// </summary>
    [GeneratedRegex("\"[0-9a-f]{32,}\"|\"[A-Za-z0-9+/]{40,}={0,2}\"")]
    private static partial Regex LongHexOrBase64Literal();
}
