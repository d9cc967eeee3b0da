using System.Collections;
using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Flow.Boot;

/// <summary>
/// The loading scene's driver: on its first frame it raises the loading flag, shows the loading canvas,
/// waits and loads <see cref="targetSceneName"/>. When it is destroyed by that load, the surviving
/// <see cref="BetweenScenesValueSetter"/> (if any) clears the flag <see cref="LoadingFlagClearDelay"/> seconds later.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>Seconds after the loader is gone before the loading flag is cleared.</summary>
    public const float LoadingFlagClearDelay = 0.3f;

    /// <summary>Seconds waited when <see cref="canDelay"/> is set.</summary>
    public const float ShortDelay = 1f;

    public string targetSceneName = "GameScene";

    /// <summary>Seconds waited before the load when <see cref="canDelay"/> is off.</summary>
    public float delayTime = 5f;

    /// <summary>When set, the wait is <see cref="ShortDelay"/> instead of <see cref="delayTime"/>.</summary>
    public bool canDelay;

    /// <summary>The loading canvas, shown when the wait starts; optional.</summary>
    public Node? canvasGO;

    /// <summary>Shows the loading canvas, waits, then asks for the target scene.</summary>
    public void LoadScene()
    {
        canvasGO?.SetActive(true);
        StartCoroutine(WaitThenLoad());
    }

    protected override void Start()
    {
        LoadingStateHandler.ChangeLoadingStatus(true);
        LoadScene();
    }

    protected override void OnDestroy() => BetweenScenesValueSetter.Instance?.SetLoadingScreenValueLate(LoadingFlagClearDelay, false);

    private IEnumerator WaitThenLoad()
    {
        yield return new WaitForSeconds(canDelay ? ShortDelay : delayTime);
        World.Scenes.Load(targetSceneName);
    }
}
