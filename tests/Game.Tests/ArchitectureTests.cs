/*
 * Guards the layering by reading the repository's source text and the compiled assemblies'
 * reference lists. RepoRoot locates the checkout from the test binaries, Sources lists the C#
 * files below a folder, and the tests search them by pattern or plain text. The two line-by-line
 * scans gather their offenders first, so that one failure names them all with file and line.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Xunit;

namespace RobotDuel.Game.Tests;

/// <summary>
/// The layers, as ARCHITECTURE.md draws them: the engine knows no game, only the backend knows Raylib,
/// and the game's behaviour never reaches into its content (content depends on behaviour, not back).
/// </summary>
public sealed class ArchitectureTests
{
    // the scene's players sit above the assembled scene, beside the program, and may drive its content
    private static readonly string[] DriversOfTheScene = { "autoplay", "content" };

    /// <summary>
    /// Matches the full namespace, or a bare "Content." followed by a capital. The lookbehind lets
    /// member access through: "Content.Screens" counts, "text.Content.Length" and
    /// "MyContent.Screens" do not.
    /// </summary>
    private static readonly Regex ContentReference = new(@"RobotDuel\.Game\.Content\b|(?<![.\w])Content\.[A-Z]", RegexOptions.Compiled);

    // the engine may carry the product's name in its storage defaults ("robot-duel"), not its play
    private static readonly Regex GameWord = new(
        @"\b(enem(y|ies)|fights?|weapons?|robots?|players?|coins?|medals?|lootbox\w*|tutorials?|inventor(y|ies)|planets?)\b",
        RegexOptions.Compiled | RegexOptions.IgnoreCase);

    [Fact]
    public void No_behaviour_folder_of_the_game_refers_to_its_content()
    {
        string game = Path.Combine(RepoRoot(), "src", "Game");
        var offenders = new List<string>();
        foreach (string file in Sources(game))
        {
            // The first path segment is the top folder under src/Game. A file lying directly in
            // src/Game yields its own file name, which is not in the exempt list, so it is scanned
            // too. The comparison is case-sensitive.
            string folder = Path.GetRelativePath(game, file).Split(Path.DirectorySeparatorChar)[0];
            if (Array.IndexOf(DriversOfTheScene, folder) >= 0) { continue; }
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                if (ContentReference.IsMatch(lines[i])) { offenders.Add($"src/Game/{Path.GetRelativePath(game, file)}:{i + 1}: {lines[i].Trim()}"); }
            }
        }
        Assert.True(offenders.Count == 0, "behaviour refers to content (move the piece into content, or hand it in from there):\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void The_engine_has_no_word_of_the_game()
    {
        string engine = Path.Combine(RepoRoot(), "src", "Engine");
        var offenders = new List<string>();
        foreach (string file in Sources(engine))
        {
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                // Without the removal, "robot-duel" would match as the word "robot", because the
                // hyphen is a word boundary. The first remaining match on a line is the one
                // reported.
                Match m = GameWord.Match(lines[i].Replace("robot-duel", "", StringComparison.Ordinal).Replace("RobotDuel", "", StringComparison.Ordinal));
                if (m.Success) { offenders.Add($"src/Engine/{Path.GetRelativePath(engine, file)}:{i + 1}: \"{m.Value}\""); }
            }
        }
        Assert.True(offenders.Count == 0, "the engine speaks of the game:\n" + string.Join("\n", offenders));
    }

    [Theory]
    [InlineData("RobotDuel.Engine", new[] { "Raylib-cs", "RobotDuel.Game", "RobotDuel.Engine.Raylib" })]
    [InlineData("RobotDuel.Game", new[] { "Raylib-cs", "RobotDuel.Engine.Raylib" })]
    public void Only_the_backend_references_raylib_and_the_engine_no_game(string assembly, string[] forbidden)
    {
        Assembly a = Assembly.Load(assembly);
        // These are assembly names, where the library is "Raylib-cs"; its namespace in source is
        // "Raylib_cs", which the text scan below looks for. The compiler omits references that no
        // code uses, so the scan also catches an unused using line or a mention in a comment.
        string[] references = Array.ConvertAll(a.GetReferencedAssemblies(), r => r.Name ?? "");
        foreach (string f in forbidden) { Assert.DoesNotContain(f, references); }
        foreach (string file in Sources(Path.Combine(RepoRoot(), "src", assembly == "RobotDuel.Engine" ? "Engine" : "Game")))
        {
            Assert.False(File.ReadAllText(file).Contains("Raylib_cs", StringComparison.Ordinal), $"{file} uses Raylib");
        }
    }

    /// <summary>
    /// Yields files lazily and skips build output in obj and bin directly below the root; folders
    /// of those names deeper down are still read.
    /// </summary>
    private static IEnumerable<string> Sources(string root)
    {
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(root, file);
            if (rel.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal) || rel.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) { continue; }
            yield return file;
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds the solution file, so these tests
    /// must run from inside the checkout.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RobotDuel.sln"))) { return dir.FullName; }
        }
        throw new DirectoryNotFoundException("no RobotDuel.sln above " + AppContext.BaseDirectory);
    }
}
