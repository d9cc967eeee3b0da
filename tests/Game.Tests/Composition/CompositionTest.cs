using Maw.Engine.Platform;
using Maw.Engine.Platform.Fakes;
using Maw.Engine.Testing;
using Maw.Engine.UI;
using Maw.Game.Composition;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow;
using Maw.Game.Flow.Interface;
using Maw.Game.Flow.Levels;

namespace Maw.Game.Tests.Composition;

/// <summary>
/// The whole game as the desktop host starts it, on the shipped content files, over a file store and
/// preferences that outlive the host, so <see cref="Restart"/> models the next start on the same device.
/// </summary>
public abstract class CompositionTest
{
    protected const string CoreFile = "CoreSaveFile.korvid";

    private IHttpSender? _http;

    private static readonly Lazy<GameContent> s_shipped = new(static () => new GameContent(Shipped("ui.json"), Shipped("cameras.json"), Shipped("remote.json")));

    protected CompositionTest()
    {
        Host = NewHost(new MemoryPreferences());
    }

    /// <summary>content/ui.json, content/cameras.json and content/remote.json as shipped.</summary>
    protected static GameContent ShippedContent => s_shipped.Value;

    protected MemoryFileStore Files { get; } = new();

    protected TestHost Host { get; private set; }

    protected MemoryPreferences Preferences => (MemoryPreferences)Host.Preferences;

    /// <summary>Set by the last <see cref="Register"/>.</summary>
    protected GameSceneSetup? Setup { get; private set; }

    protected string SceneName => Host.World.Scenes.ActiveScene.Name;

    protected InterfaceRoot Interface => Host.World.FindFirst<InterfaceRoot>() ?? throw new InvalidOperationException("No interface in the scene.");

    protected GameStateHandler States => GameStateHandler.Instance ?? throw new InvalidOperationException("No state handler in the scene.");

    protected LevelManager Levels => Host.World.FindFirst<LevelManager>() ?? throw new InvalidOperationException("No level manager in the scene.");

    protected GameManager Game => Host.World.FindFirst<GameManager>() ?? throw new InvalidOperationException("No game manager in the scene.");

    /// <summary>Whether the game scene is active with a level loaded (its first frame, with the starts, is the next one).</summary>
    protected bool GameSceneLoaded =>
        SceneName == GameScenes.GameSceneName && Host.World.FindFirst<LevelManager>()?.CurrentLevel is not null;

    /// <summary>A new host on the same files and on the preferences last made durable.</summary>
    protected void Restart() => Host = NewHost(new MemoryPreferences(Preferences.Saved));

    /// <summary>From now on, hosts send HTTP with <paramref name="sender"/>; the current host is replaced by a fresh one.</summary>
    protected void UseHttpSender(IHttpSender sender)
    {
        _http = sender;
        Host = NewHost(new MemoryPreferences());
    }

    protected GameSceneSetup Register(GameContent? content = null) => Setup = GameComposition.Register(Host.World, content ?? ShippedContent);

    /// <summary>Registers with the shipped content (or <paramref name="content"/>), skips the intro and steps until the game scene is ready.</summary>
    protected void BootIntoGame(GameOptions? options = null, GameContent? content = null)
    {
        options ??= new GameOptions();
        options = options with { SkipIntro = true };
        Register((content ?? ShippedContent) with { Options = options });
        GameComposition.Start(Host.World, options);
        Assert.True(Host.RunUntil(() => GameSceneLoaded, 1f), "the game scene did not load");
        Host.Step();
    }

    /// <summary>A screen point that no interface element covers.</summary>
    protected System.Numerics.Vector2 OpenGround()
    {
        var point = new System.Numerics.Vector2(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.2f);
        var hits = new List<Graphic>();
        Host.World.Interface.RaycastAll(point, hits);
        Assert.True(hits.Count == 0, "the test point is covered by " + (hits.Count > 0 ? hits[0].Node.Name : string.Empty));
        return point;
    }

    private static string Shipped(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "content", name);
            if (File.Exists(path))
            {
                return File.ReadAllText(path);
            }
        }

        throw new FileNotFoundException("content/" + name + " was not found above the test folder.");
    }

    private TestHost NewHost(MemoryPreferences preferences)
    {
        var host = TestHost.Create(files: Files, preferences: preferences, http: _http);
        GameStatics.ResetAll();
        return host;
    }
}
